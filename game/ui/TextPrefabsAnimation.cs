using System.Numerics;

namespace Stickfall.UI;

/// <summary>The floating "+n" of a kill: it grows, rises and fades in over 1 s, then removes itself.</summary>
public sealed class TextPrefabsAnimation : Behaviour
{
    public Text text;

    protected override void Awake()
    {
        text = GetComponentInChildren<Text>();
        transform.localScale = Vector3.Zero;
    }

    /// <summary>Canvas units between popups side by side, so a multi-kill reads as "+1 +2 +3", not one smudge.</summary>
    public const float Spread = 170f;
    /// <summary>A grown popup's glyph box in canvas units: about the width of "+12" and the height of its digits.</summary>
    public const float GlyphWidth = Spread, GlyphHeight = 120f;

    /// <summary>Where the rise began and ends, in screen pixels (y up); valid once started.</summary>
    public Vector2 riseFrom;
    public float riseTo;
    bool started;

    protected override void Start()
    {
        text?.TweenFade(1f, 1f);
        if (transform is RectTransform rt)
        {
            float endY = 0.85f * Screen.height;
            float dx = ClearSpot(rt.screenPosition, endY);
            if (dx != 0f) rt.anchoredPosition += new Vector2(dx, 0f);
            riseFrom = rt.screenPosition;
            riseTo = endY;
            started = true;
            float startY = riseFrom.Y;
            Tweens.To(() => startY, y => { var p = rt.screenPosition; p.Y = y; rt.screenPosition = p; }, endY, 1f).SetTarget(gameObject);
        }
        transform.TweenScale(1f, 1f).OnComplete(() => GameObject.Destroy(gameObject));
    }

    /// <summary>The sideways shift (canvas units) that keeps this popup's whole rise clear of every popup still showing:
    /// none if it is clear where it is, else the nearest of one, two, three spreads to either side that stays on screen
    /// and is clear. Two kills at one place thus stack side by side instead of on top of each other.</summary>
    float ClearSpot(Vector2 from, float endY)
    {
        float unit = Canvas.scaleFactor;
        float best = 0f;
        int fewest = int.MaxValue;
        for (int k = 0; k <= 6; k++)
        {
            float dx = k == 0 ? 0f : ((k + 1) / 2) * Spread * (k % 2 == 1 ? 1f : -1f);
            float x = from.X + dx * unit;
            if (k > 0 && (x < 0.05f * Screen.width || x > 0.95f * Screen.width)) continue;
            int hits = Collisions(new Vector2(x, from.Y), endY, unit);
            if (hits == 0) return dx;
            if (hits < fewest) { fewest = hits; best = dx; }
        }
        return best;
    }

    /// <summary>How many moments of the rise from <paramref name="from"/> meet a started popup, both rising and growing
    /// on their out-quad curves from their own start.</summary>
    int Collisions(Vector2 from, float endY, float unit)
    {
        var parent = transform.parent;
        if (parent == null) return 0;
        int hits = 0;
        for (int i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i).GetComponent<TextPrefabsAnimation>();
            if (other == null || other == this || !other.started || !other.IsAlive) continue;
            // Its progress, read back from its scale (which follows the same curve from 0 to 1 over the same second).
            float done = 1f - MathF.Sqrt(MathF.Max(0f, 1f - Math.Clamp(other.transform.localScale.X, 0f, 1f)));
            const int Samples = 8;
            for (int n = 0; n <= Samples; n++)
            {
                float u = n * (1f - done) / Samples;
                float mine = OutQuad(u), theirs = OutQuad(done + u);
                float myY = from.Y + (endY - from.Y) * mine;
                float theirY = other.riseFrom.Y + (other.riseTo - other.riseFrom.Y) * theirs;
                float w = 0.5f * GlyphWidth * unit * (mine + theirs), h = 0.5f * GlyphHeight * unit * (mine + theirs);
                if (MathF.Abs(from.X - other.riseFrom.X) < w && MathF.Abs(myY - theirY) < h) hits++;
            }
        }
        return hits;
    }

    static float OutQuad(float t) { t = Math.Clamp(t, 0f, 1f); return 1f - (1f - t) * (1f - t); }
}

using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>A UI element that draws: its colour and opacity, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform;

    /// <summary>Multiplied into the colour while drawing (buttons tint their graphics when pressed or disabled).</summary>
    public Color tint = Color.White;

    public float alpha
    {
        get => color.a;
        set { var c = color; c.a = value; color = c; }
    }

    protected override void OnEnable() => UIRegistry.Invalidate();
    protected override void OnDisable() => UIRegistry.Invalidate();

    public Tween TweenColor(Color end, float duration) =>
        Engine.Tweens.Tweens.Add(new ColorTween(() => color, c => color = c, end, duration)).SetTarget(gameObject);

    public Tween TweenFade(float endAlpha, float duration) =>
        Engine.Tweens.Tweens.Add(new FloatTween(() => color.a, a => alpha = a, endAlpha, duration)).SetTarget(gameObject);
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

public sealed class Image : Graphic
{
    public Sprite sprite = Sprite.Square;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 = left / bottom / top for radial; 1 = right.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    float fill = 1f;
    public bool preserveAspect;

    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }

    public Tween TweenFill(float end, float duration) =>
        Engine.Tweens.Tweens.Add(new FloatTween(() => fill, f => fillAmount = f, end, duration)).SetTarget(gameObject);
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold = true;
    /// <summary>A dark outline keeps light text readable on bright backgrounds.</summary>
    public Color outlineColor = new(0, 0, 0, 0);
    public float outlineWidth;

    public Text() { raycastTarget = false; }

    string shownSource, shown;
    int shownVersion = -1;

    /// <summary>What the player reads: <see cref="text"/> in the run's language (<see cref="TextLanguage"/>). Kept until
    /// the text or the language changes, so a label that stands still costs no lookup.</summary>
    public string shownText
    {
        get
        {
            int version = TextLanguage.Version;
            if (!ReferenceEquals(shownSource, text) || shownVersion != version)
            {
                shownSource = text;
                shownVersion = version;
                shown = TextLanguage.Translate(text);
            }
            return shown;
        }
    }
}

/// <summary>Graphics in draw order (canvases by sorting order, then sibling order), rebuilt when the hierarchy changes.</summary>
public static class UIRegistry
{
    /// <summary>The canvases and draw order of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public readonly List<Canvas> canvases = new();
        public readonly List<Graphic> ordered = new();
        public int builtVersion = -1;
        public bool invalid = true;
        /// <summary>The run's text translation (null: texts show as written) and its change count.</summary>
        public Func<string, string> translate;
        public int textVersion;
    }

    /// <summary>The UI of the current run.</summary>
    internal static State S => EngineContext.Current.Find<State>() ?? Start();
    internal static List<Canvas> Canvases => S.canvases;

    /// <summary>The run's UI, made on first use: from then on the pointer reaches it at the start of each frame, after
    /// the host replies (no canvas, no UI under the pointer, so nothing to do before).</summary>
    static State Start()
    {
        var s = EngineContext.Current.Keep(new State());
        World.AddHook(FramePoint.FrameBegin, 100, static _ =>
        {
            EventSystem.ProcessPointer();
            FocusNavigation.Process();
        });
        return s;
    }

    static List<Graphic> ordered => S.ordered;
    static ref int builtVersion => ref S.builtVersion;
    static ref bool invalid => ref S.invalid;

    public static void Invalidate() => invalid = true;

    public static List<Graphic> DrawList
    {
        get
        {
            if (invalid || builtVersion != World.HierarchyVersion) Rebuild();
            return ordered;
        }
    }

    static void Rebuild()
    {
        ordered.Clear();
        for (int i = 0; i < Canvas.all.Count; i++)
        {
            var c = Canvas.all[i];
            if (c.isActiveAndEnabled) Collect(c.transform);
        }
        builtVersion = World.HierarchyVersion;
        invalid = false;
    }

    static void Collect(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsEnabledSelf && !g.destroyed) ordered.Add(g);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>The topmost pointer-catching graphic under a screen point, or null.</summary>
    public static Graphic Raycast(Vector2 screenPoint)
    {
        var list = DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (g.rectTransform != null && g.rectTransform.Contains(screenPoint)) return g;
        }
        return null;
    }
}

using System.Numerics;
using Engine;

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

    /// <summary>Canvas units between popups that rise together, so a multi-kill reads as "+1 +2 +3", not one smudge.</summary>
    public const float Spread = 170f;

    protected override void Start()
    {
        text?.TweenFade(1f, 1f);
        if (transform is RectTransform rt)
        {
            int young = YoungSiblings();
            if (young > 0)
            {
                int side = young % 2 == 1 ? 1 : -1;
                rt.anchoredPosition += new System.Numerics.Vector2(side * ((young + 1) / 2) * Spread, -40f * young);
            }
            float startY = rt.screenPosition.Y;
            float endY = 0.85f * Screen.height;
            Tweens.To(() => startY, y => { var p = rt.screenPosition; p.Y = y; rt.screenPosition = p; }, endY, 1f).SetTarget(gameObject);
        }
        transform.TweenScale(1f, 1f).OnComplete(() => GameObject.Destroy(gameObject));
    }

    /// <summary>Popups made before this one under the same canvas that are still in their first few tenths of a second
    /// (still small).</summary>
    int YoungSiblings()
    {
        var parent = transform.parent;
        if (parent == null) return 0;
        int n = 0, me = transform.GetSiblingIndex();
        for (int i = 0; i < me; i++)
        {
            var c = parent.GetChild(i);
            if (c.localScale.X >= 0.5f) continue;
            if (c.GetComponent<TextPrefabsAnimation>() != null) n++;
        }
        return n;
    }
}

using System.Numerics;
using Engine;

namespace Stickfall;

/// <summary>The floating "+n" of a kill: it grows, rises and fades in over 1 s, then removes itself.</summary>
public sealed class TextPrefabsAnimation : Behaviour
{
    public Text text;

    protected override void Awake()
    {
        text = GetComponentInChildren<Text>();
        transform.localScale = Vector3.Zero;
    }

    protected override void Start()
    {
        text?.TweenFade(1f, 1f);
        if (transform is RectTransform rt)
        {
            float startY = rt.screenPosition.Y;
            float endY = 0.85f * Screen.height;
            Tweens.To(() => startY, y => { var p = rt.screenPosition; p.Y = y; rt.screenPosition = p; }, endY, 1f).SetTarget(gameObject);
        }
        transform.TweenScale(1f, 1f).OnComplete(() => GameObject.Destroy(gameObject));
    }
}

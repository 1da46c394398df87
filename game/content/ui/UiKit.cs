/*
 * Builds the widgets that the UI builders place under a parent transform. Rect and Stretch create
 * the bare object, one pinned to an anchor point and the other sized by its parent, and the
 * remaining builders add an Image, Text or Button component on top of one of them. Each call
 * creates a new object and returns its transform or component, so the caller can store it or
 * adjust it further. The sprites and colours are shared by the widgets that use them.
 */
using System.Numerics;

namespace Stickfall.Content;

/// <summary>Small helpers that build UI widgets on the 1080x1920 canvas.</summary>
public static class UiKit
{
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring, 0.18f);
    public static readonly Sprite Triangle = new("Triangle", SpriteShape.Triangle);
    public static readonly Sprite Star = new("Star", SpriteShape.Star);
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRect, 0.5f);
    public static readonly Sprite Card = new("Card", SpriteShape.RoundedRect, 0.12f);

    public static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.6f);
    /// <summary>The see-through night blue behind HUD counters, small buttons and lock veils.</summary>
    public static readonly Color Navy = new(0.1f, 0.12f, 0.25f, 0.55f);
    public static readonly Color Ink = Color.Hex(0x26324A);
    public static readonly Color Gold = Color.Hex(0xFFC83D);
    public static readonly Color Green = Color.Hex(0x3DCB6C);
    public static readonly Color Orange = Color.Hex(0xFF8A3D);
    public static readonly Color Sky = Color.Hex(0x4FB3FF);
    public static readonly Color CardWhite = Color.Hex(0xFFF8EE);

    /// <summary>
    /// Both anchors get the same point, so the widget keeps its size when the parent's size
    /// changes, and sizeDelta is its full width and height.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color color, Sprite sprite = null, bool catchesPointer = true)
    {
        var rt = Rect(parent, name, anchor, pos, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        // Without a sprite the image gets rounded corners; a caller that needs square ones must
        // pass Sprite.Square.
        img.sprite = sprite ?? Sprite.Rounded;
        // Decoration passes false, as the coin pill does, so that it does not take touches meant
        // for what lies beneath it.
        img.raycastTarget = catchesPointer;
        return img;
    }

    public static Image Backdrop(Transform parent, string name, Color color, bool catchesPointer = true)
    {
        var rt = Stretch(parent, name);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite.Square;
        img.color = color;
        img.raycastTarget = catchesPointer;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name, anchor, pos, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        return t;
    }

    /// <summary>Text centred on the whole of its parent.</summary>
    public static Text FillLabel(Transform parent, string name, string text, int fontSize, Color color)
    {
        // The rect follows the parent's size, and alignment is not set here, so the centring rests
        // on Text's default.
        var rt = Stretch(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        return t;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size, Color color, int fontSize = 56)
    {
        // Leaves catchesPointer at its default of true, which the button needs to receive clicks.
        var img = Image(parent, name, anchor, pos, size, color, Pill);
        var b = img.gameObject.AddComponent<Button>();
        // The button shows its pressed and disabled tints on this graphic.
        b.targetGraphic = img;
        var t = FillLabel(img.transform, "Label", label, fontSize, Color.White);
        t.outlineColor = new Color(0, 0, 0, 0.35f);
        t.outlineWidth = 3f;
        return b;
    }

    /// <summary>
    /// Changes the given text and returns the same object, so it can be chained onto Label; an
    /// outline set earlier is replaced.
    /// </summary>
    public static Text Outlined(this Text t, float width = 4f)
    {
        t.outlineColor = new Color(0.1f, 0.12f, 0.25f, 0.85f);
        t.outlineWidth = width;
        return t;
    }
}

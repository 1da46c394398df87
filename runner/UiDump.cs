using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stickfall.Runner;

/// <summary>One UI object as the dump shows it; <see cref="rect"/> is in window pixels, origin top left, y down.</summary>
public readonly record struct UiEntry(string name, string path, string text, RectF rect, bool interactable, bool? on)
{
    /// <summary>The centre in the engine's pointer coordinates (origin lower left).</summary>
    public Vector2 PointerCentre => new(rect.x + rect.width * 0.5f, Screen.height - (rect.y + rect.height * 0.5f));
}

/// <summary>
/// Lists every active, visible UI object that has a name, panels included, depth first in drawing order, for
/// --dump-ui and for scripted clicks by name. Widget names are the game's member names where it has them
/// (see game/content/ui/README.md for the list new screens follow).
/// </summary>
public static class UiDump
{
    public static List<UiEntry> Collect()
    {
        var list = new List<UiEntry>();
        for (int i = 0; i < Canvas.all.Count; i++)
        {
            var c = Canvas.all[i];
            if (c.isActiveAndEnabled) Walk(c.transform, "", list);
        }
        return list;
    }

    /// <summary>The <paramref name="index"/>-th visible object named <paramref name="name"/> in dump order, or null.</summary>
    public static UiEntry? Find(string name, int index)
    {
        foreach (var e in Collect())
        {
            if (e.name != name) continue;
            if (index == 0) return e;
            index--;
        }
        return null;
    }

    static void Walk(Transform t, string parentPath, List<UiEntry> list)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        string path = parentPath.Length == 0 ? go.name : parentPath + "/" + go.name;
        if (t is RectTransform rt && !string.IsNullOrEmpty(go.name) && Visible(rt, out RectF rect))
        {
            var sel = go.GetComponent<Selectable>();
            var toggle = sel as Toggle;
            list.Add(new UiEntry(go.name, path, TextOf(go, sel), rect, sel != null && sel.interactable && sel.isActiveAndEnabled,
                toggle != null ? toggle.isOn : null));
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path, list);
    }

    /// <summary>On screen with some area, and its own graphic (if it has one) drawn with some opacity.</summary>
    static bool Visible(RectTransform rt, out RectF rect)
    {
        rect = ScreenRect(rt);
        if (rect.width < 0.5f || rect.height < 0.5f) return false;
        if (rect.xMax <= 0 || rect.yMax <= 0 || rect.x >= Screen.width || rect.y >= Screen.height) return false;
        var g = rt.gameObject.GetComponent<Graphic>();
        if (g == null) return true;
        return g.isActiveAndEnabled && g.color.a * g.tint.a > 0.003f;
    }

    /// <summary>The bounding box of the rectangle's corners in window pixels, origin top left.</summary>
    public static RectF ScreenRect(RectTransform rt)
    {
        RectF r = rt.rect;
        Matrix3x2 m = rt.LocalToScreen();
        Vector2 a = Vector2.Transform(new Vector2(r.x, r.y), m), b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.x, r.yMax), m), d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, Screen.height - maxY, maxX - minX, maxY - minY);
    }

    /// <summary>The object's own text, or a button's label.</summary>
    static string TextOf(GameObject go, Selectable sel)
    {
        var own = go.GetComponent<Text>();
        if (own != null) return own.shownText;
        if (sel != null) return go.GetComponentInChildren<Text>()?.shownText;
        return null;
    }

    /// <summary>The character's screen rectangle (window pixels, origin top left, y down): the box of its body capsule
    /// as the main camera sees it; null without a character, a camera, or with the body behind the camera.</summary>
    public static RectF? HeroRect()
    {
        var player = PlayerManager.Instance;
        var cam = Camera.main;
        if (player == null || cam == null || !player.gameObject.activeInHierarchy) return null;
        var body = player.GetComponent<CapsuleCollider>();
        float r = body != null ? body.radius : 0.3f, h = body != null ? body.height : 1.6f;
        Vector3 centre = player.transform.position + (body != null ? body.center : new Vector3(0, h * 0.5f, 0));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -r : r, (i & 2) == 0 ? -h * 0.5f : h * 0.5f, (i & 4) == 0 ? -r : r);
            Vector3 p = cam.WorldToScreenPoint(corner);
            if (p.Z <= 0f) return null;
            float y = Screen.height - p.Y;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    static void WriteRect(Utf8JsonWriter w, string name, RectF r)
    {
        if (name != null) w.WriteStartArray(name); else w.WriteStartArray();
        w.WriteNumberValue(MathF.Round(r.x, 1));
        w.WriteNumberValue(MathF.Round(r.y, 1));
        w.WriteNumberValue(MathF.Round(r.width, 1));
        w.WriteNumberValue(MathF.Round(r.height, 1));
        w.WriteEndArray();
    }

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The dump as one line: {"ui":[{"name","path","text","rect":[left,top,w,h],"interactable","on"}],"hero":[left,top,w,h]}
    /// ("hero" is null when no character is in view).</summary>
    public static string Json()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("ui");
            foreach (var e in Collect())
            {
                w.WriteStartObject();
                w.WriteString("name", e.name);
                w.WriteString("path", e.path);
                if (e.text != null) w.WriteString("text", e.text); else w.WriteNull("text");
                WriteRect(w, "rect", e.rect);
                w.WriteBoolean("interactable", e.interactable);
                if (e.on.HasValue) w.WriteBoolean("on", e.on.Value); else w.WriteNull("on");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (HeroRect() is RectF hero) WriteRect(w, "hero", hero); else w.WriteNull("hero");
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}

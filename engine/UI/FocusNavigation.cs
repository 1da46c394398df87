using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Menus without a pointer: Tab, the arrow keys or a pad's d-pad move a focus over the buttons and toggles that the
/// pointer could press right now (the topmost graphic at a button's centre is the button's own, so a panel on top
/// keeps the ones below out of reach), Enter or the pad's A presses the focused one. The pointer leads again as soon
/// as it is used: the focus is dropped. When the focused button goes away (its panel closed) while a menu is still
/// up, the focus moves to the first one left, so a keyboard player is never left without one.
/// </summary>
public static class FocusNavigation
{
    static EventSystem.State S => EngineContext.Current.Get<EventSystem.State>();

    /// <summary>The focused button or toggle, or null.</summary>
    public static Selectable focused => S.focused;

    /// <summary>Whether the middle of the screen is covered by a UI graphic that catches the pointer: a panel is up,
    /// so arrow keys are better spent on its buttons than on steering.</summary>
    public static bool MenuUp => UIRegistry.Raycast(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f)) != null;

    /// <summary>Whether arrow keys move the focus now (a focus is shown, or a panel is up) rather than steer.</summary>
    public static bool ArrowsNavigate => Reachable(S.focused) || MenuUp;

    /// <summary>The focus set from code (tests, a panel that wants its first button focused); null drops it.</summary>
    public static void Focus(Selectable s) => S.focused = s;

    internal static void Process()
    {
        var s = S;
        if (Input.pointerUsed) s.focused = null;
        int tab = Input.tab;
        Vector2 step = Input.navigate;
        if (s.focused != null && !Reachable(s.focused))
            s.focused = MenuUp ? First(Candidates()) : null;
        if (tab != 0 || step != Vector2.Zero)
        {
            var list = Candidates();
            if (list.Count == 0) s.focused = null;
            else if (s.focused == null) s.focused = tab < 0 ? list[^1] : list[0];
            else if (tab != 0) s.focused = list[(list.IndexOf(s.focused) + tab + list.Count) % list.Count];
            else s.focused = Nearest(list, s.focused, step) ?? s.focused;
        }
        if (s.focused != null && Input.GetKeyDown(KeyCode.Return))
        {
            Input.ConsumeConfirm();
            EventSystem.Click(s.focused);
        }
    }

    /// <summary>The screen centre of a selectable's rectangle (through its target graphic when it has one).</summary>
    public static Vector2 CentreOf(Selectable sel)
    {
        var rt = (sel.targetGraphic != null ? sel.targetGraphic.rectTransform : null) ?? sel.transform as RectTransform;
        return rt == null ? new Vector2(float.NaN) : Vector2.Transform(rt.rect.center, rt.LocalToScreen());
    }

    /// <summary>Whether the pointer could press this selectable now: shown, interactable, and on top at its centre.</summary>
    public static bool Reachable(Selectable sel)
    {
        if (sel == null || !sel.IsAlive || !sel.isActiveAndEnabled || !sel.interactable) return false;
        Vector2 c = CentreOf(sel);
        if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || c.X < 0 || c.Y < 0 || c.X > Screen.width || c.Y > Screen.height) return false;
        var hit = UIRegistry.Raycast(c);
        return hit != null && hit.gameObject.GetComponentInParent<Selectable>() == sel;
    }

    /// <summary>Every reachable selectable in reading order: top to bottom, then left to right.</summary>
    public static List<Selectable> Candidates()
    {
        var list = S.candidates;
        list.Clear();
        var graphics = UIRegistry.DrawList;
        for (int i = 0; i < graphics.Count; i++)
        {
            var sel = graphics[i].gameObject.GetComponent<Selectable>();
            if (sel != null && !list.Contains(sel) && Reachable(sel)) list.Add(sel);
        }
        list.Sort((a, b) =>
        {
            Vector2 ca = CentreOf(a), cb = CentreOf(b);
            // Within a row (centres closer than a small button's height) left comes first.
            if (MathF.Abs(ca.Y - cb.Y) > Screen.height * 0.03f) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
        return list;
    }

    static Selectable First(List<Selectable> list) => list.Count > 0 ? list[0] : null;

    /// <summary>The candidate that lies most nearly in the direction from the focused one: distance along the
    /// direction, with sideways offset counting double; only ones ahead of it count.</summary>
    static Selectable Nearest(List<Selectable> list, Selectable from, Vector2 direction)
    {
        Vector2 d = Vector2.Normalize(direction), origin = CentreOf(from);
        Selectable best = null;
        float bestScore = float.MaxValue;
        foreach (var c in list)
        {
            if (c == from) continue;
            Vector2 v = CentreOf(c) - origin;
            float along = Vector2.Dot(v, d);
            if (along <= 1f) continue;
            float side = MathF.Abs(v.X * d.Y - v.Y * d.X);
            float score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }
}

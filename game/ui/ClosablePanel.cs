
namespace Stickfall.UI;

/// <summary>
/// Marks a panel that the back key may close: the topmost open one is closed through its own close button (so
/// the button's action runs, e.g. the shop's <c>CheckIfLock</c>), or through <see cref="close"/> when it has no
/// button. A panel that is always active but folds away (the settings column) says when it is open.
/// </summary>
public sealed class ClosablePanel : Behaviour
{
    public Button closeButton;
    public Action close;
    /// <summary>Whether the panel is open; null means "while active".</summary>
    public Func<bool> isOpen;

    public bool Open => isActiveAndEnabled && (isOpen == null || isOpen());

    public void Close()
    {
        if (closeButton != null && closeButton.isActiveAndEnabled && closeButton.interactable) EventSystem.Click(closeButton);
        else close?.Invoke();
    }

    /// <summary>The open closable panel drawn on top (canvases by sorting order, then hierarchy order), or null.</summary>
    public static ClosablePanel Topmost()
    {
        ClosablePanel top = null;
        for (int i = 0; i < Canvas.all.Count; i++)
        {
            var c = Canvas.all[i];
            if (c.isActiveAndEnabled) Walk(c.transform, ref top);
        }
        return top;
    }

    static void Walk(Transform t, ref ClosablePanel top)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var p = t.GetComponent<ClosablePanel>();
        if (p != null && p.Open) top = p;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), ref top);
    }
}

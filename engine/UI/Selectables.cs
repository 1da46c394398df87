using Engine.Core;

namespace Engine.UI;

/// <summary>A list of click actions that code adds and removes.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Copy: an action may change the list.
        var snapshot = listeners.ToArray();
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}

public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    public void Invoke(T value)
    {
        var snapshot = listeners.ToArray();
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}

/// <summary>A UI element the pointer can press; it tints its target graphic when pressed or disabled.</summary>
public abstract class Selectable : Behaviour
{
    public Graphic targetGraphic;
    bool interactableFlag = true;
    public Color pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.75f);
    internal bool pressed;

    public bool interactable { get => interactableFlag; set { interactableFlag = value; RefreshTint(); } }

    protected override void Awake() { targetGraphic ??= GetComponent<Graphic>(); RefreshTint(); }

    internal void SetPressed(bool p) { pressed = p; RefreshTint(); }

    void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !interactableFlag ? disabledTint : pressed ? pressedTint : Color.White;
    }

    internal abstract void Click();
}

public sealed class Button : Selectable
{
    public readonly UIEvent onClick = new();
    internal override void Click() => onClick.Invoke();
}

/// <summary>An on/off switch. Its value-changed actions run whenever the value changes, from the pointer or from code.</summary>
public sealed class Toggle : Selectable
{
    bool on = true;
    /// <summary>Shown while on (a check mark or knob).</summary>
    public Graphic graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            RefreshGraphic();
            onValueChanged.Invoke(on);
        }
    }

    public void SetIsOnWithoutNotify(bool value) { on = value; RefreshGraphic(); }

    void RefreshGraphic() { if (graphic != null) graphic.enabled = on; }

    protected override void Awake() { base.Awake(); RefreshGraphic(); }
    internal override void Click() => isOn = !isOn;
}

/// <summary>Routes the primary pointer to UI elements: presses, clicks and the pointer-over-UI test.</summary>
public static class EventSystem
{
    /// <summary>The pointer routing of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public Selectable pressedOn;
        public bool overUI;
        /// <summary>The button the keyboard or pad has in focus (drawn marked), or null while the pointer leads.</summary>
        public Selectable focused;
        public readonly List<Selectable> candidates = new();
    }

    static ref Selectable pressedOn => ref EngineContext.Current.Get<State>().pressedOn;
    static ref bool overUI => ref EngineContext.Current.Get<State>().overUI;

    /// <summary>Whether the pointer is over a pointer-catching UI graphic this frame.</summary>
    public static bool IsPointerOverGameObject() => overUI;

    internal static void ProcessPointer()
    {
        var pos = Input.mousePosition;
        Graphic hit = UIRegistry.Raycast(pos);
        overUI = hit != null;
        if (Input.GetMouseButtonDown(0))
        {
            pressedOn = hit != null ? hit.gameObject.GetComponentInParent<Selectable>() : null;
            if (pressedOn != null && (!pressedOn.interactable || !pressedOn.isActiveAndEnabled)) pressedOn = null;
            pressedOn?.SetPressed(true);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            var target = pressedOn;
            pressedOn = null;
            if (target != null && target.IsAlive)
            {
                target.SetPressed(false);
                var under = hit != null ? hit.gameObject.GetComponentInParent<Selectable>() : null;
                if (under == target && target.interactable && target.isActiveAndEnabled) target.Click();
            }
        }
    }

    /// <summary>Clicks a button or toggle as the pointer would (tests).</summary>
    public static void Click(Selectable s)
    {
        if (s != null && s.interactable && s.isActiveAndEnabled) s.Click();
    }
}


namespace Stickfall.UI;

/// <summary>The cash panel: the money balance shown twice and a row of amounts to choose; it pays nothing out.</summary>
public sealed class CashManager : Behaviour
{
    public Toggle[] moneyToggles = Array.Empty<Toggle>();
    public Color toggleTextFalseColor = new(0.45f, 0.45f, 0.5f, 1f);
    public Text text1, text2;

    protected override void Awake()
    {
        foreach (var t in moneyToggles)
        {
            var toggle = t;
            toggle.onValueChanged.AddListener(on =>
            {
                Paint(toggle, on);
                KeepOneChosen(toggle, on);
            });
            Paint(toggle, toggle.isOn);
        }
    }

    /// <summary>The amounts are one choice: choosing one clears the others, and the chosen one cannot be cleared.</summary>
    void KeepOneChosen(Toggle changed, bool on)
    {
        if (on)
        {
            foreach (var t in moneyToggles)
                if (t != changed && t.isOn) { t.SetIsOnWithoutNotify(false); Paint(t, false); }
            return;
        }
        foreach (var t in moneyToggles) if (t.isOn) return;
        changed.SetIsOnWithoutNotify(true);
        Paint(changed, true);
    }

    void Paint(Toggle toggle, bool on)
    {
        // Passing true also finds labels on inactive objects, as when OnDisable changes the
        // toggles.
        var label = toggle.GetComponentInChildren<Text>(true);
        if (label != null) label.color = on ? Color.White : toggleTextFalseColor;
    }

    protected override void OnEnable()
    {
        // Read once per opening; a balance that changes while the panel is open shows next time.
        string shown = HBManager.Money(HBManager.hbNum);
        if (text1 != null) text1.text = shown;
        if (text2 != null) text2.text = shown;
    }

    protected override void OnDisable()
    {
        foreach (var t in moneyToggles) t.isOn = false;
        if (moneyToggles.Length > 0) moneyToggles[0].isOn = true;
    }
}

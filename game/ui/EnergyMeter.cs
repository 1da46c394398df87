using Stickfall.Player;
using Stickfall.Weapons;

namespace Stickfall.UI;

/// <summary>The HUD's energy meter: the bar fills with the stick's energy (kills), and once it is full, which means the
/// next release is a fever push, the bar and its frame glow and pulse and the label says so.</summary>
public sealed class EnergyMeter : Behaviour
{
    public Image fill;
    public Image frame;
    public Text label;
    public Color fillColor = Color.Hex(0x4FE3FF);
    public Color fullColor = Color.Hex(0xFFC83D);
    public Color frameColor = new(0.1f, 0.12f, 0.25f, 0.55f);

    public const string ChargingText = "能量", FullText = "能量满!";

    float shown = -1f;
    float pulse;

    public bool glowing { get; private set; }

    protected override void Update()
    {
        float e = PlayerManager.energy;
        bool full = e >= StickManager.energyMax;
        if (e != shown)
        {
            shown = e;
            if (fill != null) fill.fillAmount = e / StickManager.energyMax;
        }
        if (full != glowing)
        {
            glowing = full;
            if (label != null) label.text = full ? FullText : ChargingText;
            if (!full)
            {
                if (fill != null) fill.color = fillColor;
                if (frame != null) frame.color = frameColor;
                transform.localScale = System.Numerics.Vector3.One;
            }
        }
        if (!full) return;
        pulse += Time.unscaledDeltaTime * 6f;
        float k = 0.5f + 0.5f * MathF.Sin(pulse);
        if (fill != null) fill.color = Color.Lerp(fullColor, Color.White, k * 0.6f);
        if (frame != null) frame.color = Color.Lerp(frameColor, new Color(1f, 0.78f, 0.2f, 0.9f), k);
        transform.localScale = new System.Numerics.Vector3(1f + 0.05f * k);
    }
}

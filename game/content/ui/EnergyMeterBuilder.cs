using System.Numerics;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>The energy meter on the HUD, under the score: a frame, a bar that fills from the left and a label.</summary>
public static class EnergyMeterBuilder
{
    public static readonly Vector2 Size = new(420, 40);

    public static EnergyMeter Build(Transform hud)
    {
        var frame = UiKit.Image(hud, "EnergyMeter", new Vector2(0.5f, 1), new Vector2(0, -200), Size, UiKit.Navy, UiKit.Pill, false);
        var meter = frame.gameObject.AddComponent<EnergyMeter>();
        meter.frame = frame;
        var fill = UiKit.Image(frame.transform, "EnergyFill", new Vector2(0.5f, 0.5f), Vector2.Zero, Size - new Vector2(12, 12), meter.fillColor, UiKit.Pill, false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        meter.fill = fill;
        meter.label = UiKit.Label(frame.transform, "EnergyLabel", EnergyMeter.ChargingText, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, 30, Color.White).Outlined(3);
        return meter;
    }
}

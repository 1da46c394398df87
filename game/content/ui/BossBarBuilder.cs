using System.Numerics;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>The boss bar, just under the HUD band: the boss's name over a long red bar that empties with its health,
/// and under it the hint of a fever-only boss. Hidden until a boss is live.</summary>
public static class BossBarBuilder
{
    public static readonly Vector2 Size = new(640, 44);

    public static void Build(Transform hud, UIManager ui)
    {
        var bar = ui.BossHealth;
        var frame = UiKit.Image(hud, "BossBar", new Vector2(0.5f, 1), new Vector2(0, -300), Size, UiKit.Navy, UiKit.Pill, false);
        bar.root = frame.gameObject;
        var fill = UiKit.Image(frame.transform, "BossFill", new Vector2(0.5f, 0.5f), Vector2.Zero, Size - new Vector2(12, 12), Color.Hex(0xE8453C), UiKit.Pill, false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        bar.fill = fill;
        bar.nameText = UiKit.Label(frame.transform, "BossName", "", new Vector2(0.5f, 1), new Vector2(0, 26), new Vector2(600, 56), 40, UiKit.Gold).Outlined(4);
        bar.hintText = UiKit.Label(frame.transform, "BossHint", BossBar.FeverOnlyHint, new Vector2(0.5f, 0), new Vector2(0, -24), new Vector2(600, 44), 30, Color.White).Outlined(3);
        frame.gameObject.SetActive(false);
    }
}


namespace Stickfall.UI;

/// <summary>Every button of the level's screens clicks: at the level start each one gets the button sound.</summary>
public static class ButtonSounds
{
    public static void WireAll(UIManager ui)
    {
        foreach (var b in GameObject.FindObjectsOfType<Button>(true)) b.onClick.AddListener(ui.ButtonOnClickPlayMusic);
    }
}


namespace Stickfall.UI;

/// <summary>The start screen's strip of five level markers (done, this one, locked); at a win it moves onto the
/// level-end panel, where the won level's marker pops.</summary>
public sealed class LevelStrip
{
    public RectTransform levelStrip;
    public GameObject[] targetItem = Array.Empty<GameObject>();
    public Sprite nowSprite, lockSprite, unlockSprite;
    /// <summary>The marker of the level being played.</summary>
    public int thisLevelNum;
}

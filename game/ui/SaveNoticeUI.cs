using Stickfall.Core;

namespace Stickfall.UI;

/// <summary>A small line at the foot of the screen while progress is not being kept (the save could not be read,
/// or the last save failed), so the player is not surprised by lost progress later.</summary>
public sealed class SaveNoticeUI : Behaviour
{
    public GameObject notice;

    protected override void Update()
    {
        bool show = LevelManager.SaveError != null;
        if (notice != null && notice.activeSelf != show) notice.SetActive(show);
    }
}

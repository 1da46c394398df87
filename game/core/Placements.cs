namespace Stickfall.Core;

/// <summary>The ad placement names the game passes to the host.</summary>
public static class Placements
{
    // Rewarded videos.
    public const string LevelFailVideo = "level_fail_video";
    public const string BigVideo = "big_video";
    public const string DoubleVideo = "double_video";
    public const string HbVideo = "hb_video";
    public const string FbVideo = "fb_video";
    public const string SkinVideo = "skin_video";
    // Interstitials.
    public const string LevelFail = "level_fail";
    public const string LevelMini = "level_mini";
    public const string GameOut = "game_out";
}

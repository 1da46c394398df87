using Engine;

namespace Stickfall;

/// <summary>Development aid: plays a chosen level instead of the saved one, by setting it once the boot has loaded the save.</summary>
public static class LevelOverride
{
    static bool applied { get => GameRun.Current.levelOverrideApplied; set => GameRun.Current.levelOverrideApplied = value; }

    /// <summary>Call before each frame; it acts once, while the boot scene is up and the save has been read.</summary>
    public static void Apply(int level)
    {
        if (applied) return;
        if (SceneManager.GetActiveScene().name != LevelManager.BootSceneName || GameMessage.armsName.Count == 0) return;
        LevelManager.levelNum = level;
        applied = true;
    }

    public static void Reset() => applied = false;
}

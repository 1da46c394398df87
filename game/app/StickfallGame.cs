using Engine;

namespace Stickfall;

/// <summary>Puts the game together: layers, templates, the scene list, and the boot.</summary>
public static class StickfallGame
{
    public const string Title = "Stickfall";
    public const string DataFolder = "stickfall";

    public static void Register()
    {
        Layers.Setup();
        Templates.RegisterAll();
        SceneManager.ClearList();
        SceneManager.Register(LevelManager.BootSceneName, BootScene.Build);
        for (int i = 1; i <= LevelManager.LevelSceneCount; i++)
        {
            int index = i;
            SceneManager.Register(index.ToString(), () => LevelScenes.Build(index));
        }
    }

    /// <summary>Clears the run-long state so a fresh run can start in the same process (tests, tools).</summary>
    public static void ResetRun()
    {
        World.Reset();
        LevelManager.ResetProgress();
        LevelManager.Instance = null;
        GameManager.Instance = null;
        UIManager.Instance = null;
        PlayerManager.Instance = null;
        PlayerManager.energy = 0f;
        StickManager.Instance = null;
        PoolManager.Instance = null;
        Wall.wallNum = 0;
        StartUI.isTurntable = false;
        Time.timeScale = 1f;
        ControlsBase<AndroidControl>.Depose();
        ControlsBase<AdControl>.Depose();
        Application.platform = RuntimePlatform.Desktop;
        LevelManager.saveWritesOff = false;
    }

    /// <summary>Registers everything and opens the boot scene on the next frame.</summary>
    public static void Boot()
    {
        Register();
        SceneManager.LoadScene(0);
    }
}

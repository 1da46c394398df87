using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>Puts the game together: layers, templates, the scene list, and the boot.</summary>
public static class StickfallGame
{
    public const string Title = "Stickfall";
    public const string DataFolder = "stickfall";

    public static void Register()
    {
        EventWiring.EnsureWired();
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

    /// <summary>Starts a fresh run on this thread: new engine and game state (see <see cref="GameRun"/>); the old run is dropped.</summary>
    public static void ResetRun()
    {
        EngineContext.BeginRun();
        EventWiring.EnsureWired();
    }

    /// <summary>Registers everything and opens the boot scene on the next frame.</summary>
    public static void Boot()
    {
        Register();
        SceneManager.LoadScene(0);
    }
}

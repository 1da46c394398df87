
namespace Stickfall.Runner;

/// <summary>The level's finish, found once per level scene: the runner, the campaign and the bot ask for it every frame,
/// and a scene search each time was a tenth of a headless run. The answer is what FindObjectOfType gives (the active
/// finish, or null): a cached finish is searched for again once its scene changes or it is gone or inactive.</summary>
public static class FinishLine
{
    // One cache per thread: parallel campaign runs each have their own run and scene.
    [ThreadStatic] static GameOver cached;
    [ThreadStatic] static Scene cachedScene;

    public static GameOver Current
    {
        get
        {
            var scene = SceneManager.GetActiveScene();
            if (cached != null && scene == cachedScene && cached.IsAlive && cached.gameObject.activeInHierarchy) return cached;
            cachedScene = scene;
            cached = GameObject.FindObjectOfType<GameOver>();
            return cached;
        }
    }

    /// <summary>The player has reached the finish of this level scene.</summary>
    public static bool Entered => Current is { ifEnter: true };
}

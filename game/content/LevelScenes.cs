namespace Stickfall;

/// <summary>Builds the level scenes from their data files.</summary>
public static class LevelScenes
{
    public static void Build(int sceneIndex) => LevelUIBuilder.Build();
}

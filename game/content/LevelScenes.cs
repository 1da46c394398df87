using System.Numerics;
using Stickfall.Core;
using Stickfall.Effects;
using Stickfall.LevelObjects;
using Stickfall.Monsters;
using Stickfall.Player;

namespace Stickfall.Content;

/// <summary>Builds the level scenes from their data files. The order matters: objects start in the order they were
/// made, and the start marker must place the character before the character records its start height, before the camera
/// takes its offset and before the spawn areas read the character's height.</summary>
public static class LevelScenes
{
    public const string PlayerName = "Player", CameraName = "Main Camera", ShakeName = "Shake";

    /// <summary>Character body: a capsule whose bottom is just below the root, so the root stands at floor height.</summary>
    public const float PlayerRadius = 0.3f, PlayerHeight = 1.6f;

    public static void Build(int sceneIndex) => Build(LevelLibrary.ForScene(sceneIndex));

    /// <summary>Builds a level scene from checked level data (tools and tests build levels that are not shipped).</summary>
    public static void Build(LevelData data)
    {
        EventWiring.EnsureWired();
        // The pull of this level; a level that does not say keeps the standard one (the scene before may have changed it).
        Physics.gravity = LowGravity.For(data.Gravity);
        Vector3 start = LevelLibrary.StartPosition(data);

        var marker = new GameObject("SceneStart");
        marker.transform.position = start;
        marker.AddComponent<SceneStart>();

        for (int i = 0; i < data.Floors.Count; i++) SceneryModels.Floor(data.Floors[i], i);

        // The UI's level start dresses the character with the outfit and weapon in use.
        BuildPlayer(start);

        BuildCamera(data.Camera, start);
        new GameObject("PoolManager").AddComponent<PoolManager>();

        LevelObjectsBuilder.Build(data);
        BuildFinish(data);
        for (int i = 0; i < data.Decorations.Count; i++) SceneryModels.Decoration(data.Decorations[i], i);
        if (LowGravity.Clamp(data.Gravity) < 1f) StarSkyModel.Build(start - new Vector3(0f, LevelLibrary.StandHeight, 0f), LowGravity.Clamp(data.Gravity));

        var ui = LevelUIBuilder.Build();
        HitFeel.Build(ui.Score.canvsTrans);
    }

    static PlayerManager BuildPlayer(Vector3 start)
    {
        var go = new GameObject(PlayerName) { layer = Layers.Player };
        go.transform.position = start;
        go.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = true;
        body.drag = 0f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var col = go.AddComponent<CapsuleCollider>();
        col.radius = PlayerRadius;
        col.height = PlayerHeight;
        col.center = new Vector3(0f, PlayerHeight * 0.5f - LevelLibrary.StandHeight, 0f);
        return go.AddComponent<PlayerManager>();
    }

    /// <summary>The level gives the camera's offset, yaw and field of view; its pitch frames the character low on the
    /// screen (<see cref="CameraFraming"/>). The follow script moves the root every frame; the camera and its shake clip sit on a child, so the shake
    /// offsets the view without fighting the follow. The stick finds the shake as the main camera's own clip player.</summary>
    static void BuildCamera(CameraData c, Vector3 start)
    {
        var root = new GameObject(CameraName) { tag = "MainCamera" };
        var (position, euler, far) = CameraFraming.Frame(c, start);
        root.transform.position = position;
        root.transform.eulerAngles = euler;
        root.AddComponent<FollowPlayer>();

        var shake = ModelKit.Pivot(root.transform, ShakeName, Vector3.Zero).gameObject;
        shake.tag = "MainCamera";
        var cam = shake.AddComponent<Camera>();
        cam.fieldOfView = c.FieldOfView;
        cam.farClipPlane = far;
        cam.backgroundColor = Color.Hex(Palette.ParseHex(c.Sky));
        var anim = shake.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(CameraClips.Shake());
    }

    /// <summary>The finish object sits 5.6 above the floor, so the fireworks it places 5.6 below itself go off on the floor;
    /// its trigger reaches down to the floor.</summary>
    public const float FinishOriginHeight = 5.6f;

    static void BuildFinish(LevelData d)
    {
        var f = d.Finish;
        LevelLibrary.TryTopAt(d, f.Center[0], f.Center[1], out float top);
        var size = SceneryModels.V(f.Size);
        var go = new GameObject("GameOver") { layer = Layers.Sensor };
        go.transform.position = new Vector3(f.Center[0], top + FinishOriginHeight, f.Center[1]);
        ModelKit.Box(go, new Vector3(0f, size.Y * 0.5f - FinishOriginHeight, 0f), size, true);
        go.AddComponent<GameOver>();
        var arch = ModelKit.Pivot(go.transform, "Arch", Vector3.Zero);
        arch.gameObject.layer = Layers.Default;
        SceneryModels.FinishArch(arch, new Vector3(0f, -FinishOriginHeight, 0f), size);
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>Program-wide state belongs to the run: no mutable static field outside it, and a new run starts every value afresh.</summary>
public sealed class RunStateTests : IDisposable
{
    // A fresh run of its own, bound to the test's thread (field initialisers run in the constructor).
    private readonly EngineContext run = EngineContext.BeginRun();

    public RunStateTests() => global::Engine.Core.Debug.EchoToConsole = false;

    public void Dispose() => EngineContext.EndRun();

    /// <summary>Static fields allowed: the process's console switch, shared caches of immutable content (locked, as every
    /// run may fill them from its own thread) and the numbering of the run's state slots by type (atomic, a fact about types).</summary>
    private static readonly HashSet<string> Shared = new()
    {
        "Engine.Core.Debug.EchoToConsole",
        "Engine.Core.StepScanner.cache",
        "Engine.Core.EngineContext.slotCount",
        "Stickfall.Content.LevelLibrary.cache",
        "Stickfall.Content.Palette.byColour",
        "Stickfall.Content.CharacterModel.materials",
        "Stickfall.Audio.MusicSynth.made",
    };

    /// <summary>Every assembly of the program: the engine, the game, the runner, the window, the headless tool and the level tool.</summary>
    private static readonly Assembly[] ProgramAssemblies =
    {
        typeof(World).Assembly, typeof(GameRun).Assembly, typeof(Stickfall.Desktop.DesktopHost).Assembly,
        typeof(Stickfall.Headless.Program).Assembly, typeof(Stickfall.LevelGen.Campaign).Assembly, typeof(Stickfall.Runner.RunLoop).Assembly,
    };

    /// <summary>Content built once and only read after: clips, sounds, shared materials (a renderer writes to its own
    /// copy) and the rigs clips are made from. A race on a lazy one builds the same thing twice.</summary>
    private static bool IsContent(Type t) =>
        t == typeof(AnimationClip) || t == typeof(AnimationClip[]) || t == typeof(AudioClip) || t == typeof(Material) || t == typeof(Rig);

    private static bool IsMutableCollection(Type t) =>
        t.IsGenericType && t.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent";

    /// <summary>An object whose own fields can change: held in a static it is state shared by every run. Arrays are tables
    /// (nothing writes them after they are built); framework types other than the collections are taken as they are.</summary>
    private static bool HasMutableFields(Type t)
    {
        if (t.IsValueType || t.IsArray || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)) return false;
        // Generated JSON contexts are the serializer's own thread-safe caches.
        if (typeof(System.Text.Json.Serialization.JsonSerializerContext).IsAssignableFrom(t)) return false;
        if (t.Namespace?.StartsWith("System") == true)
            return IsMutableCollection(t) || t == typeof(System.Text.StringBuilder) || t == typeof(System.Random);
        for (var b = t; b != null && b != typeof(object); b = b.BaseType)
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || IsMutableCollection(f.FieldType)) return true;
        return false;
    }

    [Fact]
    public void No_mutable_static_field_outside_the_run()
    {
        var found = new List<string>();
        foreach (var asm in ProgramAssemblies)
        foreach (var type in asm.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), true)) continue; // lambdas' cached delegates
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                string name = type.FullName + "." + f.Name;
                if (Shared.Contains(name) || IsContent(f.FieldType)) continue;
                if (!f.IsInitOnly) { found.Add(name + " (not readonly)"); continue; }
                // A readonly field still shares whatever it points at: judge the object it holds (open generics by their declared type).
                object value = type.ContainsGenericParameters ? null : f.GetValue(null);
                Type held = value?.GetType() ?? f.FieldType;
                if (HasMutableFields(held) && !IsContent(held)) found.Add($"{name} (holds a {held.Name} whose fields change)");
            }
        }
        Assert.True(found.Count == 0,
            "Program-wide state lives in EngineContext or GameRun, behind a static facade (a constant table can be an array or a " +
            "FrozenDictionary; a shared cache of immutable content needs a lock and a place in the list above). Static fields:\n" +
            string.Join("\n", found));
    }

    /// <summary>The parsed level files are cached for every run in the process: a run that wrote into them would hand
    /// its changes to the next run and to the runs beside it.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_played_level_leaves_the_shared_level_data_as_shipped(int level)
    {
        string shipped = System.Text.Json.JsonSerializer.Serialize(
            LevelLibrary.Parse(LevelLibrary.ReadShipped(LevelLibrary.FileName(level)), "shipped"));
        Assert.Equal(shipped, System.Text.Json.JsonSerializer.Serialize(LevelLibrary.Load(level)));
        string data = Path.Combine(Path.GetTempPath(), "stickfall-shared-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = HeadlessRun.Of("--data", data, "--level", level.ToString(), "--autoplay", "--seconds", "40");
            Assert.True(run.code == 0, run.error);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        Assert.Equal(shipped, System.Text.Json.JsonSerializer.Serialize(LevelLibrary.Load(level)));
    }

    public static TheoryData<string, Action, Func<bool>> ProgramWideValues()
    {
        AndroidControl first = null;
        bool heard = false;
        return new()
    {
        { "LevelManager.levelNum", () => LevelManager.levelNum = 9, () => LevelManager.levelNum == 1 },
        { "GameMessage tables", () => { GameMessage.armsName.Add("x"); GameMessage.armsSchedule["x"] = 1; GameMessage.humanSchedule["y"] = true; },
            () => GameMessage.armsName.Count == 0 && GameMessage.armsSchedule.Count == 0 && GameMessage.humanSchedule.Count == 0 },
        { "GameMessage.coinNum", () => GameMessage.coinNum = 500, () => GameMessage.coinNum == 0 },
        { "HBManager.hbNum", () => HBManager.hbNum = 3.5f, () => HBManager.hbNum == 0f },
        { "Wall.wallNum", () => Wall.wallNum = 4, () => Wall.wallNum == 0 },
        { "settings flags", () => { SettingBtnUI.ifShock = true; SettingBtnUI.ifSound = false; SettingBtnUI.ifjoyStick = false; },
            () => !SettingBtnUI.ifShock && SettingBtnUI.ifSound && SettingBtnUI.ifjoyStick },
        { "TurntableUI.nowArmsName", () => TurntableUI.nowArmsName = "Boomerang", () => TurntableUI.nowArmsName == "" },
        { "StartUI.isTurntable", () => StartUI.isTurntable = true, () => !StartUI.isTurntable },
        { "PlayerManager.energy", () => PlayerManager.energy = 0.8f, () => PlayerManager.energy == 0f },
        { "LevelManager flags", () => { LevelManager.ifNewArms = true; LevelManager.ifAD = false; LevelManager.armNameNow = "a"; },
            () => !LevelManager.ifNewArms && LevelManager.ifAD && LevelManager.armNameNow == null },
        { "singletons", () => first = ControlsBase<AndroidControl>.Instance, () => ControlsBase<AndroidControl>.Instance != first },
        { "Time", () => { Time.timeScale = 0f; World.Step(0.1f); }, () => Time.timeScale == 1f && Time.frameCount == 0 && Time.time == 0f },
        { "Application", () => { Application.platform = RuntimePlatform.Android; Application.Quit(); },
            () => Application.platform == RuntimePlatform.Desktop && !Application.quitRequested },
        { "Input.source", () => Input.source = new ScriptedInput(), () => Input.source == null },
        { "HostBridge.activity", () => SimulatedHost.Install(), () => HostBridge.activity == null },
        { "scene list", () => SceneManager.Register("x", () => { }), () => SceneManager.sceneCountInBuildSettings == 0 },
        { "templates", () => Resources.Register("x", () => new GameObject("x")), () => !Resources.Has("x") },
        { "world", () => new GameObject("x"), () => World.Roots.Count == 0 },
        { "layers", () => { LayerMask.SetName(9, "Nine"); Physics.IgnoreLayerCollision(9, 10); },
            () => LayerMask.NameToLayer("Nine") == -1 && !Physics.GetIgnoreLayerCollision(9, 10) },
        { "log listeners", () => global::Engine.Core.Debug.LogWritten += _ => heard = true, () => { heard = false; global::Engine.Core.Debug.Log("x"); return !heard; } },
    };
    }

    [Theory]
    [MemberData(nameof(ProgramWideValues))]
    public void A_new_run_starts_every_program_wide_value_afresh(string value, Action change, Func<bool> fresh)
    {
        change();
        Assert.False(fresh(), value + " did not change");
        StickfallGame.ResetRun();
        Assert.True(fresh(), value + " survived into the new run");
    }
}

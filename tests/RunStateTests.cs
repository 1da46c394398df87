using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Stickfall.Tests;

/// <summary>Program-wide state belongs to the run: no mutable static field outside it, and a new run starts every value afresh.</summary>
public sealed class RunStateTests : IDisposable
{
    // A fresh run of its own, bound to the test's thread (field initialisers run in the constructor).
    private readonly EngineContext run = EngineContext.BeginRun();

    public RunStateTests() => global::Engine.Debug.EchoToConsole = false;

    public void Dispose() => EngineContext.EndRun();

    /// <summary>Static fields allowed: the process's console switch, shared caches of immutable content (locked, as every
    /// run may fill them from its own thread) and lookup tables that nothing writes after they are built.</summary>
    private static readonly HashSet<string> Shared = new()
    {
        "Engine.Debug.EchoToConsole",
        "Engine.StepScanner.cache",
        "Stickfall.LevelLibrary.cache",
        "Stickfall.Palette.byColour",
        "Stickfall.CharacterModel.materials",
        "Stickfall.WeaponMounts.mounts",
        "Stickfall.MapCanvas.glyphs",
    };

    /// <summary>Clips and sounds are built once on first use and never changed: a race builds the same thing twice.</summary>
    private static bool IsContentCache(Type t) =>
        t == typeof(AnimationClip) || t == typeof(AnimationClip[]) || t == typeof(AudioClip);

    private static bool IsMutableCollection(Type t) =>
        t.IsGenericType && t.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent";

    [Fact]
    public void No_mutable_static_field_outside_the_run()
    {
        var found = new List<string>();
        foreach (var asm in new[] { typeof(World).Assembly, typeof(GameRun).Assembly })
        foreach (var type in asm.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), true)) continue; // lambdas' cached delegates
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                if (f.IsInitOnly && !IsMutableCollection(f.FieldType)) continue;
                if (!f.IsInitOnly && IsContentCache(f.FieldType)) continue;
                string name = type.FullName + "." + f.Name;
                if (!Shared.Contains(name)) found.Add(name);
            }
        }
        Assert.True(found.Count == 0,
            "Program-wide state lives in EngineContext or GameRun, behind a static facade (a constant table can be an array or a " +
            "FrozenDictionary; a shared cache of immutable content needs a lock and a place in the list above). Static fields:\n" +
            string.Join("\n", found));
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
        { "log listeners", () => global::Engine.Debug.LogWritten += _ => heard = true, () => { heard = false; global::Engine.Debug.Log("x"); return !heard; } },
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

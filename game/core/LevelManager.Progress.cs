namespace Stickfall.Core;

/// <summary>The level-flow values that outlive scenes, and loading and saving the player's progress.</summary>
public partial class LevelManager
{
    public static int levelNum { get => GameRun.Current.progress.levelNum; set => GameRun.Current.progress.levelNum = value; }
    public static string humanNameNow { get => GameRun.Current.progress.humanNameNow; set => GameRun.Current.progress.humanNameNow = value; }
    public static string armNameNow { get => GameRun.Current.progress.armNameNow; set => GameRun.Current.progress.armNameNow = value; }

    /// <summary>Opaque value from the save file, written back unchanged.</summary>
    public static string paramValue { get => GameRun.Current.progress.paramValue; set => GameRun.Current.progress.paramValue = value; }

    /// <summary>A weapon's progress reached 100 at the last level end; not saved.</summary>
    public static bool ifNewArms { get => GameRun.Current.progress.ifNewArms; set => GameRun.Current.progress.ifNewArms = value; }

    /// <summary>Rewarded videos are available; not saved.</summary>
    public static bool ifAD { get => GameRun.Current.progress.ifAD; set => GameRun.Current.progress.ifAD = value; }

    /// <summary>
    /// Fills the progress tables from the save file, or with first-run values when there is none or it cannot be
    /// used. Entries are added, so the boot routine calls this once per run.
    /// </summary>
    public static void LoadData()
    {
        saveFile = new SaveFile(SaveFile.InDirectory(Engine.Core.Application.persistentDataPath), ReportSaveProblem) { ReadOnly = saveWritesOff };
        if (saveFile.Load(out Data data) == SaveLoadOutcome.Loaded)
        {
            SavedValueRepair.Apply(data, ReportSaveProblem);
            ApplyProgress(data);
        }
        else
        {
            ApplyFirstRun();
        }
    }

    /// <summary>Writes the complete current progress to the save file.</summary>
    public static void SavaData()
    {
        // A trial run (chosen level, weapon or outfit) plays without touching the saved profile.
        if (saveWritesOff) return;
        string path = SaveFile.InDirectory(Engine.Core.Application.persistentDataPath);
        if (saveFile == null || saveFile.Path != path)
        {
            saveFile = new SaveFile(path, ReportSaveProblem);
        }

        saveFile.Save(CaptureProgress());
    }

    /// <summary>Saves before the program ends (window closed, quit), but only progress that was loaded this run:
    /// empty tables written before the boot has loaded would wipe the player's save.</summary>
    public static void SaveBeforeExit()
    {
        if (saveFile != null && GameMessage.armsSchedule.Count > 0)
        {
            SavaData();
        }
    }

    /// <summary>Why progress is not being kept (the save could not be read, or the last save failed); null when fine.</summary>
    public static string SaveError => saveFile?.LastError;

    /// <summary>The save file of this run: the one the boot loaded, and every save since.</summary>
    private static SaveFile saveFile { get => GameRun.Current.progress.saveFile; set => GameRun.Current.progress.saveFile = value; }

    /// <summary>Save problems reach the log and, when the log is not echoed, stderr: the player must learn that
    /// progress is not being kept.</summary>
    private static void ReportSaveProblem(string message)
    {
        Engine.Core.Debug.Log(message);
        if (!Engine.Core.Debug.EchoToConsole)
        {
            Console.Error.WriteLine(message);
        }
    }

    /// <summary>Back to program-start values: empty tables, level 1, no names.</summary>
    public static void ResetProgress() => GameRun.Current.progress = new GameRun.Progress();

    private static void ApplyFirstRun()
    {
        humanNameNow = FirstRunProgress.HumanNameNow;
        armNameNow = FirstRunProgress.ArmNameNow;
        for (int i = 0; i < FirstRunProgress.WeaponCount; i++)
        {
            GameMessage.armsSchedule.Add(FirstRunProgress.WeaponNames[i], FirstRunProgress.WeaponStates[i]);
            GameMessage.armsName.Add(FirstRunProgress.WeaponNames[i]);
        }

        for (int i = 0; i < FirstRunProgress.OutfitCount; i++)
        {
            GameMessage.humanSchedule.Add(FirstRunProgress.OutfitIds[i], i == 0);
        }
    }

    /// <summary>Only the first six weapons and twelve outfits are taken; the reader guarantees they exist.</summary>
    private static void ApplyProgress(Data data)
    {
        GameMessage.coinNum = data.coin;
        levelNum = data.level;
        for (int i = 0; i < FirstRunProgress.WeaponCount; i++)
        {
            GameMessage.armsName.Add(data.armsName[i]);
            GameMessage.armsSchedule.Add(data.armsName[i], data.arms[i]);
        }

        for (int i = 0; i < FirstRunProgress.OutfitCount; i++)
        {
            GameMessage.humanSchedule.Add(data.humanName[i], data.human[i]);
        }

        GameRun.Current.progress.hbNum = data.hbNum;
        armNameNow = data.armNow;
        paramValue = data.paramValue;
        humanNameNow = data.humanNow;
    }

    private static Data CaptureProgress()
    {
        var humanSchedule = GameMessage.humanSchedule;
        var armsSchedule = GameMessage.armsSchedule;
        var data = new Data
        {
            level = levelNum,
            humanName = new string[humanSchedule.Count],
            armsName = new string[armsSchedule.Count],
            arms = new int[armsSchedule.Count],
            human = new bool[humanSchedule.Count],
            coin = GameMessage.coinNum,
            humanNow = humanNameNow,
            armNow = armNameNow,
            paramValue = paramValue,
            hbNum = GameRun.Current.progress.hbNum,
        };

        int i = 0;
        foreach (KeyValuePair<string, bool> outfit in humanSchedule)
        {
            data.humanName[i] = outfit.Key;
            data.human[i] = outfit.Value;
            i++;
        }

        i = 0;
        foreach (KeyValuePair<string, int> weapon in armsSchedule)
        {
            data.armsName[i] = weapon.Key;
            data.arms[i] = weapon.Value;
            i++;
        }

        return data;
    }
}

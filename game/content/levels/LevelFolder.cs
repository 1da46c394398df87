using System.Text.RegularExpressions;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>A designer's folder of level files played instead of the shipped ones (--levels-dir): files named as the
/// shipped ones are (level01.json, ...), each read and checked as the checker does; a level the folder lacks comes
/// from the shipped set.</summary>
public static partial class LevelFolder
{
    /// <summary>The folder's levels by file number, or null and every problem (the folder's and its files').</summary>
    public static IReadOnlyDictionary<int, LevelData> Load(string dir, out List<LevelProblem> problems)
    {
        problems = new List<LevelProblem>();
        if (string.IsNullOrWhiteSpace(dir)) { problems.Add(new LevelProblem("--levels-dir", "", "needs a folder")); return null; }
        if (!Directory.Exists(dir)) { problems.Add(new LevelProblem(dir, "", "no such folder")); return null; }
        var files = LevelChecker.LevelFiles(dir, problems);
        if (files == null) return null;
        var levels = new Dictionary<int, LevelData>();
        foreach (var f in files)
        {
            string name = Path.GetFileName(f);
            var m = FileNamePattern().Match(name);
            if (!m.Success || !int.TryParse(m.Groups[1].Value, out int n) || n < 1 || n > LevelLibrary.FileCount)
            {
                problems.Add(new LevelProblem(name, "", $"not a level of the game: name the files {LevelLibrary.FileName(1)} to {LevelLibrary.FileName(LevelLibrary.FileCount)}"));
                continue;
            }
            var found = LevelChecker.CheckFile(f, out var data);
            if (found.Count > 0) problems.AddRange(found);
            else levels[n] = data;
        }
        return problems.Count == 0 ? levels : null;
    }

    /// <summary>This run plays these files instead of the shipped ones (kept in the run's slot for its level source).</summary>
    public static void UseForRun(IReadOnlyDictionary<int, LevelData> files) => GameRun.Current.SetController(new RunLevels(files));

    /// <summary>The run's own file for a level file number, or null for the shipped one.</summary>
    public static LevelData ForRun(int file) =>
        GameRun.Current.Controller<RunLevels>() is { } own && own.files.TryGetValue(file, out var d) ? d : null;

    sealed class RunLevels(IReadOnlyDictionary<int, LevelData> files)
    {
        public readonly IReadOnlyDictionary<int, LevelData> files = files;
    }

    [GeneratedRegex(@"^level(\d{2,7})\.json$")]
    private static partial Regex FileNamePattern();
}

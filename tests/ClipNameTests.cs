/*
 * Searches the C# sources under game and runner, one line at a time, for clip calls and lookups
 * that take a string literal, and lists each hit by file and line. The second test runs the same
 * pattern on sample lines, so a change to the regex that misses a bare name or flags a harmless
 * call shows up there.
 */
using System.Text.RegularExpressions;

namespace Stickfall.Tests;

/// <summary>Clips are named in one place: a clip built under one spelling and played under another fails silently
/// (the object just stands still), so no clip is made, played or looked up by a bare string.</summary>
public class ClipNameTests
{
    /// <summary>
    /// A quote must directly follow the bracket, so Play(ClipNames.Run) passes. The \b keeps longer
    /// names that merely end in Play from matching; the last branch covers indexers such as
    /// animationSelf?["run"].
    /// </summary>
    static readonly Regex BareClipName = new(
        @"(\b(Play|IsPlaying|PlayQueued|CrossFade|StickClip|AnimationClip)|\.Clip)\s*\(\s*""|\banimation\w*\??\[\s*""",
        RegexOptions.Compiled);

    static string RepoRoot()
    {
        // Walks up from the test binaries until a folder holds Stickfall.sln.
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Stickfall.sln"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void The_game_names_every_clip_through_ClipNames()
    {
        string root = RepoRoot();
        var found = new List<string>();
        foreach (var dir in new[] { "game", "runner" })
            foreach (var f in Directory.EnumerateFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories))
            {
                // Sources under obj are written by the build, not by hand.
                if (f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
                var lines = File.ReadAllLines(f);
                for (int i = 0; i < lines.Length; i++)
                    if (BareClipName.IsMatch(lines[i]))
                        found.Add($"{Path.GetRelativePath(root, f)}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.True(found.Count == 0, "clip names as bare strings:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The false rows matter as much: Resources.Load takes a literal but names no clip.
    /// </summary>
    [Theory]
    [InlineData("animationSelf?.Play(\"run\");", true)]
    [InlineData("animationSelf.IsPlaying(\"daodi\")", true)]
    [InlineData("var s = animationSelf?[\"run\"];", true)]
    [InlineData("rig.Clip(\"paqi\", 0.6f, WrapMode.Once,", true)]
    [InlineData("new AnimationClip(\"Stick_Push\", 1f)", true)]
    [InlineData("StickClip(\"Stick_PushFever\");", true)]
    [InlineData("animationSelf?.Play(ClipNames.Run);", false)]
    [InlineData("GameAudio.Play(GameSounds.Kill, 0.8f);", false)]
    [InlineData("Resources.Load(\"effect_yanhua\")", false)]
    public void The_guard_knows_a_bare_clip_name_when_it_sees_one(string line, bool bare) =>
        Assert.Equal(bare, BareClipName.IsMatch(line));
}

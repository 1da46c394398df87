using System.Diagnostics;
using Stickfall.Bench;

namespace Stickfall.Tests;

/// <summary>The soak rewrites only what lies between a pair of marker lines of the design note, and leaves a note it
/// cannot read or write as it was, saying why, instead of ending a finished run with an exception.</summary>
public class CampaignNoteTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("stickfall-note-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    static readonly string Note =
        $"# Notes\nbefore\n{CampaignDoc.Begin}\nold table\n{CampaignDoc.End}\nbetween\n{CampaignDoc.RunBegin}\nold run\n{CampaignDoc.RunEnd}\nafter\n";

    string NoteFile(string text)
    {
        string p = Path.Combine(dir, "campaign.md");
        File.WriteAllText(p, text);
        return p;
    }

    [Fact]
    public void Each_pair_of_markers_is_rewritten_alone_and_a_second_write_changes_nothing()
    {
        string p = NoteFile(Note);
        Assert.Null(CampaignDoc.Write(p, "| new table |\n"));
        Assert.Null(CampaignDoc.Write(p, "new run\n", CampaignDoc.RunBegin, CampaignDoc.RunEnd));
        string once = File.ReadAllText(p);
        Assert.Equal(Note.Replace("old table\n", "\n| new table |\n\n").Replace("old run\n", "\nnew run\n\n"), once);
        Assert.Null(CampaignDoc.Write(p, "| new table |\n"));
        Assert.Equal(once, File.ReadAllText(p));
    }

    public static TheoryData<string, string> BadNotes => new()
    {
        { "no markers", "# Notes\nno table here\n" },
        { "only the first", $"x\n{CampaignDoc.Begin}\ny\n" },
        { "end before begin", $"{CampaignDoc.End}\nx\n{CampaignDoc.Begin}\n" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BadNotes))]
    public void A_note_without_its_markers_is_left_as_it_was(string why, string text)
    {
        string p = NoteFile(text);
        Assert.NotNull(CampaignDoc.Write(p, "| new |\n"));
        Assert.True(text == File.ReadAllText(p), why);
    }

    [Fact]
    public void A_missing_note_a_folder_a_fifo_and_a_huge_note_are_refused_with_a_reason()
    {
        Assert.Contains("no such file", CampaignDoc.Write(Path.Combine(dir, "none.md"), "t"));
        Assert.Contains("folder", CampaignDoc.Write(dir, "t"));
        string huge = Path.Combine(dir, "huge.md");
        using (var f = File.Create(huge)) f.SetLength(64L << 20);
        Assert.Contains("larger than", CampaignDoc.Write(huge, "t"));
        if (OperatingSystem.IsWindows()) return;
        string fifo = Path.Combine(dir, "fifo.md");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        // Opening a FIFO to read would wait for a writer for ever.
        Assert.Contains("not a regular file", CampaignDoc.Write(fifo, "t"));
    }
}

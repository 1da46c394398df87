namespace Stickfall.Tests.EngineTests;

/// <summary>A clip whose samples are made on first read: its length is known before, it is made once whoever reads
/// first, and a maker that breaks its word about the count is caught instead of playing a clip of the wrong length.</summary>
public class AudioClipTests
{
    [Fact]
    public void A_lazy_clip_is_made_once_on_first_read_whichever_thread_reads_first()
    {
        int makes = 0;
        var clip = new AudioClip("lazy", 44100, () => { Interlocked.Increment(ref makes); Thread.Sleep(20); return new float[44100]; });
        Assert.Equal(1f, clip.length, 3);
        Assert.False(clip.IsMade);
        Assert.Equal(0, makes);

        var seen = new float[8][];
        var readers = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => seen[i] = clip.samples)).ToArray();
        foreach (var t in readers) t.Start();
        foreach (var t in readers) t.Join();
        Assert.Equal(1, makes);
        Assert.True(clip.IsMade);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Theory]
    [InlineData(10, 9)]
    [InlineData(10, 11)]
    [InlineData(10, -1)] // the maker returns nothing
    public void A_maker_that_returns_another_count_is_refused(int announced, int returned)
    {
        var clip = new AudioClip("liar", announced, () => returned < 0 ? null : new float[returned]);
        Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.False(clip.IsMade);
    }

    [Fact]
    public void Bad_arguments_are_refused_and_a_clip_made_at_once_is_made()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("neg", -1, () => new float[0]));
        Assert.Throws<ArgumentNullException>(() => new AudioClip("none", 10, null));
        var eager = new AudioClip("eager", new float[22050], 22050);
        Assert.True(eager.IsMade);
        Assert.Equal(1f, eager.length, 3);
    }
}

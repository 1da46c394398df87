namespace Stickfall.Tests;

/// <summary>Test classes that count the bytes a piece of code allocates run alone. The per-thread counter is not
/// enough while the rest of the suite runs: a collection started by another test's thread hands back the unused rest
/// of this thread's allocation buffer, and the counter then jumps by up to a buffer (about 8 KB) although this thread
/// allocated nothing.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation counts";
}

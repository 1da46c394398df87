// Every test binds a run of its own to the thread it runs on (EngineContext, GameRun), so test classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
// The windowed tests wait on real programs: they start first, alongside the rest.
[assembly: TestCollectionOrderer("Stickfall.Tests.StartsFirstOrderer", "Stickfall.Tests")]

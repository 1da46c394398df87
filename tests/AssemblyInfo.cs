// Every test binds a run of its own to the thread it runs on (EngineContext, GameRun), so test classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

// The engine keeps one world per process (time, scenes, input), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

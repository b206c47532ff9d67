// The engine, its log and the framework's singletons are process-wide, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The game keeps its state in static fields, as a process would; tests that start it take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

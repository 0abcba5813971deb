// The engine's state and SDL's are static.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

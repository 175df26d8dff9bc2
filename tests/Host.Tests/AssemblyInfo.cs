// The engine is ambient (one current engine per process), so tests that create one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Tests build their own ambient engine, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// One window at a time, and the engine is ambient: these tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

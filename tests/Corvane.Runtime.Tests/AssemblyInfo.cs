// Tests swap the process-wide device storage, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

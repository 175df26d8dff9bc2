// Each test runs in its own flow with its own engine, so test classes run side by side; the few that touch what the
// whole process shares (the global service locator, a no-GC region) are in the serial collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

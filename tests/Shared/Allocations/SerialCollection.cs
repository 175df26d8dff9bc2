namespace Sightline.Testing;

// Tests that touch what a whole process shares (a no-GC region, the console, the framework's global locator) run
// in this collection: after the parallel ones, one at a time, with nothing else running.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}

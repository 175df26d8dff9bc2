using System.Runtime;

namespace Sightline.Testing;

// Bytes the current thread allocates while an action runs. The count is taken inside a no-GC region: a
// collection started by another thread (the test runner's, a pool's) during the measurement retires this
// thread's allocation context, and the counter then moves by a few bytes or a few kilobytes that nobody
// allocated. A real allocation counts either way.
internal static class Allocations
{
    // Room for what a measured action may allocate before the region has to end.
    private const long Budget = 64L * 1024 * 1024;

    public static long During(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var region = GC.TryStartNoGCRegion(Budget);
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            // An action that allocated past the budget has already ended the region with a collection.
            if (region && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }
}

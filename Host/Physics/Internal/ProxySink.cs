using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Host.Physics.Internal;

// Collects tree query results into a reused list.
internal readonly struct ProxySink(List<IDynamicTreeProxy> results) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => results.Add(item);
}

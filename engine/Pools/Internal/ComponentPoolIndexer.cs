using Host.Objects;

namespace Corvane.Internal;

/// <summary>Added to every pooled object when it is made: which component was pooled and where it sits.</summary>
public sealed class ComponentPoolIndexer : Behaviour
{
    /// <summary>The pooled component this object was made for.</summary>
    public Component? Instance { get; internal set; }

    /// <summary>Position in the pool's active list; -1 while the object waits for reuse.</summary>
    public int Index { get; internal set; } = -1;

    // Made once per object: a hand-out needs no new delegate.
    internal Action? Release { get; set; }
}

namespace Corvane;

/// <summary>Listens to one effect.</summary>
public class EffectItemObserver
{
    /// <summary>The stack count changed: the count after an addition or before a removal, and +1 or -1.</summary>
    public Action<int, int>? OnCountChanged { get; set; }

    /// <summary>A stack began.</summary>
    public Action? OnBegin { get; set; }

    /// <summary>A stack ends.</summary>
    public Action? OnEnd { get; set; }
}

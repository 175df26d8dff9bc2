namespace Corvane;

/// <summary>Listens to every effect of a manager.</summary>
public class EffectManagerObserver
{
    /// <summary>An effect's stack count changed: the effect, the count after an addition or before a removal, and +1 or -1.</summary>
    public Action<IEffectItem, int, int>? OnItemCountChanged { get; set; }

    /// <summary>A stack of the effect began.</summary>
    public Action<IEffectItem>? OnItemBegin { get; set; }

    /// <summary>A stack of the effect ends.</summary>
    public Action<IEffectItem>? OnItemEnd { get; set; }
}

namespace Corvane;

/// <summary>Callbacks of one entity's life; either may be null.</summary>
public class EntityObserver
{
    /// <summary>Runs when the entity begins in a world, after its locator is set.</summary>
    public Action? OnBegin { get; set; }

    /// <summary>Runs when the entity ends, while its locator is still set.</summary>
    public Action? OnEnd { get; set; }
}

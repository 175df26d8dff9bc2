namespace Corvane;

/// <summary>Picks the tile ids a handler is for.</summary>
public interface ITileFilter
{
    /// <summary>The ids of <paramref name="tiles"/> it accepts, in their order, repeats kept.</summary>
    IReadOnlyList<int> Filter(IReadOnlyList<int> tiles);
}

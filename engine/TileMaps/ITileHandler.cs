namespace Corvane;

/// <summary>Decides what the tile records of one cell become.</summary>
public interface ITileHandler
{
    /// <summary>Builds from <paramref name="data"/> on the cell <paramref name="info"/> names.</summary>
    /// <returns>The records it consumed; the processor clears them from the map.</returns>
    IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data);
}

namespace Corvane;

/// <summary>One pass over a whole tile map.</summary>
public interface ITileProcessor
{
    /// <summary>Walks the map, handing its services to whatever the pass builds.</summary>
    void Process(IServiceLocator serviceLocator, ITileManager tileManager);
}

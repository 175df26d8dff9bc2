namespace Corvane;

/// <summary>One level of a mode in the catalogue: what completing it rewards.</summary>
public interface ILevelConfig
{
    /// <summary>The rewards of the level, in order; granting them is the caller's business.</summary>
    IReadOnlyList<IItemBundle> Rewards { get; }
}

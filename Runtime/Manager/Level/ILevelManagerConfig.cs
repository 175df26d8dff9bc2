namespace Corvane;

/// <summary>The level catalogue.</summary>
public interface ILevelManagerConfig
{
    /// <summary>Every mode; ids are unique.</summary>
    IReadOnlyList<ILevelModeConfig> Modes { get; }
}

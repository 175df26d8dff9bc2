namespace Corvane;

/// <summary>An audio configuration: the record of each audio id.</summary>
public interface IAudioManagerConfig
{
    /// <summary>The records by audio id.</summary>
    IReadOnlyDictionary<int, IAudioInfo> Infos { get; }
}

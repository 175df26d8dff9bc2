using Corvane;

namespace App;

/// <summary>What the player must be told about the saved data: news from start-up and writes that failed.</summary>
[Service(typeof(ISavedDataStatus))]
public interface ISavedDataStatus
{
    /// <summary>Writes the storage refused during this run.</summary>
    int SaveErrorCount { get; }

    /// <summary>The message of the first refused write, or null.</summary>
    string? FirstSaveError { get; }

    /// <summary>The notice the player has not seen yet, or null; taking it counts as showing it.</summary>
    string? TakeNotice();
}

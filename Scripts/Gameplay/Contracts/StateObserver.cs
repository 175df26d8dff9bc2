/*
 * Carries a level's outcome to IStateManager subscribers, with a reason when it failed.
 */
namespace App;

public class StateObserver
{
    /// <summary>Why a level failed.</summary>
    public enum FailReason
    {
        Timeout = 0,
        Killed = 1,
    }

    public Action? Completed { get; set; }

    public Action<FailReason>? Failed { get; set; }
}

namespace Corvane.Internal;

internal enum ScheduleCommandKind
{
    AddOnce,
    AddLoop,
    AddUpdate,
    Cancel,
    CancelAll,
}

/// <summary>A pending add or cancel; a struct so that queueing one allocates nothing.</summary>
internal readonly record struct ScheduleCommand(
    ScheduleCommandKind Kind, int Id, float Time, Delegate? Action, LazyScheduleEntry? Handle);

namespace Corvane.Internal;

internal enum EntityCommandKind
{
    Add,
    Remove,
}

/// <summary>A pending add or remove; a struct so that queueing one allocates nothing.</summary>
internal readonly record struct EntityCommand(
    EntityCommandKind Kind, IEntity Entity, Action Release, Action<IEntity>? Initializer);

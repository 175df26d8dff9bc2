namespace Host.Objects;

// Which of the engine's behaviour lists an index belongs to.
internal enum BehaviourSlot
{
    Enabled,
    Update,
    LateUpdate,
}

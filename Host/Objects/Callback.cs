/*
 * Identifies one life-cycle callback of a Behaviour, Awake to OnDestroy.
 */
namespace Host.Objects;

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}

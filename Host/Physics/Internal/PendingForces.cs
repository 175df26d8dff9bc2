/*
 * Sums pushes in four separate totals because the step length and mass that weigh them are known
 * only when VelocityChange is called. Reading the result does not empty the totals, so the caller
 * must call Clear or the same push counts again.
 */
using System.Numerics;

namespace Host.Physics.Internal;

// What AddForce asked for since the last step, turned into one velocity change when the step begins.
internal struct PendingForces
{
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;

    public readonly bool IsEmpty =>
        _force == Vector3.Zero && _acceleration == Vector3.Zero && _impulse == Vector3.Zero && _velocityChange == Vector3.Zero;

    public void Add(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += value;
                break;
            case ForceMode.Acceleration:
                _acceleration += value;
                break;
            case ForceMode.Impulse:
                _impulse += value;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>
    /// Mass must not be zero, since even a zero force would then give NaN. With step 0.02 and mass
    /// 2, force 10 adds 0.1, impulse 4 adds 2 and acceleration 5 adds 0.1.
    /// </summary>
    public readonly Vector3 VelocityChange(float step, float mass) =>
        (((_force * step) + _impulse) / mass) + (_acceleration * step) + _velocityChange;

    public void Clear() => this = default;
}

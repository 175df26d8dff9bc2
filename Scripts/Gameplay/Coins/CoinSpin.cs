using System.Numerics;
using Corvane;
using Host.Mathematics;
using Host.Objects;

namespace App;

/// <summary>
/// Turns a coin's visual about the vertical axis. It runs on the entity's tick, so a paused level's
/// coins stand still with everything else in it.
/// </summary>
public sealed class CoinSpin : Behaviour
{
    [Serialized]
    private float _degreesPerSecond = 180f;

    public float DegreesPerSecond
    {
        get => _degreesPerSecond;
        set => _degreesPerSecond = value;
    }

    protected override void Awake() => GetComponentInParent<UpdateComponent>(includeInactive: true)?.OnUpdate(Spin);

    private void Spin(float delta)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degreesPerSecond * delta * FloatMath.Deg2Rad);
        Transform.LocalRotation = turn * Transform.LocalRotation;
    }
}

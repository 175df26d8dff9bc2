using System.Numerics;
using Host.Mathematics;

namespace App;

/// <summary>Sweeps the person's yaw back and forth around a centre, pausing at each end.</summary>
public sealed class RotateStrategy : IBehaviorStrategy
{
    /// <summary>Seconds of stillness at each end of a sweep.</summary>
    public const float IdleTime = 2.0f;

    private readonly float _rotateSpeed;
    private readonly float _deltaAngle;
    private float _startAngle;
    private float _curDeltaAngle;
    private RotateDir _rotateDir = RotateDir.Left;
    private Vector3 _angle;
    private float _remainIdleTime;

    /// <param name="rotateSpeed">Degrees per second.</param>
    /// <param name="deltaAngle">Half-width of the sweep in degrees, limited to [0, 180].</param>
    /// <param name="startAngle">Centre of the sweep in degrees.</param>
    public RotateStrategy(float rotateSpeed, float deltaAngle, float startAngle)
    {
        _rotateSpeed = rotateSpeed;
        _deltaAngle = FloatMath.Clamp(deltaAngle, 0f, 180f);
        _startAngle = startAngle;
    }

    public enum RotateDir
    {
        Left = -1,
        Right = 1,
    }

    /// <summary>Centre of the sweep in degrees.</summary>
    public float StartAngle
    {
        get => _startAngle;
        set => _startAngle = value;
    }

    /// <summary>Resumes the sweep from wherever the person faces now, turning back towards the centre.</summary>
    public void ResetToStartAngle(IPersonModel model)
    {
        _curDeltaAngle = model.EulerAngle.Y - _startAngle;
        _rotateDir = _curDeltaAngle < 0f ? RotateDir.Right : RotateDir.Left;
        _remainIdleTime = 0f;
    }

    public void Process(IPersonModel person, float delta)
    {
        if (_remainIdleTime > 0f)
        {
            _remainIdleTime -= delta;
            return;
        }

        _curDeltaAngle += _rotateSpeed * (int)_rotateDir * delta;

        // The offset may overshoot the limit by one tick; the next sweep starts from there.
        if (_rotateDir == RotateDir.Right && _curDeltaAngle >= _deltaAngle)
        {
            _rotateDir = RotateDir.Left;
            _remainIdleTime = IdleTime;
        }
        else if (_rotateDir == RotateDir.Left && _curDeltaAngle <= -_deltaAngle)
        {
            _rotateDir = RotateDir.Right;
            _remainIdleTime = IdleTime;
        }

        _angle = new Vector3(0f, _startAngle + _curDeltaAngle, 0f);
        person.EulerAngle = _angle;
    }
}

using System.Numerics;
using Host.Objects;

namespace Host.Rendering;

/// <summary>A small burst of square flecks (hits, coin pick-ups): <see cref="Count"/> flecks leave the object's position at once with random directions inside a cone around the object's up axis, fall with gravity, and fade from <see cref="StartColor"/> to <see cref="EndColor"/> over their lifetime. The flecks live in world space; under a frozen object they stand still.</summary>
public sealed class ParticleBurst : Renderer
{
    [Serialized]
    private int _count = 16;

    [Serialized]
    private float _lifetime = 0.6f;

    [Serialized]
    private float _speed = 3f;

    // Each fleck's speed varies by up to this fraction either way.
    [Serialized]
    private float _speedJitter = 0.35f;

    // Half-angle of the cone of directions in degrees; 180 throws all around.
    [Serialized]
    private float _spread = 60f;

    [Serialized]
    private float _gravity = 9.81f;

    [Serialized]
    private float _size = 0.1f;

    [Serialized]
    private Color _startColor = Color.White;

    [Serialized]
    private Color _endColor = new(1f, 1f, 1f, 0f);

    [Serialized]
    private bool _playOnEnable = true;

    private Fleck[] _flecks = [];
    private int _alive;
    private uint _random;

    /// <summary>Flecks per burst; negative values are 0.</summary>
    public int Count
    {
        get => _count;
        set => _count = Math.Max(0, value);
    }

    /// <summary>Seconds each fleck lives; at least 0.001.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = Math.Max(1e-3f, value);
    }

    /// <summary>Starting speed in world units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Each fleck's speed varies by up to this fraction either way; clamped to 0..1.</summary>
    public float SpeedJitter
    {
        get => _speedJitter;
        set => _speedJitter = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Half-angle of the cone of directions in degrees, clamped to 0..180; 180 throws all around.</summary>
    public float Spread
    {
        get => _spread;
        set => _spread = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity
    {
        get => _gravity;
        set => _gravity = value;
    }

    /// <summary>Edge of a fleck in world units.</summary>
    public float Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>Colour at birth.</summary>
    public Color StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    /// <summary>Colour at the end of life.</summary>
    public Color EndColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>Whether enabling throws a burst.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>Flecks flying now.</summary>
    public int AliveCount => _alive;

    /// <summary>Whether any fleck is flying.</summary>
    public bool IsPlaying => _alive > 0;

    /// <summary>Throws a fresh burst of <see cref="Count"/> flecks, replacing any still flying.</summary>
    public void Play()
    {
        if (_flecks.Length < _count)
        {
            _flecks = new Fleck[_count];
        }

        if (_random == 0)
        {
            _random = GameObject.Engine.Systems.Get<RenderWorld>().NextSeed();
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(_spread * MathF.PI / 180f);
        for (var i = 0; i < _count; i++)
        {
            // Uniform over the spherical cap around +y, then turned into the object's frame.
            var y = 1f - (NextUnit() * (1f - cosSpread));
            var ring = MathF.Sqrt(Math.Max(0f, 1f - (y * y)));
            var (sin, cos) = MathF.SinCos(NextUnit() * 2f * MathF.PI);
            var direction = Vector3.Transform(new Vector3(ring * cos, y, ring * sin), rotation);
            var speed = _speed * (1f + (((NextUnit() * 2f) - 1f) * _speedJitter));
            _flecks[i] = new Fleck { Position = origin, Velocity = direction * speed, Age = 0f };
        }

        _alive = _count;
    }

    /// <summary>Removes every fleck at once.</summary>
    public void Stop() => _alive = 0;

    /// <summary>Writes the live flecks' quads (facing <paramref name="camera"/>, or in the world x–y plane without one) into <paramref name="buffer"/>; returns how many were written (at most its length).</summary>
    public int GetQuads(Camera? camera, Span<QuadDraw> buffer)
    {
        var right = Vector3.UnitX * _size;
        var up = Vector3.UnitY * _size;
        if (camera != null)
        {
            var rotation = camera.Transform.Rotation;
            right = Vector3.Transform(Vector3.UnitX, rotation) * _size;
            up = Vector3.Transform(Vector3.UnitY, rotation) * _size;
        }

        var offset = (right + up) * 0.5f;
        var count = Math.Min(_alive, buffer.Length);
        for (var i = 0; i < count; i++)
        {
            ref readonly var fleck = ref _flecks[i];
            var color = Color.Lerp(_startColor, _endColor, fleck.Age / _lifetime);
            buffer[i] = new QuadDraw(fleck.Position - offset, right, up, color, this);
        }

        return count;
    }

    internal void Advance(float deltaTime)
    {
        if (_alive == 0 || deltaTime <= 0f || GameObject.IsFrozenInHierarchy)
        {
            return;
        }

        var fall = new Vector3(0f, -_gravity * deltaTime, 0f);
        for (var i = 0; i < _alive; i++)
        {
            ref var fleck = ref _flecks[i];
            fleck.Age += deltaTime;
            if (fleck.Age >= _lifetime)
            {
                // The last live fleck takes this slot and is advanced in its turn.
                _flecks[i] = _flecks[--_alive];
                i--;
                continue;
            }

            fleck.Velocity += fall;
            fleck.Position += fleck.Velocity * deltaTime;
        }
    }

    /// <summary>Joins the engine's drawing; throws a burst when <see cref="PlayOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_playOnEnable)
        {
            Play();
        }
    }

    /// <summary>Leaves the engine's drawing and drops every fleck.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    private protected override void Join(RenderWorld world) => world.Particles.Add(this);

    private protected override void Leave(RenderWorld world) => world.Particles.Remove(this);

    // Xorshift: cheap, and the same seeds give the same bursts in a headless run.
    private float NextUnit()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private struct Fleck
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }
}

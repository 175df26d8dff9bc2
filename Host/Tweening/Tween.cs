using System.Numerics;
using Host.Core;
using Host.Objects;

namespace Host.Tweening;

/// <summary>
/// Something that plays over time: a value tween or a sequence of them. A new tween belongs to the runner of the
/// current engine and starts at that runner's next update; placing it in a sequence hands it to the sequence.
/// Its timeline is the delay followed by its loops. Timing (delay, loops, loop type) is fixed once it starts.
/// </summary>
/// <remarks>Creating a tween with no engine current throws <see cref="InvalidOperationException"/> (see <see cref="Engine.Current"/>).</remarks>
public abstract class Tween
{
    private readonly TweenRunner _runner;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private EngineObject? _target;
    private Action? _onComplete;
    private Action? _onUpdate;

    private bool _started;
    private bool _begun;
    private bool _atEnd;
    private bool _completed;
    private bool _killed;
    private double _time;
    private int _pass;
    private double _content;

    private protected Tween()
    {
        _runner = Engine.Current.Systems.Get<TweenRunner>();
        _runner.Add(this);
    }

    /// <summary>Seconds waited before the first loop begins.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a negative value.</exception>
    /// <exception cref="InvalidOperationException">Set after the tween started.</exception>
    public float Delay
    {
        get => _delay;
        set
        {
            ThrowIfLocked();
            _delay = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay cannot be negative.");
        }
    }

    /// <summary>How many times the tween plays; -1 plays forever.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to 0 or below -1.</exception>
    /// <exception cref="InvalidOperationException">Set after the tween started.</exception>
    public int Loops
    {
        get => _loops;
        set
        {
            ThrowIfLocked();
            _loops = value >= 1 || value == -1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Loops must be at least 1, or -1 for endless.");
        }
    }

    /// <summary>How the second and later loops play.</summary>
    /// <exception cref="InvalidOperationException">Set after the tween started.</exception>
    public LoopType LoopType
    {
        get => _loopType;
        set
        {
            ThrowIfLocked();
            _loopType = value;
        }
    }

    /// <summary>When this object is destroyed the tween stops where it is, silently; null for none.</summary>
    public EngineObject? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Neither killed nor complete: it still has updates to come.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>True once the tween reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete => _completed;

    /// <summary>True once the tween was killed (by <see cref="Kill"/> or its target's destruction).</summary>
    public bool IsKilled => _killed;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_time;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _begun ? Math.Max(0, _atEnd ? _loops : _pass) : 0;

    /// <summary>Seconds of the delay plus every loop; infinite for endless tweens.</summary>
    public double TotalDuration => _loops < 0 ? double.PositiveInfinity : _delay + (PassLength * _loops);

    /// <summary>The sequence that plays this tween, or null for a top-level tween.</summary>
    public Sequence? Parent { get; private set; }

    // Seconds of one loop.
    internal abstract double PassLength { get; }

    internal bool HasStarted => _started;

    internal double Position => _time;

    internal Action? CompleteCallback
    {
        set => _onComplete = value;
    }

    internal Action? UpdateCallback
    {
        set => _onUpdate = value;
    }

    internal bool IsLocked => _started || (Parent?.IsLocked ?? false);

    internal bool IsTargetDestroyed => _target is { IsDestroyed: true };

    /// <summary>A float tween from the value read when it begins to <paramref name="to"/>, over <paramref name="duration"/> seconds per loop.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="getter"/> or <paramref name="setter"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new(getter, setter, to, duration);

    /// <summary>A whole-number tween from the value read when it begins to <paramref name="to"/>, over <paramref name="duration"/> seconds per loop.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="getter"/> or <paramref name="setter"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static IntTween To(Func<int> getter, Action<int> setter, int to, float duration) =>
        new(getter, setter, to, duration);

    /// <summary>A vector tween from the value read when it begins to <paramref name="to"/>, over <paramref name="duration"/> seconds per loop.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="getter"/> or <paramref name="setter"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new(getter, setter, to, duration);

    /// <summary>An alpha channel tween: the values stay in [0, 1] even when the ease overshoots.</summary>
    /// <exception cref="ArgumentNullException">A delegate is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static FloatTween Fade(Func<float> getAlpha, Action<float> setAlpha, float to, float duration) =>
        Unit(getAlpha, setAlpha, to, duration);

    /// <summary>A fill amount tween: the values stay in [0, 1] even when the ease overshoots.</summary>
    /// <exception cref="ArgumentNullException">A delegate is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative.</exception>
    public static FloatTween Fill(Func<float> getFill, Action<float> setFill, float to, float duration) =>
        Unit(getFill, setFill, to, duration);

    /// <summary>Stops at once and leaves the values where they are; with <paramref name="complete"/>, first jumps to the end. No callback of a killed tween runs afterwards.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="complete"/> is set for a tween inside a sequence.</exception>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }

        _killed = true;
    }

    /// <summary>Jumps to the end, running what the rest of the timeline would have run. An endless tween ends with the loop it is in. Does nothing for a tween that is no longer active.</summary>
    /// <exception cref="InvalidOperationException">The tween is inside a sequence: it completes with its sequence.</exception>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        if (Parent != null)
        {
            throw new InvalidOperationException("A tween inside a sequence completes with its sequence.");
        }

        if (_loops < 0)
        {
            _loops = _begun ? _pass + 1 : 1;
        }

        Seek(TotalDuration, silent: false);
    }

    // The runner's per-frame step of a top-level tween.
    internal void Step(double deltaTime) => Seek(_time + deltaTime, silent: false);

    internal void AttachTo(Sequence parent)
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("The tween is already in a sequence.");
        }

        if (_started)
        {
            throw new InvalidOperationException("A tween that has started cannot be placed in a sequence.");
        }

        if (_killed)
        {
            throw new InvalidOperationException("A killed tween cannot be placed in a sequence.");
        }

        for (Tween? t = parent; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        Parent = parent;
    }

    // Moves the play head to time on this tween's own timeline, running callbacks it crosses unless silent.
    internal void Seek(double time, bool silent)
    {
        var wasStarted = _started;
        if (!wasStarted)
        {
            Lock();
        }

        _started = true;
        _time = time;
        if (!_begun)
        {
            if (time < _delay)
            {
                return;
            }

            _begun = true;
            _pass = 0;
            _content = double.NegativeInfinity;
            Begin();
        }

        var pass = PassLength;
        var local = Math.Max(0.0, time - _delay);
        int targetPass;
        double passTime;
        if (pass <= 0.0)
        {
            targetPass = _loops < 0 ? 0 : _loops - 1;
            passTime = 0.0;
        }
        else if (_loops > 0 && local >= pass * _loops)
        {
            targetPass = _loops - 1;
            passTime = pass;
        }
        else
        {
            var whole = Math.Floor(local / pass);
            targetPass = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            passTime = local - (whole * pass);
        }

        if (!WalkPasses(targetPass, pass, silent) || !RenderInPass(passTime, pass, silent))
        {
            return;
        }

        if (!silent)
        {
            _onUpdate?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        if (time >= TotalDuration)
        {
            if (_atEnd)
            {
                return;
            }

            _atEnd = true;
            if (Parent == null)
            {
                _completed = true;
            }

            if (!silent)
            {
                _onComplete?.Invoke();
            }
        }
        else
        {
            _atEnd = false;
        }
    }

    // Called once, when the play head first leaves the delay: value tweens read their start value here.
    private protected abstract void Begin();

    // Brings the content to time to (in [0, PassLength]) from where it last was; a sequence runs the callbacks
    // in between unless silent. The from of a fresh pass is -infinity (forward) or +infinity (backward).
    private protected abstract void Render(double from, double to, bool silent);

    // Fixes whatever the timeline depends on; a sequence lays out its items here.
    private protected virtual void Lock()
    {
    }

    private void ThrowIfLocked()
    {
        if (IsLocked)
        {
            throw new InvalidOperationException("A tween's timing cannot change once it has started.");
        }
    }

    // Crosses loop boundaries one at a time, so a sequence sees the end of every pass it leaves. Runs of many
    // whole passes in one step are skipped; only the last one is played out.
    private bool WalkPasses(int targetPass, double pass, bool silent)
    {
        while (_pass < targetPass)
        {
            if (!RenderInPass(pass, pass, silent))
            {
                return false;
            }

            EnterPass(targetPass - _pass > 2 ? targetPass - 1 : _pass + 1, forward: true, pass);
        }

        while (_pass > targetPass)
        {
            if (!RenderInPass(0.0, pass, silent))
            {
                return false;
            }

            EnterPass(_pass - targetPass > 2 ? targetPass + 1 : _pass - 1, forward: false, pass);
        }

        return true;
    }

    private void EnterPass(int next, bool forward, double pass)
    {
        _pass = next;
        var entry = IsReversed(next) == forward ? pass : 0.0;
        if (entry == _content)
        {
            // A yoyo turn: the content carries on from where it is.
            return;
        }

        Render(_content, entry, silent: true);
        _content = forward ? double.NegativeInfinity : double.PositiveInfinity;
    }

    private bool RenderInPass(double passTime, double pass, bool silent)
    {
        var content = IsReversed(_pass) ? pass - passTime : passTime;
        Render(_content, content, silent);
        _content = content;

        // A callback may have killed or completed this tween from inside the render.
        return IsActive;
    }

    private bool IsReversed(int pass) => _loopType == LoopType.Yoyo && (pass & 1) == 1;

    private static FloatTween Unit(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(getter, v => setter(Math.Clamp(v, 0f, 1f)), to, duration);
    }
}

using System.Numerics;
using Host.Core;
using Host.Objects;

namespace Host.Tweening;

// Something that plays over time: a value tween or a sequence of them. A new tween belongs to the runner of the
// current engine and starts at that runner's next update; placing it in a sequence hands it to the sequence.
//
// Its timeline is the delay followed by its loops, each loop one pass of PassLength seconds. The play head only
// moves forward at the top level; inside a yoyo sequence a child is also played backwards, which is why the pass
// walk below works in both directions.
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
        _runner = TweenRunner.For(Engine.Current);
        _runner.Add(this);
    }

    // Seconds waited before the first loop begins.
    public float Delay
    {
        get => _delay;
        set
        {
            ThrowIfLocked();
            _delay = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay cannot be negative.");
        }
    }

    // How many times the tween plays; -1 plays forever.
    public int Loops
    {
        get => _loops;
        set
        {
            ThrowIfLocked();
            _loops = value >= 1 || value == -1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Loops must be at least 1, or -1 for endless.");
        }
    }

    public LoopType LoopType
    {
        get => _loopType;
        set
        {
            ThrowIfLocked();
            _loopType = value;
        }
    }

    // When this object is destroyed the tween stops where it is, silently.
    public EngineObject? Target
    {
        get => _target;
        set => _target = value;
    }

    // Neither killed nor complete: it still has updates to come.
    public bool IsActive => !_killed && !_completed;

    public bool IsComplete => _completed;

    public bool IsKilled => _killed;

    // Seconds played so far, delay included.
    public float Elapsed => (float)_time;

    public int CompletedLoops => _begun ? Math.Max(0, _atEnd ? _loops : _pass) : 0;

    // Delay plus every loop; infinite for endless tweens.
    public double TotalDuration => _loops < 0 ? double.PositiveInfinity : _delay + (PassLength * _loops);

    // The sequence that plays this tween, if any.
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

    public static FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new(getter, setter, to, duration);

    public static IntTween To(Func<int> getter, Action<int> setter, int to, float duration) =>
        new(getter, setter, to, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new(getter, setter, to, duration);

    // An alpha channel: the values stay in [0, 1] even when the ease overshoots.
    public static FloatTween Fade(Func<float> getAlpha, Action<float> setAlpha, float to, float duration) =>
        Unit(getAlpha, setAlpha, to, duration);

    // A fill amount: the values stay in [0, 1] even when the ease overshoots.
    public static FloatTween Fill(Func<float> getFill, Action<float> setFill, float to, float duration) =>
        Unit(getFill, setFill, to, duration);

    // Stops at once and leaves the values where they are; with complete, first jumps to the end. No callback
    // of a killed tween runs afterwards.
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }

        _killed = true;
    }

    // Jumps to the end, running what the rest of the timeline would have run. An endless tween ends with the
    // loop it is in.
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

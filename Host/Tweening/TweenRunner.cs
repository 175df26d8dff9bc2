using Host.Core;
using Host.Diagnostics;

namespace Host.Tweening;

/// <summary>Plays the top-level tweens of one engine, once per frame in the Tweens phase with the frame's delta (which stands still only while the application is paused). Tweens created during an update, e.g. from a callback, start at the next one. Tests may call <see cref="Update"/> by hand.</summary>
public sealed class TweenRunner : IFrameSystem, IEngineSystem<TweenRunner>
{
    private readonly List<Tween> _playing = [];
    private readonly List<Tween> _incoming = [];
    private bool _updating;

    private TweenRunner()
    {
    }

    /// <summary>Tweens that still have updates to come, including those waiting for their first.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            CountActive(_playing, ref count);
            CountActive(_incoming, ref count);
            return count;
        }
    }

    static TweenRunner IEngineSystem<TweenRunner>.Create(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var runner = new TweenRunner();
        engine.AddSystem(FramePhase.Tweens, runner);
        return runner;
    }

    /// <summary>Advances every playing tween by <paramref name="deltaTime"/> seconds and drops the finished ones; tweens created meanwhile start next time.</summary>
    /// <exception cref="InvalidOperationException">Called from inside a tween's callback.</exception>
    public void Update(float deltaTime)
    {
        if (_updating)
        {
            throw new InvalidOperationException("TweenRunner.Update cannot be called from inside a tween.");
        }

        _updating = true;
        try
        {
            for (var i = 0; i < _incoming.Count; i++)
            {
                _playing.Add(_incoming[i]);
            }

            _incoming.Clear();
            for (var i = 0; i < _playing.Count; i++)
            {
                StepOne(_playing[i], deltaTime);
            }

            RemoveFinished();
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>Stops every tween where it stands; none of their callbacks runs afterwards.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            _playing[i].Kill();
        }

        for (var i = 0; i < _incoming.Count; i++)
        {
            _incoming[i].Kill();
        }
    }

    void IFrameSystem.Run(FramePhase phase, float deltaTime) => Update(deltaTime);

    internal void Add(Tween tween) => _incoming.Add(tween);

    // A tween that fails is logged and stopped; the others play on.
    private static void StepOne(Tween tween, float deltaTime)
    {
        if (!tween.IsActive || tween.Parent != null)
        {
            return;
        }

        if (tween.IsTargetDestroyed)
        {
            tween.Kill();
            return;
        }

        try
        {
            tween.Step(deltaTime);
        }
        catch (Exception e)
        {
            tween.Kill();
            Log.Exception(e);
        }
    }

    private static void CountActive(List<Tween> tweens, ref int count)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Parent == null)
            {
                count++;
            }
        }
    }

    // Compacts in place, keeping the order in which tweens were created.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (tween.IsActive && tween.Parent == null)
            {
                _playing[kept++] = tween;
            }
        }

        _playing.RemoveRange(kept, _playing.Count - kept);
    }
}

using System.Numerics;
using Host.Diagnostics;

namespace Host.Animation;

// Time, transitions and events. The time in a state is counted as whole passes of a looping clip plus the
// seconds into the current pass, so wrapping never loses or repeats an event to rounding. Each event fires
// once per pass through its time, however far a frame jumps.
public sealed partial class Animator
{
    // Stops a ring of transitions that are all true from spinning within one frame.
    private const int MaxTransitionsPerFrame = 8;

    private AnimatorState? _state;
    private int _loops;
    private float _clipTime;

    // Events at the very start of the pass may still fire (just entered, or just wrapped).
    private bool _startPending;

    // Changes whenever the state is entered anew; an event receiver that changes it ends the frame's advance.
    private int _version;
    private HashSet<string>? _reportedEvents;

    private enum Advance
    {
        Completed,
        Stopped,
        Aborted,
    }

    /// <summary>Passes of the current state's clip: whole loops plus the fraction; past 1 once a clip that does not loop has ended (it then holds its last moment). A clip of no length reads 1; 0 without a state.</summary>
    public float NormalizedTime
    {
        get
        {
            var state = CurrentState;
            if (state == null)
            {
                return 0f;
            }

            var length = state.Clip.Length;
            return length > 0f ? _loops + (_clipTime / length) : 1f;
        }
    }

    /// <summary>Seconds into the current pass of the clip, within 0 and its length.</summary>
    public float ClipTime
    {
        get
        {
            var state = CurrentState;
            return state == null ? 0f : MathF.Min(_clipTime, state.Clip.Length);
        }
    }

    /// <summary>The fraction of the current pass, within 0 and 1.</summary>
    public float ClipProgress
    {
        get
        {
            var state = CurrentState;
            if (state == null)
            {
                return 0f;
            }

            var length = state.Clip.Length;
            return length > 0f ? MathF.Min(_clipTime / length, 1f) : 1f;
        }
    }

    /// <summary>Jumps to a state at once; events between the start of its clip and the given point do not fire.</summary>
    /// <param name="stateName">The state to enter.</param>
    /// <param name="normalizedTime">Where to start, in passes of the clip; negative or non-finite values are 0.</param>
    /// <exception cref="InvalidOperationException">The animator has no controller.</exception>
    /// <exception cref="ArgumentException">The controller has no state of that name.</exception>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureBound();
        if (_boundTo == null)
        {
            throw new InvalidOperationException($"Animator on '{GameObject.Name}' has no controller to play '{stateName}' from.");
        }

        var state = _boundTo.FindState(stateName)
            ?? throw new ArgumentException($"Animator controller '{_boundTo.Name}' has no state '{stateName}'.", nameof(stateName));
        EnterState(state, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    // One frame of the Animation phase.
    internal void Animate(float deltaTime)
    {
        EnsureBound();
        if (_boundTo == null || _state == null || GameObject.IsFrozenInHierarchy)
        {
            return;
        }

        var remaining = deltaTime * _speed;
        if (!(remaining > 0f))
        {
            remaining = 0f;
        }

        var taken = 0;
        while (true)
        {
            if (TryTakeTransition())
            {
                if (++taken >= MaxTransitionsPerFrame)
                {
                    break;
                }

                continue;
            }

            var rate = StateRate();
            if (remaining <= 0f || rate <= 0f)
            {
                break;
            }

            var hasStop = NextExitPoint(out var stopLoops, out var stopTime);
            var result = AdvanceClip(remaining * rate, hasStop, stopLoops, stopTime, out var consumed);
            if (result == Advance.Aborted)
            {
                return;
            }

            if (result == Advance.Completed)
            {
                break;
            }

            remaining = MathF.Max(0f, remaining - (consumed / rate));
        }

        ApplyScale();
    }

    private void EnterState(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _version++;
        var length = state.Clip.Length;
        if (normalizedTime <= 0f || length <= 0f)
        {
            _loops = 0;
            _clipTime = 0f;
            _startPending = true;
            return;
        }

        if (state.Clip.Loop)
        {
            _loops = (int)MathF.Floor(normalizedTime);
            _clipTime = (normalizedTime - _loops) * length;
        }
        else
        {
            _loops = 0;
            _clipTime = normalizedTime * length;
        }

        _startPending = false;
    }

    private float StateRate()
    {
        var state = _state!;
        var rate = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            rate *= _floats[state.SpeedParameterIndex];
        }

        return float.IsFinite(rate) ? rate : 0f;
    }

    private bool TryTakeTransition()
    {
        var any = _boundTo!.AnyStateTransitions;
        for (var i = 0; i < any.Length; i++)
        {
            if (IsCandidate(any[i]) && ExitReached(any[i]))
            {
                Take(any[i]);
                return true;
            }
        }

        var own = _state!.OutgoingTransitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (IsCandidate(own[i]) && ExitReached(own[i]))
            {
                Take(own[i]);
                return true;
            }
        }

        return false;
    }

    // The nearest exit time ahead among the transitions that wait only for it.
    private bool NextExitPoint(out int loops, out float time)
    {
        loops = int.MaxValue;
        time = float.MaxValue;
        var found = false;
        Consider(_boundTo!.AnyStateTransitions, ref loops, ref time, ref found);
        Consider(_state!.OutgoingTransitions, ref loops, ref time, ref found);
        return found;
    }

    private void Consider(AnimatorTransition[] transitions, ref int loops, ref float time, ref bool found)
    {
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.ExitTime == null || !IsCandidate(t))
            {
                continue;
            }

            ExitPoint(t, out var l, out var c);
            if (l < loops || (l == loops && c < time))
            {
                loops = l;
                time = c;
                found = true;
            }
        }
    }

    private bool IsCandidate(AnimatorTransition t)
    {
        if (t.IsFromAnyState && ReferenceEquals(t.Target, _state) && !t.CanTransitionToSelf)
        {
            return false;
        }

        var conditions = t.ConditionList;
        var indices = t.ConditionParameters;
        for (var i = 0; i < conditions.Length; i++)
        {
            var index = indices[i];
            var condition = conditions[i];
            var holds = condition.Mode switch
            {
                ConditionMode.IsTrue => _bools[index],
                ConditionMode.IsFalse => !_bools[index],
                ConditionMode.Greater => Number(index) > condition.Threshold,
                ConditionMode.Less => Number(index) < condition.Threshold,
                ConditionMode.Equal => _ints[index] == (int)condition.Threshold,
                ConditionMode.NotEqual => _ints[index] != (int)condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private float Number(int index) =>
        _boundTo!.ParameterArray[index].Type == AnimatorParameterType.Int ? _ints[index] : _floats[index];

    private bool ExitReached(AnimatorTransition t)
    {
        if (t.ExitTime == null)
        {
            return true;
        }

        ExitPoint(t, out var loops, out var time);
        return _loops > loops || (_loops == loops && _clipTime >= time);
    }

    // The exit time of a transition as a pass and the seconds into it, computed the same way every time.
    private void ExitPoint(AnimatorTransition t, out int loops, out float time)
    {
        var exit = t.ExitTime!.Value;
        var clip = _state!.Clip;
        if (clip.Length <= 0f)
        {
            loops = 0;
            time = 0f;
        }
        else if (clip.Loop)
        {
            var whole = MathF.Floor(exit);
            loops = whole >= int.MaxValue ? int.MaxValue : (int)whole;
            time = (exit - whole) * clip.Length;
        }
        else
        {
            loops = 0;
            time = exit * clip.Length;
        }
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        var parameters = _boundTo!.ParameterArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            var index = t.ConditionParameters[i];
            if (parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _bools[index] = false;
            }
        }

        EnterState(t.Target!, 0f);
    }

    // Moves the clip on by up to delta seconds, stopping early at the given point; consumed says how far it went.
    private Advance AdvanceClip(float delta, bool hasStop, int stopLoops, float stopTime, out float consumed)
    {
        var clip = _state!.Clip;
        var length = clip.Length;
        consumed = 0f;
        if (!clip.Loop)
        {
            var from = _clipTime;
            var to = from + delta;
            var stopped = hasStop && to >= stopTime;
            if (stopped)
            {
                to = stopTime;
            }

            consumed = to - from;
            _clipTime = to;
            if (consumed > 0f && !Fire(clip, MathF.Min(from, length), MathF.Min(to, length)))
            {
                return Advance.Aborted;
            }

            return stopped ? Advance.Stopped : Advance.Completed;
        }

        while (true)
        {
            var available = delta - consumed;
            if (available <= 0f)
            {
                return Advance.Completed;
            }

            var from = _clipTime;
            if (hasStop && _loops == stopLoops && from + available >= stopTime)
            {
                consumed += stopTime - from;
                _clipTime = stopTime;
                return stopTime > from && !Fire(clip, from, stopTime) ? Advance.Aborted : Advance.Stopped;
            }

            if (from + available < length)
            {
                consumed = delta;
                _clipTime = from + available;
                return Fire(clip, from, _clipTime) ? Advance.Completed : Advance.Aborted;
            }

            // To the end of this pass; the events at the start of the next fire once time moves past it.
            consumed += length - from;
            _loops++;
            _clipTime = 0f;
            if (!Fire(clip, from, length))
            {
                return Advance.Aborted;
            }

            _startPending = true;
        }
    }

    // Raises the events in (from, to], or [from, to] at the start of a pass. False when a receiver changed
    // this animator (disabled it, froze it, swapped its controller or moved it to another state).
    private bool Fire(AnimationClip clip, float from, float to)
    {
        var includeFrom = _startPending;
        _startPending = false;
        var events = clip.EventList;
        if (events.Count == 0)
        {
            return true;
        }

        var version = _version;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
            {
                break;
            }

            if (e.Time < from || (e.Time == from && !includeFrom))
            {
                continue;
            }

            var received = AnimationEventDispatcher.Dispatch(GameObject, e);
            if (version != _version || !IsActiveAndEnabled || GameObject.IsFrozenInHierarchy)
            {
                return false;
            }

            if (received == 0)
            {
                ReportUnreceived(clip, e);
            }
        }

        return true;
    }

    private void ReportUnreceived(AnimationClip clip, AnimationEvent e)
    {
        _reportedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedEvents.Add(e.Method))
        {
            Log.Warning($"Animation event '{e.Method}' of clip '{clip.Name}' has no receiver on '{GameObject.Name}'.");
        }
    }

    private void ApplyScale()
    {
        var clip = _state!.Clip;
        if (clip.ScaleKeys.Count > 0)
        {
            Transform.LocalScale = new Vector3(clip.SampleScale(MathF.Min(_clipTime, clip.Length)));
        }
    }
}

using Host.Diagnostics;

namespace Host.Objects;

// The per-engine state of the object model: enabled behaviours, behaviours waiting for Start, deferred destroys.
internal sealed class ObjectWorld
{
    private List<Behaviour> _startQueue = new(64);
    private List<Behaviour> _starting = new(64);

    public BehaviourList Enabled { get; } = new(BehaviourSlot.Enabled);

    // The enabled behaviours whose type has an Update (a LateUpdate) of its own, in enable order.
    public BehaviourList Updaters { get; } = new(BehaviourSlot.Update);

    public BehaviourList LateUpdaters { get; } = new(BehaviourSlot.LateUpdate);

    public List<EngineObject> PendingDestroys { get; } = new(64);

    // Goes up whenever an object changes parent, is activated or deactivated, frozen or unfrozen, or gains or
    // loses a component, and whenever a UI rectangle's settings change: UI layout or a frozen check done at an
    // equal value needs no redoing.
    public int ShapeVersion { get; private set; }

    public void ShapeChanged() => ShapeVersion++;

    public void QueueStart(Behaviour behaviour)
    {
        behaviour.IsStartQueued = true;
        _startQueue.Add(behaviour);
    }

    // Start for the behaviours enabled before this phase began; those enabled by a Start wait for the next frame.
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        (_startQueue, _starting) = (_starting, _startQueue);
        try
        {
            for (var i = 0; i < _starting.Count; i++)
            {
                var b = _starting[i];
                b.IsStartQueued = false;
                if (b.IsStarted || !b.IsEnabledInWorld)
                {
                    // A behaviour disabled before its Start is queued again when it is next enabled.
                    continue;
                }

                b.IsStarted = true;
                LifeCycle.Call(b, Callback.Start);
            }
        }
        finally
        {
            _starting.Clear();
        }
    }

    public void RunUpdates() => Walk(Updaters, Callback.Update);

    public void RunLateUpdates() => Walk(LateUpdaters, Callback.LateUpdate);

    public void Add(Behaviour behaviour)
    {
        Enabled.Add(behaviour);
        var (update, lateUpdate) = FrameCallbacks.Of(behaviour.GetType());
        if (update)
        {
            Updaters.Add(behaviour);
        }

        if (lateUpdate)
        {
            LateUpdaters.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        Enabled.Remove(behaviour);
        Updaters.Remove(behaviour);
        LateUpdaters.Remove(behaviour);
    }

    // Destroys asked for during the frame, including those asked for by the destroy callbacks themselves.
    public void RunPendingDestroys()
    {
        var pending = PendingDestroys;
        for (var i = 0; i < pending.Count; i++)
        {
            var obj = pending[i];
            obj.IsDestroyPending = false;
            LifeCycle.DestroyNow(obj);
        }

        pending.Clear();
    }

    public void NotifyApplicationPause(bool paused)
    {
        var list = Enabled;
        var count = list.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (b == null || !b.IsEnabledInWorld)
                {
                    continue;
                }

                try
                {
                    b.InvokeOnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void Walk(BehaviourList list, Callback callback)
    {
        var count = list.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (b != null && b.IsStarted)
                {
                    LifeCycle.Call(b, callback);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}

namespace Host.Tweening;

// Tweens, callbacks and pauses laid out on one timeline. Append places an item at the current end, Join places a
// tween alongside the last appended item. A callback runs when the play head crosses its time, in either
// direction, so a sequence holding only a callback runs it at its first update. The layout is fixed when the
// sequence starts.
/// <summary>
/// Tweens, callbacks and pauses laid out on one timeline. <see cref="Append"/> places an item at the current end,
/// <see cref="Join"/> places a tween alongside the last appended item. A callback runs when the play head crosses
/// its time, in either direction, so a sequence holding only a callback runs it at its first update. The layout
/// is fixed when the sequence starts: add every item in the frame it is created.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private bool _laidOut;
    private double _length;

    internal override double PassLength => _laidOut ? _length : Layout();

    /// <summary>Places <paramref name="tween"/> at the current end; the sequence now plays it.</summary>
    /// <returns>This sequence.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="tween"/> is null.</exception>
    /// <exception cref="InvalidOperationException">The sequence has started or was killed; or the tween loops forever, has started, was killed, is already in a sequence, or contains this sequence.</exception>
    public Sequence Append(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return Add(new Item(tween, null, 0.0, joined: false));
    }

    /// <summary>Places <paramref name="tween"/> at the start time of the last appended item, so they play together.</summary>
    /// <returns>This sequence.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="tween"/> is null.</exception>
    /// <exception cref="InvalidOperationException">As for <see cref="Append"/>.</exception>
    public Sequence Join(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return Add(new Item(tween, null, 0.0, joined: true));
    }

    /// <summary>Places a callback at the current end; it runs when the play head crosses that time.</summary>
    /// <returns>This sequence.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    /// <exception cref="InvalidOperationException">The sequence has started or was killed.</exception>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new Item(null, callback, 0.0, joined: false));
    }

    /// <summary>Places a pause of <paramref name="seconds"/> at the current end.</summary>
    /// <returns>This sequence.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is negative.</exception>
    /// <exception cref="InvalidOperationException">The sequence has started or was killed.</exception>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return Add(new Item(null, null, seconds, joined: false));
    }

    private protected override void Lock()
    {
        _length = Layout();
        _laidOut = true;
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(double from, double to, bool silent)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                if (!RenderItem(_items[i], from, to, silent))
                {
                    return;
                }
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                if (!RenderItem(_items[i], from, to, silent))
                {
                    return;
                }
            }
        }
    }

    // False when the sequence stopped being active on the way.
    private bool RenderItem(Item item, double from, double to, bool silent)
    {
        if (item.Callback != null)
        {
            var crossed = to >= from
                ? from < item.Start && item.Start <= to
                : to <= item.Start && item.Start < from;
            if (crossed && !silent)
            {
                item.Callback();
                return IsActive;
            }

            return true;
        }

        var child = item.Tween;
        if (child == null || child.IsKilled)
        {
            return true;
        }

        if (child.IsTargetDestroyed)
        {
            child.Kill();
            return true;
        }

        if (!child.HasStarted && to < item.Start)
        {
            return true;
        }

        var time = Math.Clamp(to - item.Start, 0.0, item.End - item.Start);
        if (child.HasStarted && child.Position == time)
        {
            return true;
        }

        child.Seek(time, silent);
        return IsActive;
    }

    private Sequence Add(Item item)
    {
        if (IsLocked)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        if (!IsActive)
        {
            throw new InvalidOperationException("A killed sequence cannot take new items.");
        }

        if (item.Tween is { Loops: < 0 })
        {
            throw new InvalidOperationException("A tween that loops forever cannot be placed in a sequence.");
        }

        item.Tween?.AttachTo(this);
        _items.Add(item);
        return this;
    }

    // Works out every item's start and end from the durations the tweens have now; returns the length.
    private double Layout()
    {
        var cursor = 0.0;
        var groupStart = 0.0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.Joined)
            {
                groupStart = cursor;
            }

            var length = item.Tween?.TotalDuration ?? item.Interval;
            if (double.IsPositiveInfinity(length))
            {
                throw new InvalidOperationException("A tween that loops forever cannot be placed in a sequence.");
            }

            item.Start = groupStart;
            item.End = groupStart + length;
            _items[i] = item;
            cursor = Math.Max(cursor, item.End);
        }

        return cursor;
    }

    private struct Item(Tween? tween, Action? callback, double interval, bool joined)
    {
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public readonly double Interval = interval;
        public readonly bool Joined = joined;
        public double Start;
        public double End;
    }
}

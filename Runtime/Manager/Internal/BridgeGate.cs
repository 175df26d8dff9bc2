namespace Corvane.Internal;

/// <summary>
/// What a bridged service does with work while its bridge starts: until the bridge answers, work waits in a
/// <see cref="PendingQueue{T}"/>; an answer of true performs the waiting work in order and every later item at
/// once; an answer of false drops it all for good. A start-up that throws leaves the gate closed and waiting.
/// </summary>
public sealed class BridgeGate<T>
{
    private readonly PendingQueue<T> _pending;
    private readonly Action<T> _perform;
    private readonly string _what;

    /// <summary>A gate that performs items with <paramref name="perform"/>; <paramref name="bridge"/> and <paramref name="items"/> name them in the log.</summary>
    public BridgeGate(string bridge, string items, Action<T> perform)
    {
        ArgumentNullException.ThrowIfNull(perform);
        _what = bridge;
        _pending = new PendingQueue<T>(items);
        _perform = perform;
    }

    /// <summary>Empty until the bridge has answered, then its answer.</summary>
    public bool? State { get; private set; }

    /// <summary>Items waiting for the bridge.</summary>
    public int Waiting => _pending.Count;

    /// <summary>Performs, holds or drops <paramref name="item"/>, as the bridge's answer says.</summary>
    public void Submit(T item)
    {
        switch (State)
        {
            case true:
                _perform(item);
                break;
            case null:
                _pending.Enqueue(item);
                break;
        }
    }

    /// <summary>Awaits the bridge's start-up, records its answer and, when it is true, performs the waiting items.</summary>
    public async Task Connect(Func<Task<bool>> initialize)
    {
        if (await BridgeStartup.Run(initialize, _what) is not { } answer)
        {
            return;
        }

        State = answer;
        while (answer && _pending.TryDequeue(out var item))
        {
            _perform(item);
        }
    }
}

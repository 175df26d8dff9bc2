namespace Host.Diagnostics;

/// <summary>
/// Collects every line written to <see cref="Log"/> from the flow that made it, from its creation until it is
/// disposed. Captures nest: each open capture of a flow receives every line written there.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private bool _disposed;

    internal LogCapture()
    {
    }

    /// <summary>The lines received so far, in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (Log.Gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The texts of the lines received so far.</summary>
    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (Log.Gate)
            {
                return _entries.ConvertAll(entry => entry.Message);
            }
        }
    }

    /// <summary>Stops collecting; the lines received stay readable.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Log.Release(this);
    }

    // Called under Log.Gate. A capture disposed in another flow than its own stops here.
    internal void Add(LogEntry entry)
    {
        if (!_disposed)
        {
            _entries.Add(entry);
        }
    }
}

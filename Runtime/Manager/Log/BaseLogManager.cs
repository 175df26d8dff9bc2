using System.Runtime.CompilerServices;
using System.Globalization;

namespace Corvane.Internal;

/// <summary>
/// Formats lines and hands them to a bridge. Until the bridge has answered, lines wait in a queue of at most
/// <see cref="PendingQueue{T}.Capacity"/> entries (the oldest give way); a bridge that answers false turns the
/// manager off for good.
/// </summary>
public class BaseLogManager : ILogManager
{
    private readonly ILogBridge _bridge;
    private readonly BridgeGate<string> _gate;
    private Task? _initializer;

    /// <summary>A manager over <paramref name="bridge"/>, not started.</summary>
    public BaseLogManager(ILogBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
        _gate = new BridgeGate<string>("log bridge", "log lines", bridge.Log);
    }

    /// <summary>Empty until the bridge has answered, then its answer.</summary>
    public bool? IsReady => _gate.State;

    /// <inheritdoc/>
    public Task Initialize(float timeOut) => _initializer ??= BridgeStartup.Race(_gate.Connect(_bridge.Initialize), timeOut);

    /// <inheritdoc/>
    public void Log(
        string message,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
    {
        // Checked before formatting, so a line nobody will read costs nothing.
        if (_gate.State == false)
        {
            return;
        }

        _gate.Submit(Format(message, memberName, sourceFilePath, sourceLineNumber));
    }

    /// <summary>The line "file:line: member", then ": " and the message when there is one.</summary>
    public static string Format(string? message, string? memberName, string? sourceFilePath, int sourceLineNumber)
    {
        var path = sourceFilePath ?? string.Empty;
        var fileName = path[(path.LastIndexOf('/') + 1)..];
        var tail = string.IsNullOrEmpty(message) ? string.Empty : ": " + message;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}: {2}", fileName, sourceLineNumber, memberName + tail);
    }
}

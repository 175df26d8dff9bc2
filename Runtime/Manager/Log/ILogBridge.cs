namespace Corvane.Internal;

/// <summary>Where a log manager's finished lines go.</summary>
public interface ILogBridge
{
    /// <summary>Completes with true when the destination can take lines, false when it never will.</summary>
    Task<bool> Initialize();

    /// <summary>Writes one finished line.</summary>
    void Log(string message);
}

using System.Runtime.CompilerServices;

namespace Corvane;

/// <summary>
/// The framework's diagnostic log. Each line names the caller's file, line and member; lines written before
/// the destination is ready wait in a bounded queue.
/// </summary>
[Service(typeof(ILogManager))]
public interface ILogManager
{
    /// <summary>
    /// Starts the destination once and completes when it is ready or after <paramref name="timeOut"/> seconds,
    /// whichever comes first. Later calls return the same task and ignore their time-out.
    /// </summary>
    Task Initialize(float timeOut);

    /// <summary>
    /// Writes the line "file:line: member" followed by ": " and <paramref name="message"/> when the message is not
    /// empty. The caller values are filled in by the compiler. Never throws.
    /// </summary>
    void Log(
        string message,
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0);
}

using Host.Diagnostics;
using Host.Tasks;

namespace Corvane.Internal;

/// <summary>The start-up race shared by the services that sit on a bridge.</summary>
public static class BridgeStartup
{
    /// <summary>
    /// Completes when <paramref name="connect"/> completes or after <paramref name="timeOut"/> seconds of game time
    /// (truncated to whole milliseconds), whichever is first; <paramref name="connect"/> runs on after a time-out.
    /// </summary>
    public static Task Race(Task connect, float timeOut)
    {
        ArgumentNullException.ThrowIfNull(connect);
        if (connect.IsCompleted)
        {
            return Task.CompletedTask;
        }

        var milliseconds = (int)(timeOut * 1000);
        return Task.WhenAny(connect, GameTask.Delay(Math.Max(milliseconds, 0)));
    }

    /// <summary>
    /// Awaits a bridge's start-up. A start-up that throws (at once or later) is logged once and gives no answer,
    /// so the caller's gate stays closed.
    /// </summary>
    public static async Task<bool?> Run(Func<Task<bool>> initialize, string what)
    {
        try
        {
            return await initialize();
        }
        catch (Exception e)
        {
            Log.Warning($"The {what} failed to start: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}

/*
 * Logs each sample event through a freshly built analytics manager and compares the captured log
 * text with the expected line, which fixes key names, key order and number format. Properties a
 * row leaves unset show their defaults, hence the empty mode.
 */
using Corvane;
using Host.Diagnostics;

namespace App.Tests.Analytics;

public sealed class GameEventTests
{
    public static TheoryData<IAnalyticsEvent, string> Events => new()
    {
        { new ClickEvent { Button = "pause" }, "[track_click] [button=pause]" },
        { new PlayStartEvent(), "[track_play] [mode=] [result=start]" },
        { new PlayDieEvent { Reason = "timeout" }, "[track_play] [mode=] [result=die] [reason=timeout]" },
        { new PlayCompleteEvent { Duration = 12.5f }, "[track_play] [mode=] [result=complete] [duration=12.5]" },
        { new PlayFailEvent { Duration = 3f }, "[track_play] [mode=] [result=fail] [duration=3]" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_games_events_carry_their_keys(IAnalyticsEvent analyticsEvent, string line)
    {
        var manager = new EngineAnalyticsManager.Builder().Build();
        manager.Initialize(1f);
        // Capture starts after Initialize, so set-up messages cannot upset the check for exactly
        // one.
        using var capture = Log.Capture();

        manager.LogEvent(analyticsEvent);

        Assert.Equal(line, Assert.Single(capture.Messages));
    }
}

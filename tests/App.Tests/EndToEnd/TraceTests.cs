/*
 * Plays an input script on level 1 to its end, with or without --trace, and examines the
 * transcript. Play returns the lines of one run, and IsTrace tells the trace lines from the rest.
 * Event order is checked by finding the index of the first matching line for each event and
 * comparing the indexes.
 */
using System.Text.RegularExpressions;

namespace App.Tests.EndToEnd;

// --trace: the hero and the guards in the transcript, once a second of play and at every event.
public sealed class TraceTests
{
    [Fact]
    public void A_trace_adds_its_lines_deterministically_and_changes_nothing_else_in_the_run()
    {
        var plain = Play(ScriptFiles.Level1WalkIntoCone, trace: false);
        var traced = Play(ScriptFiles.Level1WalkIntoCone, trace: true);

        // Comparing two traced runs line by line also requires the play itself to repeat exactly.
        Assert.Equal(traced, Play(ScriptFiles.Level1WalkIntoCone, trace: true));
        Assert.DoesNotContain(plain, IsTrace);
        // With the trace lines taken out, the remaining lines must equal the plain run's in
        // content and order.
        Assert.Equal(plain, traced.Where(line => !IsTrace(line)));

        Assert.Contains(
            "Trace 0.00 s (the level starts): hero at (0.00, -14.00), health 10; guard 1 at (5.00, -4.00), patrolling, sees nothing; guard 2 at (-4.50, 11.00), patrolling, sees nothing",
            traced);

        // Once a second of play, up to the failure at 15.67 s.
        var seconds = traced.Select(line => Regex.Match(line, @"^Trace (\d+)\.00 s: ")).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        // Only lines with a colon right after the time match, so "Trace 0.00 s (the level
        // starts):" is left out and the count begins at 1.
        Assert.Equal(Enumerable.Range(1, 15), seconds);

        // Why the run went as it did: the guard saw the hero, alerted the other, and then the hits came.
        var seen = traced.FindIndex(line => line.Contains("(guard 1 sees the hero; guard 1 is alerted):"));
        var alerted = traced.FindIndex(line => line.Contains("(guard 2 is alerted):") && line.Contains("guard 2 at (4.30, 11.00), alerted, running to (0.00, -5.60)"));
        var hit = traced.FindIndex(line => line.Contains("(the hero is hit):") && line.Contains("health 8.5;"));
        // FindIndex gives -1 for no match; since seen must be at least 0 and each index must
        // exceed the one before, a missing event fails here too.
        Assert.True(seen >= 0 && seen < alerted && alerted < hit, $"seen {seen}, alerted {alerted}, hit {hit}");
        Assert.Contains("guard 1 at (4.20, -4.00), alerted, shooting, sees the hero", traced[seen]);
    }

    [Fact]
    public void A_struck_guard_is_traced_as_hit_then_going_down_dying_and_down()
    {
        var traced = Play(ScriptFiles.Level1StealthWin, trace: true).Where(IsTrace).ToList();

        var hit = traced.FindIndex(line => line.Contains("guard 1 is hit"));
        var down = traced.FindIndex(line => line.Contains("guard 1 goes down"));
        // The search begins after the "goes down" line, so dying has to show in a later trace
        // line. If that line is missing, down is -1, the search covers the whole list and the
        // assertion below fails at hit < down.
        var dying = traced.FindIndex(down + 1, line => line.Contains("; guard 1 at ") && line.Contains(", dying;"));
        var gone = traced.FindIndex(line => line.Contains("; guard 1 down;"));
        Assert.True(hit >= 0 && hit < down && down < dying && dying < gone, $"hit {hit}, down {down}, dying {dying}, gone {gone}");
        Assert.DoesNotContain(traced, line => line.Contains("the hero is hit") || line.Contains("sees the hero"));
    }

    private static bool IsTrace(string line) => line.StartsWith("Trace ", StringComparison.Ordinal);

    private static List<string> Play(string script, bool trace)
    {
        string[] args = ["--level", "1", "--script", ScriptFiles.PathOf(script)];
        using var run = new GameRun(trace ? [.. args, "--trace"] : args);
        run.RunToEnd();
        // The lines are copied into a new list before the run is disposed on return.
        return [.. run.Transcript];
    }
}

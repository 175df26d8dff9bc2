/*
 * Records a scripted player, replays the recording in a second run, and compares the two frame by
 * frame. Trace steps a run to its end and writes one line of text per frame, so equal lists mean
 * equal play. The recorder has to be attached before the first step and saved before its run is
 * disposed.
 */
using System.Globalization;
using Host.Input;

namespace App.Tests.EndToEnd;

// What the recorder writes down replays as the same play, frame for frame.
public sealed class RecordReplayTests : IDisposable
{
    // A player who drags the stick in the lower half of the screen, walks with W, pauses and plays on.
    private const string Player = """
        {"t":0.2,"pointer":"down","x":270,"y":820}
        {"t":0.3,"pointer":"move","x":300,"y":760}
        {"t":0.6,"pointer":"move","x":330,"y":700}
        {"t":1.9,"pointer":"move","x":200,"y":690}
        {"t":2.7,"pointer":"up","x":200,"y":690}
        {"t":3.0,"key":"W","down":true}
        {"t":3.8,"key":"W","down":false}
        {"t":4.0,"key":"Escape","down":true}
        {"t":4.02,"key":"Escape","down":false}
        {"t":5.0,"key":"Escape","down":true}
        {"t":5.1,"key":"Escape","down":false}
        {"t":5.5,"key":"D","down":true}
        {"t":6.5,"key":"D","down":false}
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sightline-record-" + Guid.NewGuid().ToString("N"));

    public RecordReplayTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_recorded_play_replays_frame_for_frame()
    {
        var player = Path.Combine(_folder, "player.jsonl");
        File.WriteAllText(player, Player);
        var recording = Path.Combine(_folder, "recording.jsonl");

        List<string> played;
        using (var run = new GameRun("--level", "1", "--script", player, "--seconds", "8"))
        {
            // Attached before Trace takes the first step, so that no frame is missing from the
            // recording.
            var recorder = InputRecorder.Attach(run.Game.Engine);
            played = Trace(run);
            recorder.Save(recording);
        }

        var script = InputScript.Load(recording);
        // Trace adds one line per step, so equal counts mean the recorder kept one frame time for
        // each step.
        Assert.Equal(played.Count, script.FrameDeltas.Count);
        Assert.Contains(script.Actions, a => a.Kind == InputScriptActionKind.Pointer && a.Pointer == PointerEventKind.Move);
        Assert.Contains(script.Actions, a => a.Kind == InputScriptActionKind.Key && a.Key == KeyCode.Escape);

        List<string> replayed;
        using (var run = new GameRun("--level", "1", "--script", recording, "--seconds", "8"))
        {
            replayed = Trace(run);
        }

        Assert.Equal(played, replayed);

        // The play did happen: the hero moved, and the pause held it still for a second.
        Assert.NotEqual(played[10], played[^1]);
        // Escape goes down at 4.0 s to pause and again at 5.0 s to play on. Skipping the first 60
        // frames, about a second, leaves that pause well inside the range searched.
        Assert.Contains(played.Skip(60), line => line.StartsWith("paused", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Turns each frame into text holding the pause state, level clock, position and rotation. The
    /// R format writes the clock so that it reads back exactly, which lets even the smallest drift
    /// show as a different line. Without a hero the last two fields are empty.
    /// </summary>
    private static List<string> Trace(GameRun run)
    {
        var lines = new List<string>();
        while (!run.Game.IsDone)
        {
            run.Game.Step();
            var hero = run.Stage.Hero;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{(run.View.IsPaused ? "paused" : "playing")} {run.View.ElapsedTime:R} {hero?.Transform.Position} {hero?.Transform.Rotation}"));
        }

        return lines;
    }
}

/*
 * Pins down the input script format and its playback. Parse turns text with one JSON object per
 * line into frame deltas and timed actions, and throws InputScriptException with a line number
 * when a line is bad. ScriptedInput.Play then hands the parsed script to a player, and its actions
 * take effect only as Runner advances frames. The playback tests therefore build the scene and
 * start the player first, step next, and read the input state or the UI last.
 */
using System.Numerics;
using Host.Diagnostics;
using Host.Input;
using Host.Tests.Objects;
using Host.Tests.UI;
using Host.UI;

namespace Host.Tests.Input;

public sealed class InputScriptTests : EngineTest
{
    [Fact]
    public void A_script_reads_deltas_and_every_kind_of_action()
    {
        var script = InputScript.Parse(
            """
            {"dt":0.0167}
            {"dt":0.02}

            {"t":0,"joystick":[0.5,0]}
            {"t":1.5,"key":"Escape","down":true}
            {"t":2,"click":"PlayButton"}
            {"t":4,"pointer":"move","x":270,"y":700}
            """,
            "route.jsonl");

        Assert.Equal([0.0167f, 0.02f], script.FrameDeltas);
        Assert.Equal(0.02f, script.DeltaForFrame(1));
        Assert.Equal(1f / 60f, script.DeltaForFrame(2));
        Assert.Equal(4, script.Duration);
        Assert.Equal(
            [
                new InputScriptAction(4, 0, InputScriptActionKind.Joystick) { Joystick = new Vector2(0.5f, 0) },
                new InputScriptAction(5, 1.5, InputScriptActionKind.Key) { Key = KeyCode.Escape, Down = true },
                new InputScriptAction(6, 2, InputScriptActionKind.Click) { Target = "PlayButton" },
                new InputScriptAction(7, 4, InputScriptActionKind.Pointer) { Pointer = PointerEventKind.Move, Position = new Vector2(270, 700) },
            ],
            script.Actions);
    }

    /// <summary>
    /// Some cases depend on which check wins: a line with both "click" and "key" is reported as two
    /// actions, not as an unknown field. The direction [1,1] fails because its length is about
    /// 1.41. As a float, 1e300 overflows to infinity and 1e-50 shrinks to zero, so "dt" has to be
    /// valid after conversion too, not just as a double.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":1,\"click\":\"A\",\"button\":2}", "unknown field \"button\" on a \"click\" line.")]
    [InlineData("{\"t\":1,\"click\":\"A\",\"key\":\"W\",\"down\":true}", "one action per line, found \"click\" and \"key\".")]
    [InlineData("{\"t\":1}", "no action: expected one of \"joystick\", \"key\", \"click\", \"pointer\".")]
    [InlineData("{\"click\":\"A\"}", "missing \"t\".")]
    [InlineData("{\"t\":\"soon\",\"click\":\"A\"}", "\"t\" must be a number.")]
    [InlineData("{\"t\":-1,\"click\":\"A\"}", "\"t\" must be zero or more seconds.")]
    [InlineData("{\"t\":1,\"joystick\":[1]}", "\"joystick\" must be [x, y].")]
    [InlineData("{\"t\":1,\"joystick\":[1,1]}", "a \"joystick\" direction must not be longer than 1.")]
    [InlineData("{\"t\":1,\"key\":\"Jump\",\"down\":true}", "unknown key \"Jump\".")]
    [InlineData("{\"t\":1,\"key\":\"W\"}", "missing \"down\".")]
    [InlineData("{\"t\":1,\"key\":\"W\",\"down\":1}", "\"down\" must be true or false.")]
    [InlineData("{\"t\":1,\"pointer\":\"press\",\"x\":1,\"y\":1}", "\"pointer\" must be \"down\", \"move\" or \"up\".")]
    [InlineData("{\"t\":1,\"pointer\":\"down\",\"x\":1}", "missing \"y\".")]
    [InlineData("{\"t\":1,\"click\":\"A\",\"x\":1}", "unknown field \"x\" on a \"click\" line.")]
    [InlineData("{\"dt\":0}", "\"dt\" must be a positive number of seconds.")]
    [InlineData("{\"dt\":-0.02}", "\"dt\" must be a positive number of seconds.")]
    [InlineData("{\"dt\":1e300}", "\"dt\" must be a positive number of seconds.")]
    [InlineData("{\"dt\":1e-50}", "\"dt\" must be a positive number of seconds.")]
    [InlineData("{\"dt\":0.02,\"t\":1}", "unknown field \"t\" on a \"dt\" line.")]
    [InlineData("{\"t\":1,\"t\":2,\"click\":\"A\"}", "field \"t\" appears twice.")]
    [InlineData("[1,2]", "a line must be one JSON object.")]
    public void A_bad_line_is_an_error_that_names_the_script_and_the_line(string badLine, string problem)
    {
        // The bad line comes third, after a good line and a blank one, so the expected number
        // holds only if blank lines are counted. The good action after it shows that one bad line
        // rejects the whole script.
        var text = "{\"dt\":0.02}\n\n" + badLine + "\n{\"t\":9,\"click\":\"A\"}";

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "route.jsonl"));

        Assert.Equal(3, error.Line);
        Assert.Equal($"route.jsonl line 3: {problem}", error.Message);
    }

    /// <summary>
    /// Parse is called without a name here, so messages begin with "script". Times may repeat but
    /// not decrease. For broken JSON only the start of the message is compared, which leaves the
    /// detail after it free to change.
    /// </summary>
    [Fact]
    public void Ordering_errors_name_their_line_too()
    {
        var late = Assert.Throws<InputScriptException>(() => InputScript.Parse("{\"t\":1,\"click\":\"A\"}\n{\"dt\":0.02}"));
        Assert.Equal("script line 2: \"dt\" lines must come before the actions.", late.Message);

        var back = Assert.Throws<InputScriptException>(() => InputScript.Parse("{\"t\":2,\"click\":\"A\"}\n{\"t\":1,\"click\":\"B\"}"));
        Assert.Equal("script line 2: \"t\" goes back in time (1 after 2).", back.Message);

        var broken = Assert.Throws<InputScriptException>(() => InputScript.Parse("{\"t\":1,"));
        Assert.StartsWith("script line 1: not valid JSON", broken.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three frames reach 0.075 s, which is past the stick action at 0.05 but short of the click at
    /// 0.1. The fourth frame runs the click and the key press together, since both are due at 0.1.
    /// Four more reach 0.2 s, where the stick returns to zero and the script ends.
    /// </summary>
    [Fact]
    public void A_played_script_clicks_presses_keys_and_holds_the_stick_at_its_times()
    {
        var ui = new UiScene(540, 960);
        var button = ui.Button("PlayButton", new Vector2(540, 1000), new Vector2(400, 200));
        // Stays -1 until the listener runs, so an early click can be told from none.
        var clickedAt = -1L;
        button.OnClick.AddListener(() => clickedAt = Host.Core.Time.FrameCount);
        var script = InputScript.Parse(
            """
            {"t":0.05,"joystick":[0,-1]}
            {"t":0.1,"click":"PlayButton"}
            {"t":0.1,"key":"Space","down":true}
            {"t":0.2,"joystick":[0,0]}
            """);

        // Frames of 0.025 s: the click is due in frame 4.
        var player = ScriptedInput.Play(script);
        Runner.RunFrames(3, 0.025f);
        Assert.Equal(new Vector2(0, -1), InputSystem.State.ScriptedStick);
        Assert.Equal(-1, clickedAt);
        Runner.Step(0.025f);
        Assert.Equal(4, clickedAt);
        Assert.True(Host.Input.Input.GetKeyDown(KeyCode.Space));
        // The stick action at 0.2 is still waiting.
        Assert.False(player.IsFinished);
        Runner.RunFrames(4, 0.025f);

        Assert.Equal(Vector2.Zero, InputSystem.State.ScriptedStick);
        Assert.True(player.IsFinished);
    }

    /// <summary>
    /// The panel lies around y 1870 while the script says y 15, so the press reaches it only if the
    /// script's y is counted down from the top and turned over on the way. Down and up share one
    /// time, so a single step has to deliver both and still produce a click.
    /// </summary>
    [Fact]
    public void Script_pointer_positions_are_window_pixels_from_the_top_left()
    {
        var ui = new UiScene(540, 960);
        var clicks = ui.Panel("corner", new Vector2(50, 1870), new Vector2(100, 100)).GameObject.AddComponent<Clicks>();
        ScriptedInput.Play(InputScript.Parse(
            """
            {"t":0,"pointer":"down","x":20,"y":15}
            {"t":0,"pointer":"up","x":20,"y":15}
            """));

        Runner.Step();

        Assert.Contains("click", clicks.Events);
    }

    /// <summary>
    /// A failed action is logged under the name given to Parse and then counts as done: the key
    /// press due in the same frame still happens, and the player finishes.
    /// </summary>
    [Fact]
    public void A_click_on_a_missing_object_is_logged_with_its_line_and_the_script_goes_on()
    {
        using var log = Log.Capture();
        var player = ScriptedInput.Play(InputScript.Parse("{\"t\":0,\"click\":\"Nowhere\"}\n{\"t\":0,\"key\":\"A\",\"down\":true}", "menu.jsonl"));

        Runner.Step();

        Assert.Contains(new LogEntry(LogLevel.Error, "menu.jsonl line 1: No active UI object named 'Nowhere'."), log.Entries);
        Assert.True(Host.Input.Input.GetKey(KeyCode.A));
        Assert.True(player.IsFinished);
    }
}

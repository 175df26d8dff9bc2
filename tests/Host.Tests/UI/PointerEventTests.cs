/*
 * Queues scripted pointer input against small UI scenes and checks which handlers hear about it,
 * in what order and with what data. Each test places elements, queues presses and moves, then
 * calls Runner.Step so that a frame dispatches what was queued. The handlers at the bottom
 * implement just one pointer interface or none, which lets a test decide who may take a press or a
 * drag. The test framework constructs the class anew for each test, so scenes and counters are not
 * shared.
 */
using System.Numerics;
using Host.Diagnostics;
using Host.Input;
using Host.Objects;
using Host.Tests.Objects;
using Host.UI;

namespace Host.Tests.UI;

public sealed class PointerEventTests : EngineTest
{
    /// <summary>
    /// The centre of the default 1080 × 1920 scene. One canvas unit is one pixel there, so the same
    /// value places an element and aims the pointer at it.
    /// </summary>
    private static readonly Vector2 s_start = new(540, 960);

    private readonly UiScene _ui;

    public PointerEventTests()
    {
        // After the base constructor made this test's engine.
        _ui = new UiScene();
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_the_movement_since_the_previous_event()
    {
        var pad = _ui.Panel("pad", s_start, new Vector2(600, 600)).GameObject.AddComponent<Clicks>();
        UiSystem.DragThreshold = 5f;

        ScriptedInput.PointerDown(s_start);
        // Three pixels stay under the threshold of 5, so this frame raises no drag event.
        ScriptedInput.PointerMove(s_start + new Vector2(3, 0));
        Runner.Step();
        ScriptedInput.PointerMove(s_start + new Vector2(10, 0));
        // Two moves queued in one frame are reported as two drags, not merged into one.
        ScriptedInput.PointerMove(s_start + new Vector2(10, 7));
        Runner.Step();
        ScriptedInput.PointerUp(s_start + new Vector2(4, 7));
        Runner.Step();

        Assert.Equal(["enter", "down", "begin", "drag", "drag", "drag", "up", "click", "end", "exit"], pad.Events);
        // The first delta is 10 - 3 = 7, not 10: movement made below the threshold is not added
        // later. The last, 4 - 10 = -6, comes from the release, which had moved since the previous
        // event.
        Assert.Equal([new Vector2(7, 0), new Vector2(0, 7), new Vector2(-6, 0)], pad.DragDeltas);
    }

    [Fact]
    public void A_drag_that_another_object_takes_cancels_the_press_and_its_click()
    {
        var list = _ui.Panel("list", s_start, new Vector2(800, 800)).GameObject.AddComponent<DragOnly>();
        // (400, 400) from the list's bottom left is the middle of its 800 × 800 area, so the
        // button sits exactly under s_start.
        var button = _ui.Button("item", new Vector2(400, 400), new Vector2(300, 100), list.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ScriptedInput.PointerDown(s_start);
        Runner.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        ScriptedInput.PointerMove(s_start + new Vector2(0, 40));
        // The pointer returns to the button before the release, so a missing click can only come
        // from the cancelled press, not from releasing elsewhere.
        ScriptedInput.PointerMove(s_start);
        ScriptedInput.PointerUp(s_start);
        Runner.Step();

        Assert.Equal(0, clicks);
        // One drag for the move out and one for the move back; the release at the same point adds
        // none.
        Assert.Equal(2, list.Drags);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Enter_and_exit_follow_the_chain_of_objects_under_the_pointer()
    {
        var outer = _ui.Panel("outer", s_start, new Vector2(600, 600)).GameObject.AddComponent<Clicks>();
        var inner = _ui.Panel("inner", new Vector2(300, 300), new Vector2(100, 100), outer.Transform).GameObject.AddComponent<Clicks>();

        // The path is outer alone, inner, outer alone, then neither. The outer panel spans x 240
        // to 840, so x = 740 is inside it but outside the inner one.
        Move(s_start + new Vector2(200, 0));
        Move(s_start);
        Move(s_start + new Vector2(200, 0));
        Move(new Vector2(10, 10));

        // A single enter and exit: going onto a child and back does not count as leaving the
        // parent.
        Assert.Equal(["enter", "exit"], outer.Events);
        Assert.Equal(["enter", "exit"], inner.Events);
    }

    [Fact]
    public void Event_trigger_entries_can_be_added_and_removed()
    {
        var trigger = _ui.Panel("area", s_start, new Vector2(400, 400)).GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        var down = trigger.Add(EventTriggerType.PointerDown, _ => log.Add("down"));
        var up = trigger.Add(EventTriggerType.PointerUp, e => log.Add($"up at {e.Position.X}"));
        var drag = new EventTriggerEntry(EventTriggerType.Drag);
        drag.Callback.AddListener(e => log.Add($"drag {e.Delta.X}"));
        trigger.Add(drag);

        ScriptedInput.PointerDown(s_start);
        ScriptedInput.PointerMove(s_start + new Vector2(20, 0));
        ScriptedInput.PointerUp(s_start + new Vector2(20, 0));
        Runner.Step();
        Assert.True(trigger.Remove(down));
        Assert.True(trigger.Remove(drag));
        ScriptedInput.Click(s_start);
        Runner.Step();

        // The second click adds just the "up" line, since the other two entries were removed
        // before it.
        Assert.Equal(["down", "drag 20", "up at 560", "up at 540"], log);
        Assert.Equal([up], trigger.Entries);
        Assert.False(trigger.Remove(down));
    }

    [Fact]
    public void A_trigger_that_only_listens_to_hovering_leaves_presses_to_the_button_above_it()
    {
        var button = _ui.Button("buy", s_start, new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Centred on the 300 × 120 button, so the icon is what the pointer hits first.
        var icon = _ui.Panel("icon", new Vector2(150, 60), new Vector2(50, 50), button.Transform);
        var hovered = false;
        var trigger = icon.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, _ => hovered = true);
        trigger.Add(EventTriggerType.PointerExit, _ => hovered = false);

        ScriptedInput.PointerDown(s_start);
        Runner.Step();
        Assert.True(hovered);
        ScriptedInput.PointerUp(s_start);
        Runner.Step();

        Assert.Equal(1, clicks);
        Assert.False(hovered);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_events_still_arrive()
    {
        var pad = _ui.Panel("pad", s_start, new Vector2(400, 400));
        // Added before Clicks on the same object, so the exception comes from a handler of the
        // very press whose click must still arrive.
        pad.GameObject.AddComponent<Throwing>();
        var clicks = pad.GameObject.AddComponent<Clicks>();
        using var log = Log.Capture();

        ScriptedInput.Click(s_start);
        Runner.Step();

        Assert.Contains("click", clicks.Events);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Pointer_events_of_a_frame_are_dispatched_before_the_behaviours_update()
    {
        var pad = _ui.Panel("pad", s_start, new Vector2(400, 400)).GameObject.AddComponent<Clicks>();
        // Starts at -1 to tell an Update that never ran from one that ran before the click was
        // dispatched, which would give 0.
        var seen = -1;
        pad.GameObject.AddComponent<UpdateProbe>().OnUpdate = () => seen = pad.Count("click");

        ScriptedInput.Click(s_start);
        Runner.Step();

        Assert.Equal(1, seen);
    }

    /// <summary>
    /// Moves pointer 0 without a press and runs a frame, so each position is handled before the
    /// next is queued.
    /// </summary>
    private void Move(Vector2 to)
    {
        InputSystem.Queue.PointerMove(0, to);
        Runner.Step();
    }

    private sealed class DragOnly : Behaviour, IDragHandler
    {
        public int Drags { get; private set; }

        public void OnDrag(PointerEventData eventData) => Drags++;
    }

    private sealed class Throwing : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("handler failed");
    }

    private sealed class UpdateProbe : Behaviour
    {
        /// <summary>
        /// Set after AddComponent has returned, so Update has to accept null.
        /// </summary>
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}

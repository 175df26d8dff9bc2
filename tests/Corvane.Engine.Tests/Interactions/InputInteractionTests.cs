/*
 * Drives the input layer from scripted keys, pointers and joystick reports up to the callbacks of
 * finished actions. Detectors say whether something is triggered, interactions turn that into a
 * value and events, and Then or Poll makes an action that must be ticked through ProcessUpdate.
 * Then reacts to events, while Poll runs on every tick. Key and pointer tests step the runner
 * first, so that input is dispatched before the action looks at it; joystick tests report directly
 * and need no frame. Disposing an action must also take its registrations off the trigger or
 * joystick.
 */
using System.Numerics;
using Corvane;
using Host.Headless;
using Host.Input;
using Host.Objects;
using Host.UI;
using Sightline.Testing;

namespace Corvane.Engine.Tests.Interactions;

// Keys and pointers go through the host's input and UI dispatch; each engine frame is followed by one tick.
[Collection(SerialCollection.Name)] // the allocation check opens a process-wide no-GC region
public sealed class InputInteractionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// runner and Dispose ends it.
    /// </summary>
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    private void Frame(IInputAction action, float tick = 0.2f)
    {
        // The step must come before the tick: it delivers the scripted input that the action then
        // reads.
        _runner.Step();
        action.ProcessUpdate(tick);
    }

    [Fact]
    public void A_held_key_presses_once_and_a_second_key_joined_with_or_presses_too()
    {
        var presses = 0;
        // Or joins the detectors before WhenPressed, so both keys feed a single press interaction
        // and not two separate ones.
        using var action = new KeyDetector(KeyCode.Space).Or(new KeyDetector(KeyCode.Enter)).WhenPressed().Then(_ => presses++);

        ScriptedInput.KeyDown(KeyCode.Space);
        for (var i = 0; i < 10; i++)
        {
            Frame(action);
        }

        Assert.Equal(1, presses);
        ScriptedInput.KeyUp(KeyCode.Space);
        // A frame with neither key down lets the joined trigger drop, which makes Enter a fresh
        // press.
        Frame(action);
        ScriptedInput.KeyDown(KeyCode.Enter);
        Frame(action);
        Frame(action);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_hold_fires_during_the_tick_that_reaches_its_time_once_and_a_release_starts_it_over()
    {
        var interaction = new KeyDetector(KeyCode.E).WhenHeld(0.5f);
        var fired = new List<int>();
        var tick = 0;
        // The lambda captures the variable and not its value, so each entry records the loop's
        // tick number at the moment of firing.
        using var action = interaction.Then(_ => fired.Add(tick));

        ScriptedInput.KeyDown(KeyCode.E);
        // Two ticks of 0.2 make 0.4, just short of the 0.5 hold time.
        for (tick = 1; tick <= 2; tick++)
        {
            Frame(action);
        }

        ScriptedInput.KeyUp(KeyCode.E);
        Frame(action);
        ScriptedInput.KeyDown(KeyCode.E);
        // Counting restarts from zero: 0.2, 0.4, then 0.6 passes 0.5 on the third tick. Had the
        // earlier 0.4 been kept, the first tick would have fired.
        for (tick = 1; tick <= 6; tick++)
        {
            Frame(action);
        }

        Assert.Equal([3], fired);
        // The value stays true while the key is down, although the event came only once.
        Assert.True(interaction.Value);
    }

    [Theory]
    [InlineData("Up,Left", -1f, 1f)]
    [InlineData("Up,Right", 1f, 1f)]
    [InlineData("Left,Right", 0f, 0f)]
    [InlineData("Down", 0f, -1f)]
    public void Four_direction_keys_sum_their_vectors_and_raise_one_event_per_change_to_non_zero(string keys, float x, float y)
    {
        var interaction = new DirectionInteraction(new Dictionary<MoveDirection, IInputDetector>
        {
            [MoveDirection.Left] = new KeyDetector(KeyCode.Left),
            [MoveDirection.Right] = new KeyDetector(KeyCode.Right),
            [MoveDirection.Up] = new KeyDetector(KeyCode.Up),
            [MoveDirection.Down] = new KeyDetector(KeyCode.Down),
        });
        var events = new List<Vector2>();
        using var action = interaction.Then(events.Add);

        foreach (var key in keys.Split(','))
        {
            // Keys are pressed by name here, so the words in the inline data must match key names.
            ScriptedInput.KeyDown(key);
        }

        Frame(action);
        // The second frame changes nothing in the input and so must not add a second event.
        Frame(action);
        Assert.Equal(new Vector2(x, y), interaction.Value);
        // Left and Right cancel to zero, and a zero vector raises no event, so that case expects
        // an empty list.
        Assert.Equal(x == 0 && y == 0 ? [] : [new Vector2(x, y)], events);

        foreach (var key in keys.Split(','))
        {
            ScriptedInput.KeyUp(key);
        }

        Frame(action);
        Assert.Equal(Vector2.Zero, interaction.Value);
        // Falling back to zero changes the value but raises nothing, so the count stays as it was.
        Assert.Equal(x == 0 && y == 0 ? 0 : 1, events.Count);
    }

    [Fact]
    public void A_drag_counts_only_moves_longer_than_its_minimum_and_resets_at_begin_and_end()
    {
        var (trigger, centre) = Area();
        // Moves must be longer than 5 pixels to count.
        var interaction = new DragDirectionInteraction(trigger, 5f);
        var events = new List<Vector2>();
        var values = new List<Vector2>();
        using var action = interaction.Then(events.Add);

        ScriptedInput.PointerDown(centre);
        Frame(action);
        ScriptedInput.PointerMove(centre + new Vector2(6, 0)); // past the drag threshold: begin-drag and a drag of 6
        Frame(action);
        values.Add(interaction.Value);
        // Each move is measured from the previous position and not added up: three moves of 3 make
        // 9, yet every one of them gives zero.
        for (var i = 1; i <= 3; i++)
        {
            ScriptedInput.PointerMove(centre + new Vector2(6 + (3 * i), 0)); // 3 pixels a move: below the minimum
            Frame(action);
            values.Add(interaction.Value);
        }

        // The pointer was last at an offset of (15, 0), so this move is (0, 8) and passes the
        // minimum.
        ScriptedInput.PointerMove(centre + new Vector2(15, 8));
        Frame(action);
        values.Add(interaction.Value);
        // The release comes without further movement, so the final zero is due to the end of the
        // drag.
        ScriptedInput.PointerUp(centre + new Vector2(15, 8));
        Frame(action);
        values.Add(interaction.Value);

        Assert.Equal([new Vector2(6, 0), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 8), Vector2.Zero], values);
        Assert.Equal([new Vector2(6, 0), new Vector2(0, 8)], events);

        action.Dispose();
        Assert.Empty(trigger.Entries);
    }

    [Fact]
    public void Touch_and_hover_detectors_follow_the_pointer_on_their_object_and_leave_it_when_disposed()
    {
        var (trigger, centre) = Area();
        var touch = EventDetector.TouchDetector(trigger);
        var hover = EventDetector.HoverDetector(trigger);
        // The two detectors add four entries to the trigger between them, and disposing both must
        // take all four off again.
        Assert.Equal(4, trigger.Entries.Count);

        // A scripted pointer is a finger: it hovers only while it touches.
        ScriptedInput.PointerDown(centre);
        _runner.Step();
        Assert.Equal((true, true), (touch.IsTriggered, hover.IsTriggered));
        // The area spans 440 to 640 across and 860 to 1060 up, so this point is well outside it.
        ScriptedInput.PointerMove(new Vector2(1000, 1800));
        _runner.Step();
        Assert.Equal((true, false), (touch.IsTriggered, hover.IsTriggered)); // still pressed, no longer over it
        ScriptedInput.PointerUp(new Vector2(1000, 1800));
        _runner.Step();
        Assert.Equal((false, false), (touch.IsTriggered, hover.IsTriggered));

        touch.Dispose();
        hover.Dispose();
        Assert.Empty(trigger.Entries);
    }

    [Fact]
    public void A_joystick_interaction_raises_on_each_new_non_zero_direction_and_dropping_it_leaves_the_joystick()
    {
        var joystick = new FakeJoystick();
        var interaction = new JoystickDirectionInteraction(joystick);
        var events = new List<Vector2>();
        using var action = interaction.Then(events.Add);

        // Five reports yield two events: the repeat and the change of 0.000001 count as the same
        // direction, and zero raises nothing.
        foreach (var direction in new[] { new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.500001f, 0), Vector2.Zero, new Vector2(0, -1) })
        {
            joystick.Report(direction);
            action.ProcessUpdate(0.1f);
        }

        Assert.Equal([new Vector2(0.5f, 0), new Vector2(0, -1)], events);
        action.Dispose();
        Assert.Equal(0, joystick.ObserverCount);
    }

    [Fact]
    public void A_normalizer_reduces_the_value_to_its_dominant_axis_but_forwards_events_as_they_came()
    {
        var joystick = new FakeJoystick();
        var normalizer = new DirectionInteractionNormalizer(new JoystickDirectionInteraction(joystick));
        var events = new List<Vector2>();
        using var action = normalizer.Then(events.Add);

        joystick.Report(new Vector2(0.5f, -0.7f));
        action.ProcessUpdate(0.1f);
        // The component with the larger absolute value survives with its sign, and the other
        // becomes zero: 0.7 beats 0.5.
        Assert.Equal(new Vector2(0, -0.7f), normalizer.Value);
        joystick.Report(new Vector2(-0.9f, 0.3f));
        action.ProcessUpdate(0.1f);
        Assert.Equal(new Vector2(-0.9f, 0), normalizer.Value);

        // Callbacks receive the joystick's own vectors; code that needs the reduced direction has
        // to read Value.
        Assert.Equal([new Vector2(0.5f, -0.7f), new Vector2(-0.9f, 0.3f)], events);
        action.Dispose();
        Assert.Equal(0, joystick.ObserverCount);
    }

    [Fact]
    public void A_multi_interaction_ticks_every_inner_one_takes_the_first_value_and_poll_runs_every_tick()
    {
        var first = new FakeJoystick();
        var second = new FakeJoystick();
        var polled = new List<Vector2>();
        using var action = new JoystickDirectionInteraction(first).Or(new JoystickDirectionInteraction(second)).Poll(polled.Add);

        // Only the second joystick has moved, but the first one supplies the value, so the first
        // poll still sees zero.
        second.Report(new Vector2(1, 0));
        action.ProcessUpdate(0.1f);
        first.Report(new Vector2(0, 1));
        action.ProcessUpdate(0.1f);
        // Nothing new is reported before this tick, yet Poll runs again with the value that still
        // stands.
        action.ProcessUpdate(0.1f);

        Assert.Equal([Vector2.Zero, new Vector2(0, 1), new Vector2(0, 1)], polled);
        action.Dispose();
        Assert.Equal((0, 0), (first.ObserverCount, second.ObserverCount));
    }

    [Fact]
    public void An_input_activity_of_ten_actions_ticks_them_all_and_allocates_nothing_once_warm()
    {
        var (trigger, centre) = Area();
        var joystick = new FakeJoystick();
        var seen = 0L;
        // Six actions use Then and four use Poll. The later count relies on that split, so
        // changing an entry may mean changing the expected number.
        IInputAction[] actions =
        [
            new KeyDetector(KeyCode.Space).WhenPressed().Then(_ => seen++),
            new KeyDetector(KeyCode.A).Or(new KeyDetector(KeyCode.Left)).WhenHeld(0.3f).Then(_ => seen++),
            EventDetector.TouchDetector(trigger).WhenPressed().Poll(_ => seen++),
            EventDetector.HoverDetector(trigger).WhenPressed().Then(_ => seen++),
            new DirectionInteraction(new Dictionary<MoveDirection, IInputDetector>
            {
                [MoveDirection.Up] = new KeyDetector(KeyCode.W),
                [MoveDirection.Right] = new KeyDetector(KeyCode.D),
            }).Then(_ => seen++),
            new DirectionInteractionNormalizer(new JoystickDirectionInteraction(joystick)).Poll(_ => seen++),
            new DragDirectionInteraction(trigger, 2f).Then(_ => seen++),
            new JoystickDirectionInteraction(joystick).Or(new JoystickDirectionInteraction(joystick)).Poll(_ => seen++),
            new KeyDetector(KeyCode.Escape).WhenHeld(1f).Poll(_ => seen++),
            new KeyDetector(KeyCode.Enter).WhenPressed().Then(_ => seen++),
        ];
        var activity = new InputActivity(actions);
        ScriptedInput.KeyDown(KeyCode.Space);
        ScriptedInput.KeyDown(KeyCode.A);
        ScriptedInput.KeyDown(KeyCode.W);
        ScriptedInput.PointerDown(centre);
        joystick.Report(new Vector2(0.3f, 0.9f));
        // Twenty ticks of 0.02 make 0.4 seconds, enough for the 0.3 hold to fire. One-off events
        // and first-use allocations are thus over before measuring starts.
        for (var i = 0; i < 20; i++)
        {
            _runner.Step();
            activity.ProcessUpdate(0.02f);
        }

        var before = seen;
        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // The runner is not stepped here, so the measurement covers the activity alone and
                // the input stays as it was.
                activity.ProcessUpdate(0.02f);
            }
        });

        Assert.Equal(0, allocated);
        // The six event-driven actions must stay silent under unchanged input, or the sum would
        // exceed 4000. The polled Escape hold counts although its key is never pressed.
        Assert.Equal(before + (4 * 1000), seen); // the four polled actions ran every tick
        foreach (var action in actions)
        {
            action.Dispose();
        }

        Assert.Empty(trigger.Entries);
        // Three interactions watched this joystick, one inside the normalizer and two joined with
        // Or, and each had to unregister.
        Assert.Equal(0, joystick.ObserverCount);
    }

    // A 200 × 200 UI object with an event trigger in the middle of a 1080 × 1920 screen.
    private (EventTrigger Trigger, Vector2 Centre) Area()
    {
        Screen.SetSize(1080, 1920);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Area");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors at zero the object is placed from the parent's corner, so (540, 960)
        // is half of 1080 by 1920.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 200);
        rect.AnchoredPosition = new Vector2(540, 960);
        go.AddComponent<Image>();
        var trigger = go.AddComponent<EventTrigger>();
        // One step runs with the new objects in place before a test sends any pointer input.
        _runner.Step();
        return (trigger, new Vector2(540, 960));
    }

    /// <summary>
    /// Uses the real observer manager for registration and dispatch, and adds a count so that tests
    /// can see leftover observers.
    /// </summary>
    private sealed class FakeJoystick : ObserverManager<JoystickObserver>, IJoystick
    {
        private int _observers;

        public JoystickType Type { get; set; }

        public JoystickAxis Axis { get; set; }

        public float HandleRange { get; set; }

        public float DeadZone { get; set; }

        public float MoveThreshold { get; set; }

        public bool SnapX { get; set; }

        public bool SnapY { get; set; }

        public Vector2 Direction { get; private set; }

        public int ObserverCount => _observers;

        public override int AddObserver(JoystickObserver observer)
        {
            _observers++;
            return base.AddObserver(observer);
        }

        public override bool RemoveObserver(int id)
        {
            var removed = base.RemoveObserver(id);
            // Only a removal that succeeded lowers the count, so removing an unknown id or the
            // same id twice cannot skew it.
            if (removed)
            {
                _observers--;
            }

            return removed;
        }

        public void Report(Vector2 direction)
        {
            // The property is set before the dispatch, so an observer that reads Direction in its
            // callback sees the value it was given.
            Direction = direction;
            DispatchEvent(o => o.OnDirectionChanged?.Invoke(direction));
        }
    }
}

/*
 * Checks finding UI objects by name, clicking them through UiQuery, and the allocations of a UI
 * frame. A UiQuery click takes effect in the next Runner.Step and can be stopped by whatever
 * covers the target, so the tests step before they assert. The class runs in the serial collection
 * because the allocation test enters a no-GC region, which belongs to the whole process.
 */
using System.Numerics;
using Host.Input;
using Host.Objects;
using Host.Tests.Objects;
using Host.UI;
using Sightline.Testing;

namespace Host.Tests.UI;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class UiQueryTests : EngineTest
{
    private readonly UiScene _ui;

    public UiQueryTests()
    {
        // Half the default size in each direction, so canvas units and pixels differ: canvas (540,
        // 700) is pixel (270, 350).
        _ui = new UiScene(540, 960);
    }

    [Fact]
    public void A_scripted_click_on_a_name_reaches_the_button_handler()
    {
        var button = _ui.Button("PlayButton", new Vector2(540, 700), new Vector2(400, 160));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Runner.Step();

        UiQuery.Click("PlayButton");
        Runner.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(270, 350), UiQuery.ScreenCenter(button.GameObject));
    }

    [Fact]
    public void The_top_most_object_of_a_name_is_found_and_clicking_it_respects_blockers_and_interactable()
    {
        var under = _ui.Button("close", new Vector2(200, 200), new Vector2(100, 100));
        var dialog = new UiScene(540, 960);
        // Puts the dialog above the first canvas, which decides which of the two "close" buttons
        // Find returns.
        dialog.Canvas.SortingOrder = 5;
        var over = dialog.Button("close", new Vector2(800, 800), new Vector2(100, 100));
        var underClicks = 0;
        var overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);

        Assert.Same(over.GameObject, UiQuery.Find("close"));
        UiQuery.Click("close");
        Runner.Step();
        // The button is still found by name, but the second click must leave its count at 1.
        over.Interactable = false;
        UiQuery.Click("close");
        Runner.Step();

        Assert.Equal(1, overClicks);

        // The lower button is found once the upper one is gone, but the dialog's blocker still covers it.
        over.GameObject.SetActive(false);
        dialog.Blocker();
        UiQuery.Click("close");
        Runner.Step();

        Assert.Equal(0, underClicks);
    }

    [Fact]
    public void Inactive_and_missing_objects_are_not_found()
    {
        var hidden = _ui.Panel("Settings", new Vector2(100, 100), new Vector2(10, 10));
        hidden.GameObject.SetActive(false);

        Assert.Null(UiQuery.Find("Settings"));
        var error = Assert.Throws<InvalidOperationException>(() => UiQuery.Click("Settings"));
        Assert.Equal("No active UI object named 'Settings'.", error.Message);
        // A plain object has no rectangle to take a centre from.
        Assert.Throws<InvalidOperationException>(() => UiQuery.ScreenCenter(new GameObject("plain")));
    }

    [Fact]
    public void A_steady_ui_frame_allocates_nothing()
    {
        for (var i = 0; i < 10; i++)
        {
            _ui.Button($"b{i}", new Vector2(100 + (i * 80), 300), new Vector2(70, 70)).OnClick.AddListener(() => { });
        }

        var stick = _ui.Panel("stick", new Vector2(540, 1500), new Vector2(400, 400)).GameObject.AddComponent<Joystick>();
        stick.Background = UiScene.Element("base", stick.Transform, new Vector2(200, 200), new Vector2(300, 300));
        stick.Handle = UiScene.Element("handle", stick.Background.Transform, Vector2.Zero, new Vector2(80, 80));
        UiScene.Element("label", _ui.Root, new Vector2(540, 900), new Vector2(600, 200)).GameObject.AddComponent<Text>().Value = "Hello";
        InputSystem.Queue.PointerMove(0, new Vector2(100, 300));
        // Never released, so the stick stays deflected through the measured frames, and the final
        // Direction check shows it was working.
        ScriptedInput.KeyDown(KeyCode.Right);
        // Lets first-use allocations happen before the measurement, which must then find zero
        // bytes over 100 frames.
        Runner.RunFrames(10);

        var allocated = Allocations.During(() => Runner.RunFrames(100));

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector2(1, 0), stick.Direction);
    }
}

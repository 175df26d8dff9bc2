/*
 * Checks which object gets a press when several lie under the pointer, by sibling order, canvas
 * sorting order, raycast flag and enabled state. Each test lays overlapping graphics on the scene
 * from the constructor, clicks and runs a frame, then reads Clicks recorders or button counters.
 * Handler attaches a recorder to a graphic; a hit on a graphic without a handler goes to the
 * nearest one above it in the hierarchy. Counts add up within a test, so later expectations
 * include earlier presses.
 */
using System.Numerics;
using Host.Input;
using Host.Objects;
using Host.Tests.Objects;
using Host.UI;

namespace Host.Tests.UI;

public sealed class HitTestTests : EngineTest
{
    private readonly UiScene _ui;

    public HitTestTests()
    {
        // After the base constructor made this test's engine.
        _ui = new UiScene();
    }

    [Fact]
    public void Later_siblings_and_children_are_on_top_and_get_the_press_first()
    {
        var back = Handler(_ui.Panel("back", new Vector2(500, 500), new Vector2(400, 400)));
        var front = Handler(_ui.Panel("front", new Vector2(600, 500), new Vector2(400, 400)));
        // The position is measured from the lower-left corner of back, which is at (300, 300).
        var child = Handler(_ui.Panel("child", new Vector2(350, 200), new Vector2(100, 100), back.Transform));

        // The child sits at (650, 500) on screen, inside all three: the later sibling covers the earlier one's child.
        Press(new Vector2(650, 500));
        Press(new Vector2(350, 500));
        // With back last, its child is above front as well, so the same point now goes to child,
        // while (750, 500) lies only in front.
        back.Transform.SetAsLastSibling();
        Press(new Vector2(650, 500));
        Press(new Vector2(750, 500));

        // back gets just the press at (350, 500); the child's own handler keeps the later one from
        // reaching it.
        Assert.Equal(["down"], back.Events.Where(e => e == "down"));
        Assert.Equal(2, front.Count("down"));
        Assert.Equal(1, child.Count("down"));
    }

    [Fact]
    public void A_full_screen_blocker_takes_every_press_below_it_and_a_non_target_image_lets_them_through()
    {
        var button = _ui.Button("Play", new Vector2(540, 960), new Vector2(300, 120));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var decoration = _ui.Panel("glow", new Vector2(540, 960), new Vector2(1080, 1920));
        // The image covers the button, so without this it would take the click.
        decoration.RaycastTarget = false;
        ScriptedInput.Click(new Vector2(540, 960));
        Runner.Step();
        Assert.Equal(1, clicks);

        var blocker = _ui.Blocker();
        ScriptedInput.Click(new Vector2(540, 960));
        Runner.Step();
        Assert.Equal(1, clicks);

        blocker.GameObject.SetActive(false);
        ScriptedInput.Click(new Vector2(540, 960));
        Runner.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_dialog_on_a_canvas_with_a_higher_sorting_order_blocks_the_one_below()
    {
        var result = _ui.Button("Next", new Vector2(540, 960), new Vector2(300, 120));
        var resultClicks = 0;
        result.OnClick.AddListener(() => resultClicks++);

        var top = new UiScene();
        top.Canvas.SortingOrder = 10;
        top.Blocker("InfoBlocker");
        // Added after the blocker of its own canvas, so it lies above it and can still be pressed.
        var ok = top.Button("Ok", new Vector2(540, 700), new Vector2(300, 120));
        var okClicks = 0;
        ok.OnClick.AddListener(() => okClicks++);

        // Enabled later but ordered below: the sorting order decides, not the creation order.
        _ui.Canvas.SortingOrder = 0;
        ScriptedInput.Click(new Vector2(540, 960));
        ScriptedInput.Click(new Vector2(540, 700));
        // One frame handles both clicks: the first lands on InfoBlocker above Next, the second on
        // Ok.
        Runner.Step();

        Assert.Equal(0, resultClicks);
        Assert.Equal(1, okClicks);
    }

    [Fact]
    public void Inactive_objects_disabled_images_and_disabled_canvases_take_nothing()
    {
        var under = Handler(_ui.Panel("under", new Vector2(540, 960), new Vector2(600, 600)));
        var hidden = _ui.Panel("hidden", new Vector2(540, 960), new Vector2(200, 200));
        hidden.GameObject.SetActive(false);
        var off = _ui.Panel("off", new Vector2(540, 960), new Vector2(200, 200));
        off.Enabled = false;
        var other = new UiScene();
        other.Blocker();
        other.Canvas.Enabled = false;

        // hidden and off were added after under at the same point, so either would take this press
        // if it still counted.
        Press(new Vector2(540, 960));

        Assert.Equal(1, under.Count("down"));
    }

    [Fact]
    public void The_press_goes_to_the_nearest_handler_above_the_hit()
    {
        var card = Handler(_ui.Panel("card", new Vector2(540, 960), new Vector2(600, 600)));
        var icon = _ui.Panel("icon", new Vector2(300, 300), new Vector2(100, 100), card.Transform);

        // The card starts at (240, 660), so the icon's centre is at (540, 960) and the press hits
        // the icon, not the card itself.
        Press(new Vector2(540, 960));

        Assert.Equal(1, card.Count("down"));
        Assert.Null(icon.GetComponent<Clicks>());
    }

    private static Clicks Handler(Graphic graphic) => graphic.GameObject.AddComponent<Clicks>();

    private void Press(Vector2 at)
    {
        ScriptedInput.Click(at);
        Runner.Step();
    }
}

/*
 * Checks the level button against a catalogue of five levels with three unlocked, so indexes 0 to
 * 2 are open and 3 is locked. Button places a copy, sets its level and records the index of a
 * press that gets through.
 */
namespace Corvane.Runtime.Tests.UI.Views;

public sealed class LevelButtonTests : IDisposable
{
    private static readonly string[] Layers = ["UnlockedLayer", "LockedLayer"];

    private readonly ItemViewRig _rig = new();
    private readonly List<int> _pressed = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_unlocked_level_shows_its_number_and_a_press_reaches_the_callback()
    {
        // Indexes count from zero and the label from one, so index 2 reads "3".
        var button = Button(_rig.Levels.GetLevel("main", 2));

        _rig.Click(button, "LevelButton");

        Assert.Equal("3", button.LevelText!.Value);
        Assert.Equal(["UnlockedLayer"], ItemViewRig.Shown(button, Layers));
        Assert.Equal([2], _pressed);
    }

    [Fact]
    public void Pressing_a_locked_level_does_nothing_even_when_its_button_is_switched_back_on()
    {
        var button = Button(_rig.Levels.GetLevel("main", 3));
        Assert.Equal("4", button.LevelText!.Value);
        Assert.Equal(["LockedLayer"], ItemViewRig.Shown(button, Layers));
        Assert.False(button.Button!.Interactable);

        _rig.Click(button, "LevelButton");
        // Switching the button on by hand removes the first barrier, so the click tests the view's
        // own check of the lock.
        button.Button.Interactable = true;
        _rig.Click(button, "LevelButton");
        button.Model = null;
        _rig.Click(button, "LevelButton");

        Assert.Empty(_pressed);
        Assert.Equal(string.Empty, button.LevelText.Value);
        Assert.Equal(["LockedLayer"], ItemViewRig.Shown(button, Layers));
    }

    [Fact]
    public void A_fresh_level_object_shows_progress_made_since_the_last_one()
    {
        var button = Button(_rig.Levels.GetLevel("main", 3));
        // Completing index 2 unlocks index 3. The level is then fetched again and assigned, which
        // redraws the button.
        _rig.Levels.GetLevel("main", 2).Complete(2, 500);

        button.Model = _rig.Levels.GetLevel("main", 3);
        _rig.Click(button, "LevelButton");

        Assert.Equal(["UnlockedLayer"], ItemViewRig.Shown(button, Layers));
        Assert.True(button.Button!.Interactable);
        Assert.Equal([3], _pressed);
    }

    private LevelButton Button(ILevel level)
    {
        var button = _rig.Place(ItemViewTemplates.LevelButton(_rig.Kit, "Level"));
        button.Model = level;
        // The model is read at the time of the press, so a level assigned later is the one
        // recorded.
        button.PressedCallback = () => _pressed.Add(button.Model!.Index);
        return button;
    }
}

/*
 * Pins down the life cycle of a single dialog: show, hide, result and destruction. Most checks
 * compare recorded observer events, each with the active state at that moment, and the completion
 * of the tasks returned by Show, Hide, Wait and GetResult. Time moves when a test steps the rig,
 * so frame counts decide whether a call lands before, during or after a transition. The last test
 * destroys the canvas at four stages to prove that no waiter is left hanging.
 */
using System.Numerics;
using Corvane;
using Host.Diagnostics;
using Host.Objects;
using Host.Tweening;

namespace Corvane.Runtime.Tests.UI;

public sealed class DialogTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    public void Show_and_hide_raise_the_four_events_in_order_and_the_dialog_is_active_only_in_between(float zoom, int framesToShow)
    {
        var dialog = _rig.Dialog();
        if (zoom > 0f)
        {
            dialog.AddZoomTransition(dialog.Layer, zoom);
        }

        var events = new DialogEvents(dialog);
        var shown = dialog.Show();
        Assert.False(dialog.IsActive);
        // Stops one frame short of the end. Without a zoom this is Step(0) and the next step
        // completes the show; with 0.25 seconds it is Step(1) and the second step completes it.
        _rig.Step(framesToShow - 1);
        Assert.False(dialog.IsActive);
        Assert.False(shown.IsCompleted);
        _rig.Step();
        Assert.True(dialog.IsActive);
        Assert.True(shown.IsCompleted);

        // Unlike Show, which sets IsActive at the end of its transition, Hide clears it
        // immediately, so input is refused throughout the closing zoom.
        var hidden = dialog.Hide(DialogResult.Next);
        Assert.False(dialog.IsActive);
        _rig.Step(framesToShow);
        Assert.True(hidden.IsCompleted);
        // The hide task completes first; one more frame lets the destruction take effect before
        // IsDestroyed is read.
        _rig.Step();

        Assert.Equal(["will-show:inactive", "did-show:active", "will-hide:active", "did-hide:inactive"], events.Seen);
        Assert.True(dialog.IsDestroyed);
        Assert.True(dialog.WasHidden);
        Assert.Equal(DialogResult.Next, dialog.Result);
    }

    [Fact]
    public void Hide_with_a_result_is_ignored_while_showing_and_only_the_first_of_two_counts()
    {
        var dialog = _rig.Dialog();
        dialog.AddZoomTransition(dialog.Layer, 0.25f);
        var result = dialog.GetResult();
        dialog.Show();
        _rig.Step();

        // A refused Hide returns an already completed task, so a caller awaiting it does not
        // block. The show goes on and the dialog becomes active on the next step.
        Assert.True(dialog.Hide(DialogResult.Close).IsCompleted);
        _rig.Step();
        Assert.True(dialog.IsActive);
        Assert.False(dialog.IsDestroyed);

        dialog.Hide(DialogResult.Restart);
        // Restart has already started the hide, so Buy is dropped and the result stays Restart.
        Assert.True(dialog.Hide(DialogResult.Buy).IsCompleted);
        _rig.Step(3);

        Assert.Equal(DialogResult.Restart, Finished.Value(result));
    }

    [Fact]
    public void Misuse_is_refused_with_the_fixed_messages()
    {
        using var log = Host.Diagnostics.Log.Capture();
        var dialog = _rig.Dialog();
        var result = dialog.GetResult();

        // The dialog has not been shown yet, so this logs the first error and leaves it usable:
        // the Show below still works.
        Assert.True(dialog.Hide().IsCompleted);
        dialog.Show();
        _rig.Step();
        Assert.True(dialog.Show().IsCompleted);
        dialog.Hide();
        _rig.Step(2);

        Assert.Equal(["Hide() called when not active", "Show() called when active"], log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // Hide without a result leaves nothing valid to return, so the result task fails. This
        // differs from a dialog destroyed without Hide, which yields Close.
        var failure = Assert.Throws<InvalidOperationException>(() => Finished.Value(result));
        Assert.Equal("Invalid dialog result", failure.Message);
    }

    [Fact]
    public void The_zoom_starts_from_the_hidden_scale_settles_at_exactly_one_and_is_hidden_again_before_the_object_goes()
    {
        var dialog = _rig.Dialog();
        dialog.AddZoomTransition(dialog.Layer, 0.25f);

        // Hidden from the start, so a dialog made but not yet shown is not seen; set again at will-show.
        Assert.Equal(DialogExtensions.HiddenScale, dialog.Layer.Transform.LocalScale);
        var scales = new List<(string, Vector3)>();
        // Moves the scale away from the hidden value, so the will-show reading proves that Show
        // sets it again instead of finding it left over from creation.
        dialog.Layer.Transform.LocalScale = new Vector3(3f);
        dialog.AddObserver(new DialogObserver
        {
            OnWillShow = () => scales.Add(("will-show", dialog.Layer.Transform.LocalScale)),
            OnDidShow = () => scales.Add(("did-show", dialog.Layer.Transform.LocalScale)),
            OnDidHide = () => scales.Add(("did-hide", dialog.Layer.Transform.LocalScale)),
        });

        dialog.Show();
        // Small frames are used to sample inside the curve: 0.2 of 0.25 seconds is 80 percent of
        // the show, where the scale is above one.
        _rig.Runner.RunSeconds(0.2f, 1f / 60f);
        var overshoot = dialog.Layer.Transform.LocalScale.X;
        _rig.Step();
        dialog.Hide();
        // 0.05 of 0.25 seconds is 20 percent of the hide. The layer first grows past one before it
        // shrinks.
        _rig.Runner.RunSeconds(0.05f, 1f / 60f);
        var swell = dialog.Layer.Transform.LocalScale.X;
        _rig.Step(2);

        Assert.True(overshoot > 1f, $"scale {overshoot} near the end of the show");
        Assert.True(swell > 1f, $"scale {swell} at the start of the hide");
        // Exact equality is intended: did-show must read precisely one, with no remainder of the
        // overshoot, and did-hide must already read the hidden scale while the layer still exists.
        Assert.Equal([("will-show", DialogExtensions.HiddenScale), ("did-show", Vector3.One), ("did-hide", DialogExtensions.HiddenScale)], scales);
        Assert.True(dialog.IsDestroyed);
    }

    // A scene change or a destroyed parent takes the dialog away without Hide: every waiter still ends, knows
    // the dialog did not hide, and reads the default result; observers still hear the hide.
    [Theory]
    [InlineData("created")]
    [InlineData("showing")]
    [InlineData("shown")]
    [InlineData("hiding")]
    public void A_dialog_destroyed_without_hiding_completes_its_waiters_and_reports_its_hide(string stage)
    {
        var dialog = _rig.Dialog();

        // A transition that no object drives: only the dialog's own sequence can stop it.
        var level = 0f;
        dialog.ShowTransitionFactory = () => Tween.To(() => level, v => level = v, 10f, 1f);
        dialog.HideTransitionFactory = () => Tween.To(() => level, v => level = v, 0f, 1f);
        var events = new DialogEvents(dialog);
        var waited = dialog.Wait();
        var result = dialog.GetResult();
        Task? shown = null;
        Task? hidden = null;
        if (stage != "created")
        {
            shown = dialog.Show();
            // The transition lasts one second. Two steps stay inside it, while nine finish it and
            // leave the dialog active.
            _rig.Step(stage == "showing" ? 2 : 9);
        }

        if (stage == "hiding")
        {
            hidden = dialog.Hide(DialogResult.Continue);
            _rig.Step(2);
        }

        EngineObject.Destroy(_rig.Canvas.GameObject);
        _rig.Step();
        // The tween writes to a local variable, so destroying objects cannot stop it by itself. If
        // the dialog failed to stop its sequence, level would keep changing during the ten steps
        // below.
        var levelAtDestroy = level;
        _rig.Step(10);

        Assert.True(waited.IsCompletedSuccessfully);
        Assert.False(Finished.Value(waited));
        // In the hiding stage the result was given before the destruction and is kept. The other
        // stages never received one and read Close.
        Assert.Equal(stage == "hiding" ? DialogResult.Continue : DialogResult.Close, Finished.Value(result));
        Assert.True(shown?.IsCompleted ?? true);
        Assert.True(hidden?.IsCompleted ?? true);
        Assert.Equal(levelAtDestroy, level);
        // The state after the colon tells the cases apart. A shown dialog hears will-hide as
        // inactive because destruction triggers it, whereas in the hiding stage Hide raised it
        // while still active, and destruction adds did-hide without a second will-hide. A dialog
        // that was never shown gets did-hide alone.
        string[] expected = stage switch
        {
            "created" => ["did-hide:inactive"],
            "showing" => ["will-show:inactive", "will-hide:inactive", "did-hide:inactive"],
            "shown" => ["will-show:inactive", "did-show:active", "will-hide:inactive", "did-hide:inactive"],
            _ => ["will-show:inactive", "did-show:active", "will-hide:active", "did-hide:inactive"],
        };
        Assert.Equal(expected, events.Seen);
    }
}

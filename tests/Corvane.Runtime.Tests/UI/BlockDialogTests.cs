/*
 * Checks that a blocking overlay keeps clicks from the interface below it and goes away when it
 * should. The constructor places a button on the rig's canvas and counts its clicks, and Click
 * plays a scripted press and release at the centre. Overlays counts the blockers that are still
 * active in the scene, which shows whether Block cleaned up.
 */
using System.Numerics;
using Corvane;
using Host.Input;
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

public sealed class BlockDialogTests : IDisposable
{
    private static readonly Vector2 s_centre = new(270f, 480f);

    private readonly UiRig _rig = new();
    private int _clicks;

    public BlockDialogTests()
    {
        var go = new GameObject("Below");
        go.Transform.SetParent(_rig.Canvas.Transform, worldPositionStays: false);
        RectTransform.Of(go).SizeDelta = new Vector2(400f, 200f);
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_blocker_takes_the_clicks_that_would_reach_a_button_below_until_it_is_hidden()
    {
        _rig.OnMainThread();
        var overlay = BlockDialog.Show();
        Click();
        Assert.Equal(0, _clicks);

        overlay.Hide();
        // A step passes after Hide before the next click is tried.
        _rig.Step();
        Click();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Block_removes_its_overlay_whether_the_action_returns_or_fails()
    {
        _rig.OnMainThread();
        var seenDuring = 0;
        Assert.Equal(7, BlockDialog.Block(() =>
        {
            seenDuring = Overlays();
            return 7;
        }));

        // The yield makes the action fail only after Block has returned its task, so the clean-up
        // must also work for a late failure, and the rig has to be stepped to reach it.
        var failing = BlockDialog.Block<int>(async () =>
        {
            await Task.Yield();
            throw new TimeoutException("no answer");
        });
        _rig.Step(2);

        Assert.Equal(1, seenDuring);
        Assert.Equal(0, Overlays());
        Assert.Equal("no answer", Assert.Throws<TimeoutException>(() => Finished.Value(failing)).Message);
    }

    private static int Overlays() =>
        SceneOverlays().Count(o => !o.IsDestroyed);

    private static IEnumerable<BlockDialog> SceneOverlays()
    {
        foreach (var root in Host.Scenes.SceneLoader.ActiveScene.GetRootGameObjects())
        {
            // Only root objects are searched, and hidden ones are skipped, so an overlay counts
            // while its own object is active.
            if (root.GetComponent<BlockDialog>() is { } overlay && root.ActiveSelf)
            {
                yield return overlay;
            }
        }
    }

    private void Click()
    {
        // Press and release each get their own step, so they are not both queued for the same one.
        ScriptedInput.PointerDown(s_centre);
        _rig.Step();
        ScriptedInput.PointerUp(s_centre);
        _rig.Step();
    }
}

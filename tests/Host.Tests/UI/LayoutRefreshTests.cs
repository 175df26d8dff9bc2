using System.Numerics;
using Host.Objects;
using Host.Tests.Objects;
using Host.UI;

namespace Host.Tests.UI;

// The frame's layout skips the rectangles when nothing they depend on changed. After a real change the frame
// itself must lay them out: a badge's transform, read raw (no read of a layout value, which would refresh it
// on the spot), is where a refresh puts it.
public sealed class LayoutRefreshTests : EngineTest
{
    public static TheoryData<string> Changes =>
    [
        "panel resized", "panel anchors", "panel pivot", "screen resized", "badge under the other panel",
        "panel resized while inactive", "rectangle added to a plain parent", "rectangle taken off the parent", "panel resized while the canvas was off",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_next_frame_lays_out_what_it_moved(string change)
    {
        var ui = new UiScene(1080, 1920);
        var panel = UiScene.Element("panel", ui.Root, new Vector2(400, 600), new Vector2(300, 200));
        var other = UiScene.Element("other", ui.Root, new Vector2(800, 1400), new Vector2(100, 100));
        var holder = new GameObject("holder").Transform;
        holder.SetParent(panel.Transform, worldPositionStays: false);
        var badge = Badge(panel.Transform);
        var inner = Badge(holder);
        Runner.RunFrames(3);
        var before = (badge.Transform.Position, inner.Transform.Position);

        switch (change)
        {
            case "panel resized": panel.SizeDelta = new Vector2(500, 260); break;
            case "panel anchors": panel.AnchorMax = new Vector2(0.5f, 0f); break;
            case "panel pivot": panel.Pivot = new Vector2(0f, 1f); break;
            case "screen resized": Screen.SetSize(1920, 1080); break;
            case "badge under the other panel": badge.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "panel resized while inactive":
                panel.GameObject.SetActive(false);
                Runner.Step();
                panel.SizeDelta = new Vector2(500, 260);
                Runner.Step();
                panel.GameObject.SetActive(true);
                break;
            case "rectangle added to a plain parent":
                // The inner badge was measured from nothing; now from a rectangle of its own parent.
                holder.GameObject.AddComponent<RectTransform>();
                break;
            case "rectangle taken off the parent":
                var added = holder.GameObject.AddComponent<RectTransform>();
                Runner.Step();
                before = (badge.Transform.Position, inner.Transform.Position);
                EngineObject.DestroyImmediate(added);
                break;
            case "panel resized while the canvas was off":
                ui.Canvas.Enabled = false;
                Runner.Step();
                panel.SizeDelta = new Vector2(500, 260);
                Runner.Step();
                ui.Canvas.Enabled = true;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        Runner.Step();
        var raw = (badge.Transform.Position, inner.Transform.Position);
        _ = badge.ScreenRect;
        _ = inner.ScreenRect;
        Assert.Equal((badge.Transform.Position, inner.Transform.Position), raw);
        Assert.NotEqual(before, raw);
    }

    // Anchored to the parent's top-right corner, so any change of the parent's rectangle moves it.
    private static RectTransform Badge(Transform parent)
    {
        var go = new GameObject("badge");
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(20, 20);
        rect.AnchoredPosition = new Vector2(-15, -15);
        return rect;
    }
}

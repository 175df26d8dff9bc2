/*
 * Checks the quad a SpriteRenderer works out from its size, pivot, scale, fill and facing. A quad
 * is a corner with a right and an up edge, and GetQuad is called directly, so no frame has to run.
 * One test fixes the sprite in the world and needs no camera; the other turns it to one.
 */
using System.Numerics;
using Host.Objects;
using Host.Rendering;
using Host.Tests.Objects;

namespace Host.Tests.Rendering;

public sealed class SpriteRendererTests : EngineTest
{
    [Fact]
    public void A_bar_pivoted_at_its_left_end_shrinks_towards_it_when_its_x_scale_drops()
    {
        var go = new GameObject("Bar");
        go.Transform.Position = new Vector3(2, 3, 0);
        var bar = go.AddComponent<SpriteRenderer>();
        bar.FaceCamera = false;
        bar.Size = new Vector2(1f, 0.2f);
        bar.Pivot = new Vector2(0f, 0.5f);

        go.Transform.LocalScale = new Vector3(0.25f, 1f, 1f);
        var quad = bar.GetQuad(camera: null);

        // The pivot is the left end at mid height, so the corner keeps x = 2 and lies half of 0.2
        // below y = 3.
        Assert.Equal(new Vector3(2, 2.9f, 0), quad.Corner);
        Assert.Equal(new Vector3(0.25f, 0, 0), quad.Right);
        Assert.Equal(new Vector3(0, 0.2f, 0), quad.Up);

        bar.FillAmount = 0.5f;
        // Fill multiplies with the scale: 1 × 0.25 × 0.5 = 0.125.
        Assert.Equal(new Vector3(0.125f, 0, 0), bar.GetQuad(camera: null).Right);
    }

    [Fact]
    public void A_camera_facing_sprite_spans_the_camera_axes_whatever_its_object_turn()
    {
        var camera = RenderScene.TopDownCamera(new Vector3(0, 10, -6), Vector3.Zero);
        var go = new GameObject("Marker");
        // A quarter turn that would show up clearly in the edges if the object's rotation were
        // used.
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f, 1f);

        var quad = sprite.GetQuad(camera);

        Assert.True(Vector3.Distance(camera.Transform.Right * 2f, quad.Right) < 1e-5f);
        Assert.True(Vector3.Distance(camera.Transform.Up, quad.Up) < 1e-5f);
        // The pivot is left at its default, which puts the middle of the quad on the object, here
        // at the origin.
        Assert.True(quad.Center.Length() < 1e-5f, quad.Center.ToString());
    }
}

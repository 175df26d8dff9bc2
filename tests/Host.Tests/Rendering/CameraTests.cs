/*
 * Tests the camera's mapping between world and screen, its behaviour with an empty window, and the
 * choice of Camera.Main. MakeCamera places and aims a camera; the expected values assume a screen
 * of 540 by 960 with its origin at the bottom left.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Host.Tests.Objects;

namespace Host.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    [Fact]
    public void World_points_land_where_a_viewer_looking_along_forward_sees_them()
    {
        var camera = MakeCamera(new Vector3(0, 10, -6), lookAt: Vector3.Zero);
        var center = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, center.X, 0.01f);
        Assert.Equal(480f, center.Y, 0.01f);
        // The z of a screen point is its depth. The looked-at point lies on the view axis, so its
        // depth equals the straight distance, √136 or about 11.66.
        Assert.Equal(new Vector3(0, 10, -6).Length(), center.Z, 1e-3f);

        // +x is to the right on screen, further along +z is higher up (bottom-left origin).
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > center.X + 10f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, 1)).Y > center.Y + 10f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 0)).Y > center.Y + 10f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    [InlineData(400f, 50f)]
    public void A_ray_through_a_screen_point_meets_the_floor_where_that_point_shows(float x, float y)
    {
        var camera = MakeCamera(new Vector3(2, 12, -7), lookAt: new Vector3(2, 0, 0));
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // A round trip: screen point to ray, ray to floor, floor back to screen. The camera looks
        // down steeply enough for all four points to meet the floor, so the nullable distance has
        // a value.
        var hit = ray.GetPoint(ray.IntersectHorizontalPlane(0f)!.Value);

        var back = camera.WorldToScreenPoint(hit);
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
    }

    [Fact]
    public void A_window_without_area_gives_finite_answers()
    {
        var camera = MakeCamera(new Vector3(0, 10, -6), lookAt: Vector3.Zero);
        // With a height of 0, width / height has no usable value, so the aspect is expected to be
        // 1.
        RenderWorld.Current.SetScreenSize(0, 0);

        Assert.Equal(1f, camera.Aspect);
        AssertFinite(camera.ProjectionMatrix.M11);
        var point = camera.WorldToScreenPoint(new Vector3(1, 0, 1));
        // One check covers three components: a NaN or infinity in any of them leaves the sum
        // non-finite.
        AssertFinite(point.X + point.Y + point.Z);
        var ray = camera.ScreenPointToRay(new Vector2(10, 10));
        AssertFinite(ray.Direction.X + ray.Direction.Y + ray.Direction.Z);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);

        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var tagged = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // With no tag set, the camera enabled first wins.
        Assert.Same(first, Camera.Main);

        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        // Both earlier cameras are out of play by now, so a non-null result could only come from
        // the template.
        var template = GameObject.CreateTemplate("CameraTemplate");
        template.AddComponent<Camera>();
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// The look direction is lookAt - position, so the two must differ.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.LookRotation(lookAt - position);
        return go.AddComponent<Camera>();
    }

    private static void AssertFinite(float value) => Assert.True(float.IsFinite(value), value.ToString());
}

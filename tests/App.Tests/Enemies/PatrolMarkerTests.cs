/*
 * Builds patrols from PatrollHelper and its PatrollPoint children and checks the positions they
 * yield and how the markers are kept up. Positions are read either through PatrollPositions or
 * through the static Positions, which accepts an array with gaps. Marker upkeep happens as engine
 * time passes, so that test steps the HeadlessRunner, while the others read their results straight
 * after the setup.
 */
using System.Numerics;
using App;
using Host.Diagnostics;
using Host.Headless;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App.Tests.Enemies;

public sealed class PatrolMarkerTests
{
    private readonly HeadlessRunner _runner = new();

    [Fact]
    public void The_patrol_is_its_points_on_the_floor_in_hierarchy_order_also_in_a_template()
    {
        var template = GameObject.CreateTemplate("EnemyPlaceholder");
        template.Transform.Position = new Vector3(5f, 0f, 5f);
        var helper = PatrollHelper.AddTo(template);
        Assert.Equal(PatrollHelper.ObjectName, helper.GameObject.Name);
        Assert.Same(template.Transform, helper.Transform.Parent);

        // Points are given in world coordinates: although the template stands at (5, 0, 5), this
        // one is expected at (1, 0, 2), with only its height of 0.7 dropped to 0.
        helper.AddPoint(new Vector3(1f, 0.7f, 2f));
        var second = helper.AddPoint(new Vector3(-3f, 0f, 4f));
        helper.AddPoint(new Vector3(0f, -1f, -2f));

        // A point nested below another comes right after it: depth first.
        var nested = new GameObject("Nested");
        // The position is assigned after the parent, as a world position, so (7, 3, 7) comes out
        // as (7, 0, 7) with no offset from the second point.
        nested.Transform.SetParent(second.Transform, worldPositionStays: false);
        nested.AddComponent<PatrollPoint>();
        nested.Transform.Position = new Vector3(7f, 3f, 7f);

        Assert.Equal(
            new[] { new Vector3(1f, 0f, 2f), new Vector3(-3f, 0f, 4f), new Vector3(7f, 0f, 7f), new Vector3(0f, 0f, -2f) },
            helper.PatrollPositions);

        // The live copy a factory makes carries the same patrol.
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(helper.PatrollPositions, copy.GetComponentInChildren<PatrollHelper>()!.PatrollPositions);
    }

    [Fact]
    public void A_point_that_is_gone_is_logged_with_its_index_and_patrolled_as_the_origin()
    {
        var helper = PatrollHelper.AddTo(new GameObject("Enemy"));
        var points = new PatrollPoint?[]
        {
            helper.AddPoint(new Vector3(1f, 0f, 1f)),
            helper.AddPoint(new Vector3(2f, 0f, 2f)),
            null,
            helper.AddPoint(new Vector3(3f, 0f, 3f)),
        };
        // The array still holds a reference to the destroyed point, so index 1 tests a destroyed
        // object and index 2 a real null; both must be treated alike.
        EngineObject.DestroyImmediate(points[1]!.GameObject);

        using var log = Log.Capture();
        var positions = PatrollHelper.Positions(points);

        // A missing point keeps its slot as the origin, so the points after it keep their indexes.
        Assert.Equal(new[] { new Vector3(1f, 0f, 1f), Vector3.Zero, Vector3.Zero, new Vector3(3f, 0f, 3f) }, positions);
        Assert.Equal(new[] { "No patroll at index=1", "No patroll at index=2" }, log.Messages);
        Assert.All(log.Entries, entry => Assert.Equal(LogLevel.Error, entry.Level));
    }

    [Fact]
    public void Markers_are_renumbered_painted_and_squared_0_1_s_after_the_points_change()
    {
        var helper = PatrollHelper.AddTo(new GameObject("Enemy"));
        helper.Color = new Color(0.2f, 0.4f, 1f);
        var first = helper.AddPoint(new Vector3(1f, 0f, 0f));
        var second = helper.AddPoint(new Vector3(2f, 0f, 0f));
        var third = helper.AddPoint(new Vector3(3f, 0f, 0f));
        // This lets the check caused by adding the points pass first, leaving the markers numbered
        // 0, 1 and 2 before the next change.
        _runner.RunSeconds(0.2f);
        // The marker has both pitch and yaw so that the check can be seen to clear the yaw of 70
        // and leave the pitch of 10.
        third.Transform.LocalEulerAngles = new Vector3(10f, 70f, 0f);

        // Removing the first point leaves the others numbered 1 and 2 until the markers are checked.
        EngineObject.DestroyImmediate(first.GameObject);
        second.Color = Color.Red;
        // Three frames stay within the 0.1 s delay, so the old numbers must still stand.
        _runner.RunFrames(3);
        Assert.Equal((1, 2), (second.Index, third.Index));

        // This crosses the delay: the remaining markers move from 1 and 2 to 0 and 1, and the red
        // one takes the helper's color again.
        _runner.RunSeconds(0.1f);
        Assert.Equal((0, 1), (second.Index, third.Index));
        Assert.Equal(helper.Color, second.Color);
        Assert.Equal(helper.Color, second.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0f, third.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(10f, third.Transform.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Three sprites allow the numbers 0 to 2, so -1 is raised to 0 and 7 is lowered to 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void A_marker_number_is_kept_to_the_sprites_there_are_and_shows_its_own(int index, int shown)
    {
        var point = new GameObject("Point").AddComponent<PatrollPoint>();
        Sprite[] sprites = [Sprite.Circle, Sprite.Rectangle, Sprite.RoundedRectangle(4f)];
        // The sprites are assigned before the number because their count sets the range it is kept
        // to.
        point.Sprites = sprites;

        point.Index = index;

        Assert.Equal(shown, point.Index);
        Assert.Same(sprites[shown], point.CurrentSprite);
    }
}

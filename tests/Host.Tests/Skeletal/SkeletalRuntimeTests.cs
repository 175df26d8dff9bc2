/*
 * Tests skeletal animation from file text to drawn quads, using one small arm whose poses can be
 * worked out by hand. Parsed data is shared and holds the setup pose; a Skeleton holds the current
 * pose and an AnimationState holds the tracks. The usual order is Update to move time on, Apply to
 * write local poses, then UpdateWorldTransform to combine them from parent to child. Other tests
 * cover the skins, drawn through SkeletonAnimation and RenderWorld, and the messages for bad
 * files.
 */
using System.Numerics;
using Host.Json;
using Host.Objects;
using Host.Rendering;
using Host.Skeletal;
using Host.Tests.Objects;

namespace Host.Tests.Skeletal;

public sealed class SkeletalRuntimeTests : EngineTest
{
    // An arm: a shoulder turned a quarter left, an elbow one unit along it; a red and a blue skin; a swing of the
    // shoulder and a lift of the elbow.
    private const string Arm = """
        {
          "bones": [
            { "name": "shoulder", "rotation": 90 },
            { "name": "elbow", "parent": "shoulder", "x": 1 }
          ],
          "slots": [ { "name": "upper", "bone": "shoulder" }, { "name": "lower", "bone": "elbow" } ],
          "skins": [
            { "name": "red", "attachments": [
              { "slot": "upper", "x": 0.5, "width": 1, "height": 0.2, "color": "#FF0000" },
              { "slot": "lower", "x": 0.5, "width": 1, "height": 0.2, "color": "#800000" } ] },
            { "name": "blue", "attachments": [ { "slot": "lower", "x": 0.5, "width": 1, "height": 0.4, "color": "#0000FF" } ] }
          ],
          "animations": [
            { "name": "swing", "bones": [ { "bone": "shoulder", "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": -90 } ] } ] },
            { "name": "lift", "bones": [ { "bone": "elbow", "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 0, "y": 1 } ] },
                                         { "bone": "shoulder", "rotate": [ { "time": 0, "angle": 90 } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// Parsed once for all tests. Each test makes its own Skeleton and AnimationState, or a
    /// component that holds a skeleton, so poses aren't shared.
    /// </summary>
    private static readonly SkeletonData s_arm = SkeletonData.Parse(Arm, "arm.json");

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_data_keeps_the_files_order_and_the_setup_pose_composes_parents_first()
    {
        Assert.Equal(["red", "blue"], s_arm.Skins.Select(s => s.Name));
        Assert.Equal(["swing", "lift"], s_arm.Animations.Select(a => a.Name));
        // A duration is the time of the animation's last key: 1 for the swing, and 2 for the lift,
        // whose elbow key comes last.
        Assert.Equal([1f, 2f], s_arm.Animations.Select(a => a.Duration));

        var skeleton = new Skeleton(s_arm);
        // World positions can be read straight after construction, without a call to
        // UpdateWorldTransform.
        Near(Vector2.Zero, skeleton.WorldPosition(0));
        Near(new Vector2(0, 1), skeleton.WorldPosition(1)); // one unit along a shoulder that points up
    }

    [Theory]
    [InlineData(0.25f, true, -22.5f)]
    [InlineData(1.25f, true, -22.5f)] // looped round
    [InlineData(1.25f, false, -90f)] // held at the end
    public void A_track_interpolates_its_keys_on_top_of_the_setup_pose(float seconds, bool loop, float keyed)
    {
        var skeleton = new Skeleton(s_arm);
        var state = new AnimationState(s_arm);
        var entry = state.SetAnimation(0, "swing", loop);

        // Reading world positions before the third of these calls would still give the earlier
        // pose, because Apply only changes local ones.
        state.Update(seconds);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        // Keys are offsets from the setup rotation of 90. A quarter of the way to -90 is -22.5,
        // which gives 67.5; the looped 1.25 seconds wraps to the same 0.25, and the held one stays
        // at 90 - 90 = 0.
        Assert.Equal(90f + keyed, skeleton.LocalPose(0).Rotation, 3);
        var radians = (90f + keyed) * MathF.PI / 180f;
        // The elbow is one unit along the shoulder, so it lies on the unit circle at the
        // shoulder's angle.
        Near(new Vector2(MathF.Cos(radians), MathF.Sin(radians)), skeleton.WorldPosition(1));
        // A looping entry never counts as complete, even after it has passed its end.
        Assert.Equal(!loop && seconds >= 1f, entry.IsComplete);
    }

    [Fact]
    public void Tracks_replace_clear_and_stack_with_the_higher_track_winning()
    {
        var skeleton = new Skeleton(s_arm);
        var state = new AnimationState(s_arm);
        state.SetAnimation(0, "swing", loop: true);
        state.SetAnimation(1, "lift", loop: true);
        state.Update(0.5f);
        state.Apply(skeleton);
        // The lift's single key adds 90 to the setup 90. The swing alone would give 90 - 45 = 45,
        // and adding both would give 135.
        Assert.Equal(180f, skeleton.LocalPose(0).Rotation, 3); // track 1 keys the shoulder too, and wins
        // Half a second is a quarter of the lift's 2 seconds, so y is 0.25. The keyed x of 0 is
        // added to the setup x of 1.
        Assert.Equal((1f, 0.25f), (skeleton.LocalPose(1).X, skeleton.LocalPose(1).Y));

        state.ClearTrack(1);
        // No Update in between, so the swing is still at half a second. Apply starts from the
        // setup pose, which is why the elbow loses the lift that was written before.
        state.Apply(skeleton);
        Assert.Equal(45f, skeleton.LocalPose(0).Rotation, 3);
        Assert.Equal((1f, 0f), (skeleton.LocalPose(1).X, skeleton.LocalPose(1).Y)); // back to its setup pose

        state.SetAnimation(0, "lift", loop: false); // replaces swing, from its start
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
        state.ClearTracks();
        state.Apply(skeleton);
        // With no tracks left, Apply still puts the setup pose back; it doesn't leave the last
        // pose standing.
        Assert.Equal(90f, skeleton.LocalPose(0).Rotation, 3);
        Assert.Null(state.GetCurrent(0));

        // An unknown animation or skin name and a negative track number are refused at the call,
        // so a typing mistake doesn't turn into a still figure.
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "dance", loop: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetAnimation(-1, "lift", loop: true));
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("green"));
    }

    [Fact]
    public void The_skin_decides_which_pieces_are_drawn_in_slot_order_in_the_objects_plane()
    {
        var go = new GameObject("Arm");
        go.Transform.Position = new Vector3(10, 0, 0);
        var player = go.AddComponent<SkeletonAnimation>();
        // Setting Data creates the Skeleton that is used below, without a frame having to run.
        player.Data = s_arm;
        var world = Engine.Systems.Get<RenderWorld>();
        Assert.Equal(0, world.Collect(null).Sprites.Length); // no skin: nothing drawn

        player.Skeleton!.SetSkin("red");
        var red = world.Collect(null).Sprites.ToArray();
        // The upper slot is listed first in the data, so its piece is drawn first and the lower
        // one over it.
        Assert.Equal([Color.FromHex("#FF0000"), Color.FromHex("#800000")], red.Select(q => q.Color));

        // The upper piece lies along the shoulder, which points up: half a unit up from the object, 0.2 wide.
        Assert.True(Vector3.Distance(new Vector3(10, 0.5f, 0), red[0].Center) < 1e-4f, $"centre {red[0].Center}");
        // The shoulder's quarter turn left takes the piece's length from +x to +y and its height
        // of 0.2 from +y to -x. The object's position moves the centre but not the edges.
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), red[0].Right) < 1e-4f, $"right {red[0].Right}");
        Assert.True(Vector3.Distance(new Vector3(-0.2f, 0, 0), red[0].Up) < 1e-4f, $"up {red[0].Up}");

        player.Skeleton.SetSkin("blue");
        // The blue skin has a piece for the lower slot only, and nothing of the red one may stay
        // behind in the upper slot.
        Assert.Equal([Color.FromHex("#0000FF")], world.Collect(null).Sprites.ToArray().Select(q => q.Color));
    }

    /// <summary>
    /// Each text breaks one rule, and the second argument is the part of the message that must name
    /// it. Changing the wording of an error in the parser means changing it here too.
    /// </summary>
    [Theory]
    [InlineData("""{"bones":[{"name":"a"},{"name":"b","parent":"c"}],"slots":[],"skins":[],"animations":[]}""", "parent \"c\" is not a bone listed before it")]
    [InlineData("""{"bones":[{"name":"a"},{"name":"a","parent":"a"}],"slots":[],"skins":[],"animations":[]}""", "the name \"a\" is used twice")]
    [InlineData("""{"bones":[{"name":"a"},{"name":"b"}],"slots":[],"skins":[],"animations":[]}""", "only the first bone may have no parent")]
    [InlineData("""{"bones":[],"slots":[],"skins":[],"animations":[]}""", "\"bones\" must list at least the root bone")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"z"}],"skins":[],"animations":[]}""", "\"bone\" is \"z\", which is not a bone")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"s","width":1,"height":1,"color":"red"}]}],"animations":[]}""", "\"color\" is \"red\", which is not #RRGGBB or #RRGGBBAA")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[],"skins":[{"name":"k","attachments":[{"slot":"q","width":1,"height":1,"color":"#FFFFFF"}]}],"animations":[]}""", "\"slot\" is \"q\", which is not a slot")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[],"skins":[],"animations":[{"name":"m","bones":[{"bone":"a","rotate":[{"time":1,"angle":0},{"time":0.5,"angle":1}]}]}]}""", "key times must rise")]
    [InlineData("""{"bones":[{"name":"a","scale":2}],"slots":[],"skins":[],"animations":[]}""", "unknown field \"scale\"")]
    public void Bad_skeleton_files_are_refused_with_the_place_and_the_fault(string text, string fault)
    {
        var error = Assert.Throws<JsonFileException>(() => SkeletonData.Parse(text, "bad.json"));
        Assert.Contains(fault, error.Message);
        // The file name given to Parse has to appear in the message, so that a reader knows which
        // file to mend.
        Assert.Contains("bad.json", error.Message);
    }
}

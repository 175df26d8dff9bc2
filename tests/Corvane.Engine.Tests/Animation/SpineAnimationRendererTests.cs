/*
 * Drives SpineAnimationRenderer over a SkeletonAnimation player inside a headless runner. Tests
 * give the renderer a player, a list of id-to-animation entries and a skin, then step a frame
 * before they look at results. Playback is checked through the player's tracks and bone poses, and
 * skins through the number of sprites the render world collects. The last test measures allocation
 * over a long run.
 */
using Corvane;
using Host.Headless;
using Host.Objects;
using Host.Rendering;
using Host.Skeletal;
using Sightline.Testing;

namespace Corvane.Engine.Tests.Animation;

// The renderer over the sample skeleton the framework ships.
[Collection(SerialCollection.Name)] // the allocation check opens a process-wide no-GC region
public sealed class SpineAnimationRendererTests : IDisposable
{
    private const string Sample = "CV/Skeletons/Sample";
    private readonly HeadlessRunner _runner = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so a
    /// runner is not shared between tests.
    /// </summary>
    public void Dispose() => _runner.Dispose();

    private SpineAnimationRenderer Build(string skin, params SpineAnimationRenderer.Config[] configs)
    {
        var go = new GameObject("Figure");
        var player = go.AddComponent<SkeletonAnimation>();
        player.Data = SkeletonData.Load(Sample);
        var renderer = go.AddComponent<SpineAnimationRenderer>();
        renderer.Animation = player;
        renderer.Configs = configs;
        renderer.Skin = skin;
        // One frame has to pass before the callers use the player's State and Skeleton or play an
        // animation.
        _runner.Step();
        return renderer;
    }

    /// <summary>
    /// The id is what callers play or clear by, while the animation is the name inside the
    /// skeleton. The order of entries matters to Build's callers, because a repeated id resolves to
    /// the earliest one.
    /// </summary>
    private static SpineAnimationRenderer.Config Entry(string id, string animation, bool loop, int track) =>
        new(new ScriptableSpineAnimationConfigImpl(id, loop, track), animation);

    [Fact]
    public void The_sample_has_two_skins_and_three_animations_and_plays_them_by_id_the_first_entry_winning()
    {
        // The second "move" entry would put "wave" on track 1. Finding "walk" looping on track 0
        // shows that it was passed over, and "greet" then fills track 1 by its own entry.
        var renderer = Build("scout", Entry("move", "walk", true, 0), Entry("move", "wave", false, 1), Entry("greet", "wave", false, 1));
        Assert.Equal(["scout", "guard"], renderer.Skins);
        Assert.Equal(["idle", "walk", "wave"], renderer.Animations);

        renderer.PlayAnimation("move");
        renderer.PlayAnimation("greet");
        var state = renderer.Animation!.State!;
        Assert.Equal(("walk", true), (state.GetCurrent(0)!.Animation.Name, state.GetCurrent(0)!.Loop));
        Assert.Equal(("wave", false), (state.GetCurrent(1)!.Animation.Name, state.GetCurrent(1)!.Loop));

        _runner.RunFrames(10); // a sixth of a second: the legs have swung away from their setup pose
        var legL = renderer.Animation.Data!.Bones.Single(b => b.Name == "legL").Index;
        Assert.NotEqual(0f, renderer.Animation.Skeleton!.LocalPose(legL).Rotation);

        // Clearing by id empties the track its entry names and puts the leg back at its setup
        // rotation of 0, while "wave" on track 1 plays on.
        renderer.ClearAnimation("move");
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(0f, renderer.Animation.Skeleton.LocalPose(legL).Rotation);
        Assert.NotNull(state.GetCurrent(1));
    }

    [Fact]
    public void An_id_without_an_entry_fails_with_the_no_match_error()
    {
        var renderer = Build("scout", Entry("move", "walk", true, 0));
        Assert.Throws<InvalidOperationException>(() => renderer.PlayAnimation("jump"));
        Assert.Throws<InvalidOperationException>(() => renderer.ClearAnimation("jump"));
    }

    [Fact]
    public void A_skin_the_skeleton_lacks_is_cleared_at_creation_and_a_later_skin_swaps_the_pieces()
    {
        // Built by hand instead of through Build, which assigns the Skin property; here the
        // unknown name has to be in the field before the first frame.
        var go = new GameObject("Figure");
        var player = go.AddComponent<SkeletonAnimation>();
        player.Data = SkeletonData.Load(Sample);
        var renderer = go.AddComponent<SpineAnimationRenderer>();
        renderer.Animation = player;
        // Set as a template would set it: before the skeleton is asked.
        typeof(SpineAnimationRenderer).GetField("_skin", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(renderer, "pirate");
        _runner.Step();

        Assert.Equal(string.Empty, renderer.Skin);
        Assert.Null(player.Skeleton!.Skin);
        var world = _runner.Engine.Systems.Get<RenderWorld>();
        // With no skin applied the skeleton yields no sprites, so the counts below come from the
        // skins set after creation.
        Assert.Equal(0, world.Collect(null).Sprites.Length);

        renderer.Skin = "guard";
        Assert.Equal(7, world.Collect(null).Sprites.Length); // the guard has a helmet
        renderer.Skin = "scout";
        Assert.Equal(6, world.Collect(null).Sprites.Length);
    }

    [Fact]
    public void Without_a_skeleton_the_lists_are_empty_and_the_skin_is_cleared()
    {
        var renderer = new GameObject("Empty").AddComponent<SpineAnimationRenderer>();
        renderer.Skin = "scout";
        _runner.Step();
        Assert.Empty(renderer.Skins);
        Assert.Empty(renderer.Animations);
        Assert.Equal(string.Empty, renderer.Skin);
    }

    [Fact]
    public void A_playing_skeleton_allocates_nothing_per_frame_with_its_quads_collected()
    {
        // Both entries loop, so the two tracks are still animating at the end of the 660 frames
        // that follow.
        var renderer = Build("guard", Entry("walk", "walk", true, 0), Entry("wave", "wave", true, 1));
        renderer.PlayAnimation("walk");
        renderer.PlayAnimation("wave");
        var world = _runner.Engine.Systems.Get<RenderWorld>();
        // Sixty unmeasured frames let first-use work, such as growing buffers and JIT compilation,
        // happen before the measurement starts.
        for (var i = 0; i < 60; i++)
        {
            _runner.Step();
            world.Collect(null);
        }

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                _runner.Step();
                world.Collect(null);
            }
        });

        Assert.Equal(0, allocated);
        // A zero would mean little if nothing were drawn, so the guard's seven sprites are
        // confirmed afterwards.
        Assert.Equal(7, world.Collect(null).Sprites.Length);
    }
}

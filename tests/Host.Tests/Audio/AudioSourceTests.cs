/*
 * Checks AudioSource through a recording backend that exposes the active voices and their volumes.
 * Each test gets a new engine and a source named "speaker" holding a one-second clip. Playing,
 * stopping and volume changes act at once, while positions move and clips end as Step runs frames
 * of 0.125 s, eight to a second. The clip has one voice and a position. One-shots have voices of
 * their own and no position, but they count towards IsPlaying.
 */
using Host.Audio;
using Host.Diagnostics;
using Host.Headless;
using Host.Objects;
using Sightline.Testing;

namespace Host.Tests.Audio;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class AudioSourceTests
{
    // A binary fraction, so positions add up exactly.
    private const float Frame = 0.125f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists when the backend is
    /// assigned. That order matters because the backend belongs to the current engine.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    private readonly RecordingBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        AudioSystem.Backend = _backend;
        _source = new GameObject("speaker").AddComponent<AudioSource>();
        _source.Clip = Clip(1f);
    }

    [Fact]
    public void A_clip_without_loop_stops_at_its_end_and_reads_position_zero()
    {
        _source.Play();
        // Seven frames reach 0.875 s. The eighth reaches the clip's full second and ends it.
        Step(7);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.875f, _source.Time);

        Step(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_and_turning_loop_off_lets_it_end()
    {
        _source.Loop = true;
        _source.Play();
        // Ten frames are 1.25 s, which wraps to 0.25 s. With looping off, five more reach 0.875 s
        // and the sixth reaches the end.
        Step(10);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, _source.Time);

        _source.Loop = false;
        Step(5);
        Assert.True(_source.IsPlaying);
        Step(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Positions_stand_still_while_the_application_is_paused()
    {
        _source.Play();
        Step(2);
        _runner.Engine.SetApplicationPaused(true);
        // Twenty frames are 2.5 s, more than the whole clip, so a position that moved during the
        // pause would have ended it.
        Step(20);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, _source.Time);

        _runner.Engine.SetApplicationPaused(false);
        Step(1);
        Assert.Equal(0.375f, _source.Time);
    }

    [Fact]
    public void Play_restarts_the_clip_from_the_beginning()
    {
        _source.Play();
        Step(3);
        _source.Play();
        Assert.Equal(0f, _source.Time);
        // Ten frames have passed since the first Play, which is longer than the clip. It still
        // sounds because the second Play began it again, on one voice instead of two.
        Step(7);
        Assert.True(_source.IsPlaying);
        Assert.Equal(1, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void A_muted_source_keeps_playing_silently_and_is_heard_again_where_it_got_to()
    {
        _source.Volume = 0.6f;
        _source.Play();
        _source.PlayOneShot(Clip(2f), 0.5f);
        Step(2);

        _source.Mute = true;
        Step(2);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Time);
        Assert.Equal([0f, 0f], _backend.PlayingVolumes);

        _source.Mute = false;
        Assert.Equal(0.5f, _source.Time);
        // The volumes return with no step between, and the one-shot has kept its scale: 0.6 times
        // 0.5 is 0.3.
        Assert.Equal([0.6f, 0.3f], _backend.PlayingVolumes);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_zero_to_one(float set, float expected)
    {
        // The clip is started first, so the clamped value is also checked on the voice that is
        // already sounding. NaN counts as silence.
        _source.Play();
        _source.Volume = set;
        Assert.Equal(expected, _source.Volume);
        Assert.Equal([expected], _backend.PlayingVolumes);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_each_other_and_Stop_cuts_them_all()
    {
        _source.Play();
        _source.PlayOneShot(Clip(0.5f));
        Step(1);
        _source.PlayOneShot(Clip(0.5f));
        Assert.Equal(2, _source.PlayingOneShots);
        Assert.Equal(3, _backend.ActiveVoiceCount);

        // The first shot has now had its four frames, 0.5 s, and is over. The second started a
        // frame later and has one left.
        Step(3);
        Assert.Equal(1, _source.PlayingOneShots);

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.PlayingOneShots);
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_alone_count_as_playing_until_they_end()
    {
        _source.PlayOneShot(Clip(0.25f));
        Assert.True(_source.IsPlaying);
        // Time reports the clip's position, so it stays at 0 when one-shots alone are sounding.
        Assert.Equal(0f, _source.Time);
        Step(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_full_pool_steals_the_oldest_one_shot()
    {
        // The long shot goes in first. The loop then plays as many as the pool holds, so the last
        // of them needs the long one's place. Were it still there after one second, the source
        // would still be playing.
        _source.PlayOneShot(Clip(10f));
        for (var i = 0; i < AudioSource.MaxOneShots; i++)
        {
            _source.PlayOneShot(Clip(1f));
        }

        Assert.Equal(AudioSource.MaxOneShots, _backend.ActiveVoiceCount);
        Step(8);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shot_volume_is_the_source_volume_times_the_scale_at_most_one()
    {
        _source.Volume = 0.8f;
        _source.PlayOneShot(Clip(1f), 0.5f);
        _source.PlayOneShot(Clip(1f), 4f);
        // 0.8 times 4 is 3.2 and is cut to 1. The scale itself is kept uncut, so lowering the
        // source to 0.2 gives 0.8 for that shot.
        Assert.Equal([0.4f, 1f], _backend.PlayingVolumes);

        _source.Volume = 0.2f;
        Assert.Equal([0.1f, 0.8f], _backend.PlayingVolumes);
    }

    [Fact]
    public void Changing_the_clip_stops_the_playing_clip_but_not_the_one_shots()
    {
        _source.Play();
        _source.PlayOneShot(Clip(1f));
        _source.Clip = Clip(2f);
        Assert.Equal(1, _backend.ActiveVoiceCount);
        Assert.Equal(1, _source.PlayingOneShots);
    }

    /// <summary>
    /// These names are matched by the switch in the test. A name added here needs a case there, or
    /// the looping clip plays on and the test fails.
    /// </summary>
    public static TheoryData<string> Silencers => ["disable", "deactivate", "destroy", "destroy immediately", "deactivate parent"];

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_source_that_leaves_the_active_world_stops_everything(string how)
    {
        var parent = new GameObject("parent");
        _source.Transform.SetParent(parent.Transform);
        // A looping clip has no end of its own, so silence afterwards must come from the chosen
        // way of leaving.
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Clip(1f));
        Step(1);

        switch (how)
        {
            case "disable": _source.Enabled = false; break;
            case "deactivate": _source.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(_source.GameObject); break;
            case "destroy immediately": EngineObject.DestroyImmediate(_source); break;
            case "deactivate parent": parent.SetActive(false); break;
        }

        // The frame gives a removal that is not immediate time to happen. The source is read even
        // after it was destroyed and must then answer that it is not playing.
        Step(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_a_disabled_source_is_ignored_with_a_warning()
    {
        _source.Enabled = false;
        using var log = Log.Capture();

        _source.Play();
        _source.PlayOneShot(Clip(1f));

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _backend.ActiveVoiceCount);
        // Play and PlayOneShot each give their own warning, so two are expected.
        Assert.Equal(2, log.Messages.Count(m => m.Contains("'speaker' ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void Swapping_the_backend_stops_what_the_old_one_played_and_later_plays_use_the_new_one()
    {
        _source.Play();
        var next = new SilentAudioBackend();
        AudioSystem.Backend = next;
        Assert.False(_source.IsPlaying);

        _source.Play();
        Assert.Equal(1, next.ActiveVoiceCount);
        Step(1);
        Assert.Equal(0.125f, _source.Time);
    }

    [Fact]
    public void Each_engine_has_its_own_silent_backend_by_default()
    {
        var first = AudioSystem.Backend;
        // Creating another engine makes it the current one, so the same property now returns that
        // engine's backend.
        _ = new HeadlessRunner();
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
        Assert.NotSame(first, AudioSystem.Backend);
    }

    [Fact]
    public void Template_settings_are_copied_into_instances()
    {
        var template = GameObject.CreateTemplate("player");
        var proto = template.AddComponent<AudioSource>();
        proto.Clip = Clip(1f);
        proto.Loop = true;
        proto.Volume = 0.25f;
        proto.Mute = true;

        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Same(proto.Clip, copy.Clip);
        Assert.True(copy.Loop);
        Assert.Equal(0.25f, copy.Volume);
        Assert.True(copy.Mute);
        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void Playing_in_steady_frames_allocates_nothing()
    {
        var shot = Clip(0.25f);
        _source.Loop = true;
        _source.Play();
        // The source is brought to a steady state before measuring, so that what it sets up on
        // first use is not counted.
        Step(4);
        for (var i = 0; i < 20; i++)
        {
            _source.PlayOneShot(shot);
        }

        // The measured loop keeps the pool in use: a shot lasts two frames and a new one starts
        // each frame, while the volume changes and the clip restarts four times.
        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                _source.PlayOneShot(shot, 0.5f);
                _source.Volume = (i % 10) / 10f;
                if (i % 25 == 0)
                {
                    _source.Play();
                }

                Step(1);
                _ = _source.IsPlaying;
                _ = _source.Time;
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(_source.IsPlaying);
    }

    /// <summary>
    /// At 1000 samples per second the length of the array sets the duration: 0.25 s is 250 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("clip", 1000, 1, new short[(int)(seconds * 1000)]);

    private void Step(int frames) => _runner.RunFrames(frames, Frame);
}

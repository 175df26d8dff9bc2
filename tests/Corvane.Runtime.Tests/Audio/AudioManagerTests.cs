/*
 * Exercises AudioManager through AudioWorld, which supplies an engine stepped by hand, clips made
 * in code and a backend that counts started voices. A typical test builds a world, calls
 * Initialize to load clips and settings, acts on the manager, then looks at the players, the
 * number of starts or the JSON kept under the key audio. RunSeconds moves engine time, so
 * positions and lock durations can be worked out in advance.
 */
using Corvane.Internal;
using Host.Scenes;
using Host.Storage;
using Sightline.Testing;

namespace Corvane.Runtime.Tests.Audio;

public sealed class AudioManagerTests
{
    [Fact]
    public void Music_plays_on_through_mute_unmute_and_a_scene_load_and_a_locked_sound_plays_once()
    {
        using var world = new AudioWorld();
        SceneLoader.Register("First", () => _ = new Host.Objects.GameObject("FirstRoot"));
        SceneLoader.Register("Second", () => _ = new Host.Objects.GameObject("SecondRoot"));
        SceneLoader.Load("First");
        world.Initialize();

        world.Manager.PlayMusic(TestAudio.Menu);
        world.Runner.RunSeconds(0.5f);
        world.Manager.IsMusicEnabled = false;
        world.Runner.RunSeconds(0.25f);
        Assert.True(world.Music.Mute);
        Assert.True(world.Music.IsPlaying);
        world.Manager.IsMusicEnabled = true;
        world.Manager.PlayMusic(TestAudio.Menu);
        SceneLoader.LoadAsync("Second");
        world.Runner.RunSeconds(0.25f);

        Assert.False(world.Music.Mute);
        Assert.Equal(1, world.Starts("0.menu-music"));
        // 0.5 s before the mute, 0.25 s muted and 0.25 s across the scene load make 1.0 s, which
        // shows that muting does not pause the music. The clip lasts 2 s, so it has not looped.
        Assert.InRange(world.Music.Time, 0.95f, 1.05f);

        // Alarm is locked for 0.5 s after each play: three asks within 0.3 s give one sound.
        world.Manager.PlaySound(TestAudio.Alarm);
        world.Runner.RunSeconds(0.15f);
        world.Manager.PlaySound(TestAudio.Alarm);
        world.Runner.RunSeconds(0.15f);
        world.Manager.PlaySound(TestAudio.Alarm);
        Assert.Equal(1, world.Starts("alarm"));
        // Brings the time since the first alarm to 0.6 s, past its 0.5 s lock. Only 0.3 s have
        // gone by since the last refused ask, so this also shows that refused asks do not extend
        // the lock.
        world.Runner.RunSeconds(0.3f);
        world.Manager.PlaySound(TestAudio.Alarm);
        Assert.Equal(2, world.Starts("alarm"));
    }

    [Fact]
    public void Turning_sound_off_cuts_the_sounds_playing_and_keeps_further_ones_silent()
    {
        using var world = new AudioWorld();
        world.Initialize();
        world.Manager.PlaySound(TestAudio.Click);
        world.Manager.PlaySound(TestAudio.Other);
        Assert.Equal(2, world.Sound.PlayingOneShots);

        world.Manager.IsSoundEnabled = false;

        Assert.Equal(0, world.Sound.PlayingOneShots);
        Assert.True(world.Sound.Mute);
    }

    [Fact]
    public void A_fresh_install_starts_on_at_full_volume_and_the_first_change_stores_all_four_members()
    {
        using var world = new AudioWorld();
        world.Initialize();
        Assert.Equal((true, true, 1f, 1f), (world.Manager.IsMusicEnabled, world.Manager.IsSoundEnabled, world.Manager.MusicVolume, world.Manager.SoundVolume));
        Assert.False(world.Storage.HasKey("audio"));

        // The nearest float lies about 4.8e-7 above 1, a real difference, yet too small to count
        // as a change: nothing is stored, and the record written later holds a music volume of 1.
        world.Manager.MusicVolume = 1f + 5e-7f;
        world.Manager.IsSoundEnabled = true;
        Assert.False(world.Storage.HasKey("audio"));

        world.Manager.SoundVolume = 0.5f;
        Assert.Equal("{\"music_enabled\":true,\"sound_enabled\":true,\"music_volume\":1,\"sound_volume\":0.5}", world.Storage.GetString("audio"));
    }

    [Fact]
    public void A_stored_record_missing_members_loads_them_as_off_and_zero()
    {
        var storage = new MemoryKeyValueStore();
        // Members missing from a stored record become false and 0, not the full-volume defaults of
        // a fresh install, so sound starts muted and music at volume 0.
        storage.SetString("audio", "{\"music_enabled\":true}");
        using var world = new AudioWorld(storage);
        world.Initialize();

        Assert.Equal((true, false, 0f, 0f), (world.Manager.IsMusicEnabled, world.Manager.IsSoundEnabled, world.Manager.MusicVolume, world.Manager.SoundVolume));
        Assert.True(world.Sound.Mute);
        Assert.Equal(0f, world.Music.Volume);
    }

    [Fact]
    public void Loudness_is_setting_times_record_times_request()
    {
        using var world = new AudioWorld();
        world.Initialize();
        world.Manager.MusicVolume = 0.5f;

        world.Manager.PlayMusic(TestAudio.Menu, 0.5f);

        // 0.5 setting × 0.8 record × 0.5 asked.
        Assert.Equal(0.2f, world.Music.Volume, 5);
    }

    [Fact]
    public void Asking_again_for_the_music_never_restarts_it_and_no_id_replays_the_last_one()
    {
        using var world = new AudioWorld();
        world.Initialize();
        world.Manager.PlayMusic();
        Assert.False(world.Music.IsPlaying);

        world.Manager.PlayMusic(TestAudio.Menu);
        world.Runner.RunSeconds(0.2f);
        world.Manager.PlayMusic(TestAudio.Menu);
        world.Manager.PlayMusic();
        Assert.Equal(1, world.Starts("0.menu-music"));

        world.Manager.StopMusic();
        world.Manager.PlayMusic();
        Assert.Equal(2, world.Starts("0.menu-music"));
    }

    [Fact]
    public void A_random_record_plays_a_drawn_id_and_the_music_then_remembers_the_drawn_id()
    {
        using var world = new AudioWorld();
        world.Initialize();

        for (var i = 0; i < 40; i++)
        {
            world.Manager.PlaySound(TestAudio.Either);
        }

        Assert.Equal(40, world.Starts("sfx-click") + world.Starts("other"));
        // If both clips are equally likely, fewer than 5 or more than 35 of 40 draws would come up
        // about twice in ten million runs, so a failure here points at the draw and not at chance.
        Assert.InRange(world.Starts("sfx-click"), 5, 35);

        // Replaying draws nothing new: the drawn id became the music, so the same clip comes back every time.
        world.Manager.PlayMusic(TestAudio.Either);
        var clip = world.Music.Clip!.Name;
        // Had the random id been remembered instead, ten even draws would all match the first clip
        // by chance just once in 1024 runs.
        for (var i = 0; i < 10; i++)
        {
            world.Manager.StopMusic();
            world.Manager.PlayMusic();
            Assert.Equal(clip, world.Music.Clip!.Name);
        }

        Assert.True(world.Music.IsPlaying);
    }

    [Fact]
    public void Unknown_ids_raise_and_calls_before_initialisation_are_ignored()
    {
        using var world = new AudioWorld();
        world.Manager.PlaySound(TestAudio.Click);
        world.Manager.PlayMusic(TestAudio.Menu);
        world.Manager.StopMusic();
        world.Initialize();

        // The three calls made before Initialize are dropped, not held for later; otherwise a
        // start would be counted here.
        Assert.Empty(world.Backend.Starts);
        Assert.Throws<KeyNotFoundException>(() => world.Manager.PlaySound(77, 1f));
        Assert.Throws<KeyNotFoundException>(() => world.Manager.PlayMusic(77, 1f));
    }

    [Fact]
    public void A_clip_that_cannot_be_loaded_fails_the_initialisation_naming_the_path()
    {
        using var world = new AudioWorld();
        // This path is not registered, so its load finds nothing. A separate manager is needed
        // because the world's own table names only registered clips.
        var manager = new AudioManager(new JsonDataManager(new MemoryKeyValueStore()), "audio", new Dictionary<int, IAudioInfo> { [0] = new AudioInfo("Audio/missing", 1f, 0f) });

        var task = manager.Initialize();
        world.Runner.RunUntil(() => task.IsCompleted, 10);

        // A second call returns the same failed task, so the load is not tried again on this
        // manager.
        Assert.Same(task, manager.Initialize());
        // Task.Exception wraps the failure in an AggregateException, hence InnerException; the
        // prefix check leaves room for the parameter name that ArgumentNullException can append.
        var error = Assert.IsType<ArgumentNullException>(task.Exception!.InnerException);
        Assert.StartsWith("Could not load Audio/missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_temporary_silence_mutes_both_players_without_touching_the_record_and_lifting_it_gives_back_the_settings()
    {
        using var world = new AudioWorld();
        world.Initialize();
        // Music is turned off first so that lifting the silence has two outcomes to tell apart:
        // music stays muted and sound comes back. The change also writes the record that saved
        // holds.
        world.Manager.IsMusicEnabled = false;
        var saved = world.Storage.GetString("audio");
        world.Manager.PlayMusic(TestAudio.Menu);

        world.Manager.IsSilenced = true;
        Assert.True(world.Music.Mute);
        Assert.True(world.Sound.Mute);
        Assert.True(world.Music.IsPlaying);
        Assert.Equal(saved, world.Storage.GetString("audio"));
        Assert.False(world.Manager.IsMusicEnabled);
        Assert.True(world.Manager.IsSoundEnabled);

        world.Manager.IsSilenced = false;
        Assert.True(world.Music.Mute);
        Assert.False(world.Sound.Mute);
        Assert.Equal(saved, world.Storage.GetString("audio"));
    }

    [Fact]
    public void Playing_a_loaded_sound_allocates_nothing()
    {
        using var world = new AudioWorld();
        world.Initialize();
        // One play of each kind before measuring keeps first-use costs, such as the counting
        // dictionary's first storage, out of the figure.
        world.Manager.PlaySound(TestAudio.Click);
        world.Manager.PlaySound(TestAudio.Either);

        var bytes = Allocations.During(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                world.Manager.PlaySound(TestAudio.Click);
                world.Manager.PlaySound(TestAudio.Either, 0.5f);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_configuration_asset_rebuilds_one_entry_per_id_at_full_volume()
    {
        var config = new ScriptableAudioManagerConfig { IdType = typeof(TestAudio) };
        Assert.Empty(config.Infos);

        config.RebuildEntries();
        config.SetEntry((int)TestAudio.Alarm, null, 0.3f, 2f);

        // The ids come from the enum's values, gap included. Alarm, id 1, is the entry changed by
        // SetEntry, so the check on default values leaves it out.
        Assert.Equal([0, 1, 2, 3, 200], config.Infos.Keys.Order());
        Assert.All(config.Entries.Where(e => e.Id != 1), e => Assert.Equal((1f, 0f), (e.Volume, e.LockDuration)));
        Assert.Equal((0.3f, 2f), (config.Infos[1].Volume, config.Infos[1].LockDuration));
        Assert.Throws<InvalidOperationException>(() => new ScriptableAudioManagerConfig { IdType = typeof(int) }.RebuildEntries());
    }

    [Fact]
    public void The_null_manager_keeps_plain_values_and_does_nothing()
    {
        var manager = new NullAudioManager();

        Assert.True(manager.Initialize().IsCompletedSuccessfully);
        // Unlike a fresh AudioManager, which starts on at volume 1, this one starts from false and
        // 0.
        Assert.Equal((false, false, 0f, 0f), (manager.IsMusicEnabled, manager.IsSoundEnabled, manager.MusicVolume, manager.SoundVolume));
        manager.MusicVolume = 0.4f;
        manager.PlaySound(TestAudio.Click);
        manager.PlayMusic(TestAudio.Menu);
        Assert.Equal(0.4f, manager.MusicVolume);
    }
}

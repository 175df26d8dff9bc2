/*
 * Checks that playing through a real sound device leaves the state the game reads back the same as
 * on the silent backend. Each test makes an engine current, opens a DesktopHost on it and installs
 * DesktopAudio, then starts clips and moves time on in steps of Frame, so positions depend on the
 * number of frames and not on the wall clock. Three tests play through MenuSounds and Step; the
 * last drives a device backend and a silent one side by side. AudioSystem.Backend is static, so
 * the device is disposed at the end of each test, before its host.
 */
using Host.Audio;
using Host.Core;
using Host.Desktop.Audio;
using Host.Diagnostics;
using Sightline.Testing;
using Xunit.Abstractions;
using static Host.Desktop.Tests.Audio.MenuSounds;

namespace Host.Desktop.Tests.Audio;

public sealed class DesktopAudioTests(ITestOutputHelper output)
{
    // Runs everywhere: with a device the clips sound, without one the engine keeps its silent backend; the
    // game's code and what it reads back are the same either way.
    [Fact]
    public void The_two_clips_play_on_the_device_when_there_is_one_and_silently_otherwise()
    {
        // Capturing starts before Install, because the message about a missing device is expected
        // among what was logged by the time it returns.
        using var log = Log.Capture();
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        var device = DesktopAudio.Install(host);
        try
        {
            output.WriteLine(device.IsReady ? "A sound device is ready: the clips play on it." : "No sound device: the clips play silently.");
            if (device.IsReady)
            {
                Assert.Same(device.Backend, AudioSystem.Backend);
            }
            else
            {
                Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
                Assert.Single(log.Messages, m => m.StartsWith("Audio: no sound device", StringComparison.Ordinal));
            }

            var sounds = MenuSounds.Play();
            // Two frames are 33 ms, less than the click's 40 ms, so the one-shot still counts; a
            // third frame reaches 50 ms and ends it.
            Step(engine, 2);
            Assert.True(sounds.Music.IsPlaying);
            Assert.Equal(2 * Frame, sounds.Music.Time, 1e-4f);
            Assert.Equal(1, sounds.Sound.PlayingOneShots);

            // The click is 40 ms long; the tune loops over its end.
            Step(engine, 1);
            Assert.False(sounds.Sound.IsPlaying);
            // Whole frames up to the tune's end plus 30 more, half a second into the next pass. A
            // 10 s tune would give 600 + 30 = 630 frames, or 10.5 s, and an expected position of
            // 10.5 % 10 = 0.5 s.
            var frames = (int)MathF.Ceiling(sounds.Tune.Length / Frame) + 30;
            // Three frames have already been stepped, so this brings the total to exactly the
            // count used in the expected position.
            Step(engine, frames - 3);
            Assert.True(sounds.Music.IsPlaying);
            Assert.Equal((frames * (double)Frame) % sounds.Tune.Length, sounds.Music.Time, 1e-3f);

            sounds.Music.Stop();
            Assert.False(sounds.Music.IsPlaying);
            Assert.Equal(0f, sounds.Music.Time);
        }
        finally
        {
            device.Dispose();
        }

        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
        // Whichever branch ran above, constructing the backend directly after the dispose has to
        // throw.
        Assert.Throws<InvalidOperationException>(() => new RaylibAudioBackend());
    }

    [AudioDeviceFact]
    public void On_a_device_each_voice_sounds_until_its_kept_state_ends_and_is_released_then()
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        var device = DesktopAudio.Install(host);
        try
        {
            var backend = Assert.IsType<RaylibAudioBackend>(device.Backend);
            var sounds = MenuSounds.Play();
            Assert.Equal(2, backend.DeviceVoiceCount);
            Assert.Equal(2, backend.CountSoundingOnDevice());

            Step(engine, 3);
            // 50 ms have passed, so the click's voice is released and only the looping tune holds
            // one.
            Assert.Equal(1, backend.DeviceVoiceCount);

            // Another click reuses the clip already on the device.
            sounds.Sound.PlayOneShot(sounds.Click);
            Assert.Equal(2, backend.DeviceVoiceCount);
            Assert.Equal(2, backend.DeviceClipCount);
            // Lets the second click end, so that the tune alone is streaming while allocations are
            // measured.
            Step(engine, 3);

            // Keeping the tune streaming costs nothing on the heap.
            var allocated = Allocations.During(() =>
            {
                for (var i = 0; i < 600; i++)
                {
                    // Advances the backend directly instead of stepping the engine, so the count
                    // covers audio work only; 600 frames are 10 s of play.
                    backend.Advance(Frame);
                }
            });

            Assert.Equal(0, allocated);
            Assert.Equal(1, backend.CountSoundingOnDevice());

            // Disposed here to check the state it leaves, and again in the finally block, so
            // Dispose must accept a second call.
            device.Dispose();
            Assert.Equal(0, backend.DeviceVoiceCount);
            Assert.False(sounds.Music.IsPlaying);
            Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);

            // The same source plays on silently after the device is gone.
            sounds.Music.Play();
            Step(engine, 1);
            Assert.True(sounds.Music.IsPlaying);
        }
        finally
        {
            device.Dispose();
        }
    }

    // The device only follows: playing, positions and ends read exactly as on the silent backend, through
    // loop switches both ways and a stop of everything.
    [AudioDeviceFact]
    public void An_application_pause_holds_the_device_voices_and_a_resume_lets_them_go_on()
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var device = DesktopAudio.Install(host);
        var backend = device.Backend!;
        MenuSounds.Play();
        Assert.Equal(2, backend.CountSoundingOnDevice());

        engine.SetApplicationPaused(true);
        Assert.True(backend.Paused);
        Assert.Equal(0, backend.CountSoundingOnDevice());
        // These 50 ms would outlast the 40 ms click. Both voices surviving shows that the pause
        // holds the kept positions too, not just the sound.
        Step(engine, 3);
        Assert.Equal(2, backend.DeviceVoiceCount);

        engine.SetApplicationPaused(false);
        Assert.Equal(2, backend.CountSoundingOnDevice());
    }

    [AudioDeviceFact]
    public void The_device_backend_keeps_exactly_the_state_of_the_silent_one()
    {
        var engine = new Engine().MakeCurrent();
        using var host = new DesktopHost(engine, TestWindow.Options);
        using var device = DesktopAudio.Install(host);
        var backend = device.Backend!;
        var silent = new SilentAudioBackend();
        Host.Resources.Resources.RootFolder = Path.Combine(Screenshots.RepositoryRoot(), "Scripts", "Resources");
        var click = Host.Resources.Resources.Load<AudioClip>("Audio/sfx-click")!;
        var tune = Host.Resources.Resources.Load<AudioClip>("Audio/0.menu-music")!;

        var voices = new List<AudioVoice>();
        // Starts the same voice on both backends and requires equal handles, which is what lets
        // the one list of voices address either backend below.
        void Both(Func<IAudioBackend, AudioVoice> start)
        {
            var voice = start(backend);
            Assert.Equal(start(silent), voice);
            voices.Add(voice);
        }

        Both(b => b.Start(click, 1f, loop: false));
        Both(b => b.Start(tune, 0.5f, loop: true));
        Both(b => b.Start(click, 0.7f, loop: false));
        foreach (IAudioBackend b in new IAudioBackend[] { backend, silent })
        {
            b.SetLoop(voices[2], true);
            b.SetVolume(voices[1], 0.25f);
        }

        Assert.Equal(0.25f, backend.GetVolume(voices[1]));

        for (var frame = 1; frame <= 900; frame++)
        {
            // The loop goes off before the 300th advance, about 5 s in, leaving 601 advances,
            // about 10 s, for the tune to reach its end.
            if (frame == 300)
            {
                backend.SetLoop(voices[1], false);
                silent.SetLoop(voices[1], false);
            }

            backend.Advance(Frame);
            silent.Advance(Frame);
            foreach (var voice in voices)
            {
                Assert.Equal(silent.IsPlaying(voice), backend.IsPlaying(voice));
                // Compared with no tolerance and for ended voices too, so both backends must
                // arrive at identical floats, even after a clip is over.
                Assert.Equal(silent.GetPosition(voice), backend.GetPosition(voice));
            }
        }

        // The plain click ended, the tune ran out once its loop was switched off, the click made looping goes on.
        Assert.Equal([false, false, true], voices.Select(backend.IsPlaying));
        Assert.Equal(1, backend.DeviceVoiceCount);

        backend.StopAll();
        Assert.Equal(0, backend.DeviceVoiceCount);
        Assert.DoesNotContain(voices, backend.IsPlaying);
    }

    /// <summary>
    /// Steps the engine without running host frames, so audio time moves by exactly frames * Frame.
    /// </summary>
    private static void Step(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step(Frame);
        }
    }
}

/*
 * Runs the audio manager on a desktop host and checks the playing state it reports. The engine's
 * pump is made the current synchronization context, so continuations of the asynchronous start are
 * posted to the engine, and the test has to step it before awaiting. Playback is then requested,
 * stepped once and read back from the sources.
 */
using Corvane;
using Host.Audio;
using Host.Core;
using Host.Desktop;
using Host.Desktop.Audio;
using Host.Storage;
using Sightline.Testing;

namespace App.Tests.Window;

public sealed class GameAudioDeviceTests
{
    /// <summary>
    /// The values are the keys of the dictionary given to the audio manager, so a new member needs
    /// an entry there too.
    /// </summary>
    private enum GameAudio
    {
        Button = 0,
        Menu = 200,
    }

    // The same code on either backend: with a sound device the game's clips sound on it, without one the engine
    // keeps its silent backend and the audio manager reads back the same state.
    [Fact]
    public async Task The_audio_manager_plays_the_games_clips_through_the_desktop_backend()
    {
        var previous = SynchronizationContext.Current;
        var engine = new Engine().MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(engine.Pump.Context);
        using var host = new DesktopHost(engine, TestWindow.Options);
        var device = DesktopAudio.Install(host);
        try
        {
            var audio = new AudioManager(new JsonDataManager(new MemoryKeyValueStore()), "audio", new Dictionary<int, IAudioInfo>
            {
                [(int)GameAudio.Button] = new AudioInfo("Audio/sfx-click", 1f, 0f),
                [(int)GameAudio.Menu] = new AudioInfo("Audio/0.menu-music", 1f, 0f),
            });
            var start = audio.Initialize();
            // Stepping lets the pump run what the start has posted; the loop ends early on
            // completion and gives up after ten steps.
            for (var i = 0; i < 10 && !start.IsCompleted; i++)
            {
                engine.Step(1f / 60f);
            }

            await start;
            if (device.IsReady)
            {
                Assert.Same(device.Backend, AudioSystem.Backend);
            }
            else
            {
                Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
            }

            audio.PlayMusic(GameAudio.Menu);
            audio.PlaySound(GameAudio.Button);
            engine.Step(1f / 60f);

            var music = audio.MusicPlayer!.Source;
            Assert.True(music.IsPlaying);
            Assert.True(music.Loop);
            Assert.Equal("0.menu-music", music.Clip!.Name);
            Assert.Equal(1, audio.SoundPlayer!.Source.PlayingOneShots);

            // Switching music off mutes the source instead of stopping it, hence both IsPlaying
            // and Mute are expected.
            audio.IsMusicEnabled = false;
            engine.Step(1f / 60f);
            Assert.True(music.IsPlaying);
            Assert.True(music.Mute);
        }
        finally
        {
            // The device goes before the host, which is disposed only when the method ends.
            device.Dispose();
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}

/*
 * Wraps the silent backend and adds a count of Start calls for each clip name; the rest is
 * forwarded unchanged, so playback position and voice state come from Inner.
 */
using Host.Audio;

namespace Corvane.Runtime.Tests.Audio;

/// <summary>The silent backend, counting the voices started per clip.</summary>
internal sealed class CountingAudioBackend : IAudioBackend
{
    public SilentAudioBackend Inner { get; } = new();

    public Dictionary<string, int> Starts { get; } = [];

    public AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        // The count rises on each start, looped or not, and a clip not yet seen counts from 0.
        Starts[clip.Name] = Starts.GetValueOrDefault(clip.Name) + 1;
        return Inner.Start(clip, volume, loop);
    }

    public void Stop(AudioVoice voice) => Inner.Stop(voice);

    public void StopAll() => Inner.StopAll();

    public void SetVolume(AudioVoice voice, float volume) => Inner.SetVolume(voice, volume);

    public void SetLoop(AudioVoice voice, bool loop) => Inner.SetLoop(voice, loop);

    public bool IsPlaying(AudioVoice voice) => Inner.IsPlaying(voice);

    public float GetPosition(AudioVoice voice) => Inner.GetPosition(voice);

    public void Advance(float deltaTime) => Inner.Advance(deltaTime);
}

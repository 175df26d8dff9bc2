/*
 * Wraps a SilentAudioBackend and forwards each call to it, so tests run against the real silent
 * implementation. Start is the one call that also keeps a note: it stores the returned voice in
 * Started. Playing and PlayingVolumes filter that list through the inner backend at the moment
 * they are read.
 */
using Host.Audio;

namespace Host.Tests.Audio;

// The silent backend, remembering every voice started so tests can look at them in order.
internal sealed class RecordingBackend : IAudioBackend
{
    public SilentAudioBackend Inner { get; } = new();

    public List<AudioVoice> Started { get; } = new(64);

    public int ActiveVoiceCount => Inner.ActiveVoiceCount;

    // Voices still sounding, oldest first.
    public IEnumerable<AudioVoice> Playing => Started.Where(Inner.IsPlaying);

    public float[] PlayingVolumes => [.. Playing.Select(Inner.GetVolume)];

    public AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        var voice = Inner.Start(clip, volume, loop);
        // The list stops at its initial capacity of 64 and so never regrows. A 65th voice still
        // sounds and counts in ActiveVoiceCount, but Playing and PlayingVolumes leave it out.
        if (Started.Count < Started.Capacity)
        {
            Started.Add(voice);
        }

        return voice;
    }

    public void Stop(AudioVoice voice) => Inner.Stop(voice);

    public void StopAll() => Inner.StopAll();

    public void SetVolume(AudioVoice voice, float volume) => Inner.SetVolume(voice, volume);

    public void SetLoop(AudioVoice voice, bool loop) => Inner.SetLoop(voice, loop);

    public bool IsPlaying(AudioVoice voice) => Inner.IsPlaying(voice);

    public float GetPosition(AudioVoice voice) => Inner.GetPosition(voice);

    public void Advance(float deltaTime) => Inner.Advance(deltaTime);
}

using Host.Audio;
using Host.Diagnostics;

namespace App.Tests.Flow;

// The silent backend, writing a "sound <clip>" line to the log for every voice it starts that can be heard (a muted
// source starts its voices at volume 0), so a transcript shows a sound in order among the lines around it.
internal sealed class SoundLog : IAudioBackend
{
    public const string Prefix = "sound ";

    private readonly SilentAudioBackend _inner = new();

    public AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        if (volume > 0f)
        {
            Log.Info(Prefix + clip.Name);
        }

        return _inner.Start(clip, volume, loop);
    }

    public void Stop(AudioVoice voice) => _inner.Stop(voice);

    public void StopAll() => _inner.StopAll();

    public void SetVolume(AudioVoice voice, float volume) => _inner.SetVolume(voice, volume);

    public void SetLoop(AudioVoice voice, bool loop) => _inner.SetLoop(voice, loop);

    public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);

    public float GetPosition(AudioVoice voice) => _inner.GetPosition(voice);

    public void Advance(float deltaTime) => _inner.Advance(deltaTime);
}

namespace Host.Audio;

// Where voices sound. Sources hand over the effective volume (already muted or scaled), so a backend only
// plays, stops and reports. A handle of a voice that ended or was stopped (or None) reads as not playing at
// position 0, and calls with it do nothing.
public interface IAudioBackend
{
    // Starts the clip from its beginning.
    AudioVoice Start(AudioClip clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    void StopAll();

    void SetVolume(AudioVoice voice, float volume);

    void SetLoop(AudioVoice voice, bool loop);

    bool IsPlaying(AudioVoice voice);

    // Seconds into the clip.
    float GetPosition(AudioVoice voice);

    // Once a frame with the frame time: positions move on, non-looping voices end at the clip's length.
    void Advance(float deltaTime);
}

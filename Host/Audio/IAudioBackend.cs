namespace Host.Audio;

/// <summary>Where voices sound. Sources hand over the effective volume (already muted or scaled), so a backend only plays, stops and reports. A handle of a voice that ended or was stopped (or <see cref="AudioVoice.None"/>) reads as not playing at position 0, and calls with it do nothing. Called from the game thread.</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning.</summary>
    /// <param name="clip">The clip to play.</param>
    /// <param name="volume">Linear volume from 0 to 1.</param>
    /// <param name="loop">Whether it starts again at its end.</param>
    /// <returns>The handle of the new voice.</returns>
    AudioVoice Start(AudioClip clip, float volume, bool loop);

    /// <summary>Stops the voice.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Stops every voice.</summary>
    void StopAll();

    /// <summary>Sets the voice's linear volume (0 to 1).</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Sets whether the voice starts again at its end.</summary>
    void SetLoop(AudioVoice voice, bool loop);

    /// <summary>Whether the voice is still sounding.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds into the voice's clip.</summary>
    float GetPosition(AudioVoice voice);

    /// <summary>Called once a frame with the frame time in seconds: positions move on, non-looping voices end at the clip's length.</summary>
    void Advance(float deltaTime);
}

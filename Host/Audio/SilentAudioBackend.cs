namespace Host.Audio;

/// <summary>Plays nothing but keeps the state a device would: positions advance with frame time, non-looping voices end at the clip's length and looping ones wrap. Used in tests, the headless run and machines without sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private Voice[] _voices = new Voice[16];
    private int[] _free = new int[16];
    private int _freeCount;
    private int _used;

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoiceCount { get; private set; }

    /// <inheritdoc/>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    public AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var slot = TakeSlot();
        ref var voice = ref _voices[slot];
        voice.Generation = voice.Generation == int.MaxValue ? 1 : voice.Generation + 1;
        voice.Clip = clip;
        voice.Position = 0;
        voice.Volume = volume;
        voice.Loop = loop;
        ActiveVoiceCount++;
        return new AudioVoice(slot, voice.Generation);
    }

    /// <inheritdoc/>
    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is var slot and >= 0)
        {
            Release(slot);
        }
    }

    /// <inheritdoc/>
    public void StopAll()
    {
        for (var i = 0; i < _used; i++)
        {
            if (_voices[i].Clip != null)
            {
                Release(i);
            }
        }
    }

    /// <inheritdoc/>
    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is var slot and >= 0)
        {
            _voices[slot].Volume = volume;
        }
    }

    /// <inheritdoc/>
    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (Find(voice) is var slot and >= 0)
        {
            _voices[slot].Loop = loop;
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(AudioVoice voice) => Find(voice) >= 0;

    /// <inheritdoc/>
    public float GetPosition(AudioVoice voice) => Find(voice) is var slot and >= 0 ? (float)_voices[slot].Position : 0f;

    /// <summary>The volume the voice would sound at, 0 for a voice that is not playing.</summary>
    public float GetVolume(AudioVoice voice) => Find(voice) is var slot and >= 0 ? _voices[slot].Volume : 0f;

    /// <summary>Advances every voice by <paramref name="deltaTime"/> seconds; zero, negative and non-finite deltas are ignored.</summary>
    public void Advance(float deltaTime)
    {
        if (deltaTime <= 0f || !float.IsFinite(deltaTime))
        {
            return;
        }

        for (var i = 0; i < _used; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Clip == null)
            {
                continue;
            }

            var length = voice.Clip.Duration;
            voice.Position += deltaTime;
            if (voice.Position < length)
            {
                continue;
            }

            // An empty looping clip has nothing to wrap over; it simply stays at 0.
            if (voice.Loop)
            {
                voice.Position = length > 0 ? voice.Position % length : 0;
            }
            else
            {
                Release(i);
            }
        }
    }

    private int Find(AudioVoice handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)_used)
        {
            return -1;
        }

        ref var voice = ref _voices[handle.Slot];
        return voice.Clip != null && voice.Generation == handle.Generation ? handle.Slot : -1;
    }

    private int TakeSlot()
    {
        if (_freeCount > 0)
        {
            return _free[--_freeCount];
        }

        if (_used == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
            Array.Resize(ref _free, _voices.Length);
        }

        return _used++;
    }

    private void Release(int slot)
    {
        _voices[slot].Clip = null;
        _free[_freeCount++] = slot;
        ActiveVoiceCount--;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Volume;
        public bool Loop;
        public int Generation;
    }
}

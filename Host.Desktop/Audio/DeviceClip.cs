using System.Runtime.InteropServices;
using Host.Audio;
using Raylib_cs;

namespace Host.Desktop.Audio;

// One clip on the sound device, uploaded once: a sound that one-shot voices alias, and (made when a looping
// voice first needs it) the clip as WAV bytes in native memory, which the streaming decoder reads in place.
internal sealed unsafe class DeviceClip : IDisposable
{
    private readonly AudioClip _clip;
    private Sound _sound;
    private byte* _wav;
    private int _wavLength;

    private DeviceClip(AudioClip clip, Sound sound)
    {
        _clip = clip;
        _sound = sound;
    }

    public Sound Sound => _sound;

    // Null when the device refused the clip; its voices then only keep their state.
    public static DeviceClip? Upload(AudioClip clip)
    {
        if (clip.SampleFrames == 0)
        {
            return null;
        }

        Sound sound;
        fixed (short* samples = clip.Samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleFrames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };

            // The device converts and copies the samples; the managed array is free again afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }

        return Raylib.IsSoundValid(sound) ? new DeviceClip(clip, sound) : null;
    }

    // A new stream over the clip, looping or not; invalid when the device refused it.
    public Music OpenStream(bool loop)
    {
        if (_wav == null)
        {
            var bytes = WavWriter.Write(_clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
            _wavLength = bytes.Length;
        }

        Music music;

        // A UTF-8 literal sits, zero-terminated, in the assembly's data.
        fixed (byte* type = ".wav"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
        }

        music.Looping = loop;
        return music;
    }

    // Every alias and stream of this clip must be unloaded first.
    public void Dispose()
    {
        if (Raylib.IsSoundValid(_sound))
        {
            Raylib.UnloadSound(_sound);
        }

        _sound = default;
        if (_wav != null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
            _wavLength = 0;
        }
    }
}

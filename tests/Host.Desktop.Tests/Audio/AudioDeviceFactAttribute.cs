using Host.Desktop.Audio;
using Raylib_cs;

namespace Host.Desktop.Tests.Audio;

// A test that needs a real sound device: skipped, with the reason, where none can be opened.
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> s_missing = new(Probe);

    public AudioDeviceFactAttribute()
    {
        if (s_missing.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? Probe()
    {
        if (SoundHardware.WhyNot() is { } reason)
        {
            return $"No sound device: {reason}.";
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return "No sound device: InitAudioDevice left no device ready (IsAudioDeviceReady is false).";
        }

        Raylib.CloseAudioDevice();
        return null;
    }
}

namespace Host.Audio;

/// <summary>A backend's handle to one playing sound. The generation makes a handle to a finished voice stay finished after its slot is reused; default is "no voice".</summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    /// <summary>The handle of no voice.</summary>
    public static AudioVoice None => default;

    /// <summary>Whether this is the handle of no voice.</summary>
    public bool IsNone => Generation == 0;
}

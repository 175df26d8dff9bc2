namespace Host.Audio;

// A backend's handle to one playing sound. The generation makes a handle to a finished voice stay finished
// after its slot is reused; default is "no voice".
public readonly record struct AudioVoice(int Slot, int Generation)
{
    public static AudioVoice None => default;

    public bool IsNone => Generation == 0;
}

using System.Runtime.CompilerServices;

namespace Corvane;

/// <summary>Plays audio by the application's enumeration values, without boxing them.</summary>
public static class AudioManagerExtensions
{
    /// <summary>Plays <paramref name="id"/> as the music; see <see cref="IAudioManager.PlayMusic"/>.</summary>
    public static void PlayMusic<TId>(this IAudioManager manager, TId id, float volume = 1f)
        where TId : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.PlayMusic(ToId(id), volume);
    }

    /// <summary>Plays the last requested music again; see <see cref="IAudioManager.PlayMusic"/>.</summary>
    public static void PlayMusic(this IAudioManager manager, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.PlayMusic(null, volume);
    }

    /// <summary>Plays <paramref name="id"/> once; see <see cref="IAudioManager.PlaySound"/>.</summary>
    public static void PlaySound<TId>(this IAudioManager manager, TId id, float volume = 1f)
        where TId : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.PlaySound(ToId(id), volume);
    }

    /// <summary>The integer value of an enumeration value of any underlying size.</summary>
    public static int ToId<TId>(TId id)
        where TId : struct, Enum => Unsafe.SizeOf<TId>() switch
        {
            1 => Unsafe.As<TId, byte>(ref id),
            2 => Unsafe.As<TId, short>(ref id),
            4 => Unsafe.As<TId, int>(ref id),
            _ => unchecked((int)Unsafe.As<TId, long>(ref id)),
        };
}

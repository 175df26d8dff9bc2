using Host.Audio;
using Host.Objects;

namespace Host.Desktop.Tests.Audio;

// The game's two clips, loaded by path from the checked-in resources and played as the menu plays them: the
// tune looping on one source, the click as a one-shot on another.
internal sealed class MenuSounds
{
    public const float Frame = 1f / 60f;

    private MenuSounds(AudioSource music, AudioSource sound, AudioClip tune, AudioClip click)
    {
        Music = music;
        Sound = sound;
        Tune = tune;
        Click = click;
    }

    public AudioSource Music { get; }

    public AudioSource Sound { get; }

    public AudioClip Tune { get; }

    public AudioClip Click { get; }

    public static MenuSounds Play()
    {
        Host.Resources.Resources.RootFolder = Path.Combine(Screenshots.RepositoryRoot(), "Scripts", "Resources");
        var tune = Host.Resources.Resources.Load<AudioClip>("Audio/0.menu-music")!;
        var click = Host.Resources.Resources.Load<AudioClip>("Audio/sfx-click")!;

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = tune;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();

        var sound = new GameObject("Sound").AddComponent<AudioSource>();
        sound.PlayOneShot(click, 0.8f);
        return new MenuSounds(music, sound, tune, click);
    }
}

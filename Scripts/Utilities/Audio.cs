namespace App;

/// <summary>The game's audio ids; the audio manager's table maps each to its clip (see <see cref="ServiceUtils.CreateAudioManager"/>).</summary>
public enum Audio
{
    /// <summary>The click of every button.</summary>
    Button = 0,

    /// <summary>The menu's music, started at the splash and kept through the levels.</summary>
    Menu = 200,
}

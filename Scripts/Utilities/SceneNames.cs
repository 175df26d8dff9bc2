namespace App;

/// <summary>The names the game's scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the composition root runs behind it.</summary>
    public const string Splash = "SplashScene";

    /// <summary>The home screen.</summary>
    public const string Menu = "MenuScene";

    /// <summary>The scene one level is played in; its controller's LoadLevel(index) starts the level.</summary>
    public const string Level = "LevelScene";
}

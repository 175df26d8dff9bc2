using System.Numerics;
using Corvane;
using Host.Objects;
using Host.UI;

namespace App;

/// <summary>The splash: the game's title over the backdrop, a line saying it is starting, and a hidden error screen.</summary>
public sealed class SplashSceneTemplate : ISceneTemplate
{
    public static string Name => SceneNames.Splash;

    public static void Build(UiKit kit)
    {
        var theme = kit.Theme;
        var canvas = SceneArt.Canvas("Canvas");
        var root = canvas.Transform;
        SceneArt.Build(kit, root, new Vector2(260f, -420f));
        kit.Label("Title", root, new TextStyle(168f, true, theme.Accent), "SIGHTLINE", new Vector2(1000f, 220f), new Vector2(0f, 330f));
        kit.Label("Tagline", root, theme.Caption, "Stay out of their sight.", new Vector2(900f, 80f), new Vector2(0f, 190f));
        var status = kit.Label("Status", root, theme.Caption, "Starting…", new Vector2(900f, 80f), new Vector2(0f, -760f));

        // Shown only when start-up fails: what went wrong, and what the player can do about it.
        var error = kit.Box("ErrorPanel", root, new Vector2(theme.DialogWidth, 760f));
        var panel = kit.Panel("Layer", error.Transform);
        kit.Label("ErrorTitle", panel.Transform, theme.Title, "Could not start", new Vector2(760f, 120f), new Vector2(0f, 260f));
        var reason = kit.Label("ErrorText", panel.Transform, theme.Body, string.Empty, new Vector2(760f, 300f), new Vector2(0f, 30f));
        kit.Label("ErrorHint", panel.Transform, theme.Caption, "Close the game and start it again.", new Vector2(760f, 120f), new Vector2(0f, -250f));

        var splash = canvas.GameObject.AddComponent<SplashScene>();
        splash.Wire(status, error.GameObject, reason);
        canvas.GameObject.SetActive(true);
    }
}

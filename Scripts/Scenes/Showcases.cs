using Host.Scenes;

namespace App;

/// <summary>
/// Scenes a person can open by hand in the window with <c>--scene NAME</c>: the scenes the window tests draw, to
/// look at and try out. "arena": a lit room where a figure walks round a divider, a sentry's ray fan stops at the
/// walls and a ragdoll falls; "menu": a menu screen with rounded panels, buttons, text, a progress ring and a joystick;
/// "joysticks": the framework's joystick view in its fixed, floating and dynamic behaviours, snapped, with the
/// directions they report; "safe-area": a panel kept inside the screen's safe area (try it with --safe-area);
/// "skeleton": the framework's sample skeleton in its two skins, walking; "ItemViewsDemo": the framework's store,
/// inventory, upgrade and level views over a store of their own, to buy, wear, upgrade and play.
/// </summary>
public static class Showcases
{
    public const string Arena = "arena";
    public const string Menu = "menu";
    public const string Joysticks = "joysticks";
    public const string SafeArea = "safe-area";
    public const string Skeleton = "skeleton";
    public const string ItemViews = "ItemViewsDemo";

    public static IReadOnlyList<string> Names { get; } = [Arena, Menu, Joysticks, SafeArea, Skeleton, ItemViews];

    /// <summary>Registers the named scene with the current engine and loads it (it builds in the next frame).</summary>
    /// <exception cref="ArgumentException">No showcase scene has that name.</exception>
    public static void Open(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Action build = name switch
        {
            Arena => () => LiveArena.Build(),
            Menu => () => MenuScreen.Build(),
            Joysticks => () => JoystickViews.Build(),
            SafeArea => () => SafeAreaPanel.Build(),
            Skeleton => () => SkeletonShow.Build(),
            ItemViews => () => ItemViewsDemo.Build(),
            _ => throw new ArgumentException($"there is no scene \"{name}\" (scenes: {string.Join(", ", Names)})", nameof(name)),
        };
        SceneLoader.Register(name, build);
        SceneLoader.Load(name);
    }
}

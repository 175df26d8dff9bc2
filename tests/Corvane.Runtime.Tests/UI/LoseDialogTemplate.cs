/*
 * Builds the template behind the helper tests: a backdrop, a framed panel and four buttons, with
 * LoseDialog and a DialogHelper on the root. Setup ties each button to a module that decides what
 * a press does, and tests later find the buttons and layers by the names given here. Renaming one
 * breaks those lookups.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.UI;

namespace Corvane.Runtime.Tests.UI;

// A dialog named "lose" with one of every module (and an empty entry): a restart button, an upgrade button
// with a callback, and sound and music toggles with on and off layers.
internal sealed class LoseDialogTemplate : IUiTemplate
{
    public static string Path => "Tests/LoseDialog";

    public static GameObject Build(UiKit kit)
    {
        var root = kit.Root("LoseDialog");
        kit.Veil("Backdrop", root.Transform, kit.Theme.Backdrop);
        var layer = kit.Panel("Layer", kit.FitFrame("Frame", root.Transform, new Vector2(880f, 1000f)).Transform);
        // The four buttons are spaced 200 units apart vertically, so a click at one button's
        // centre does not land on another.
        var restart = kit.Button("RestartButton", layer.Transform, "RESTART", kit.Theme.PrimaryButton, new Vector2(0f, 300f));
        var upgrade = kit.Button("UpgradeButton", layer.Transform, "UPGRADE", kit.Theme.SecondaryButton, new Vector2(0f, 100f));
        var sound = kit.Button("SoundButton", layer.Transform, "SOUND", kit.Theme.SecondaryButton, new Vector2(0f, -100f));
        var music = kit.Button("MusicButton", layer.Transform, "MUSIC", kit.Theme.SecondaryButton, new Vector2(0f, -300f));
        root.AddComponent<LoseDialog>();
        // The 0.25 second zoom sets how many frames tests must step before presses count. The null
        // entry checks that Setup tolerates gaps. The callback gets the dialog as an argument, so
        // it counts on the copy that was clicked and not on the template.
        root.AddComponent<DialogHelper>().Setup(
            "lose",
            new DialogModule(layer, DialogAnimation.Zoom, 0.25f),
            new ButtonModule(restart, ButtonAnimation.ZoomIn, DialogResult.Restart),
            null,
            new CallbackButtonModule(upgrade, ButtonAnimation.ZoomOut, d => ((LoseDialog)d).Upgrades++),
            new SoundModule(sound, ButtonAnimation.ZoomOut, Layer(kit, sound, "SoundOn"), Layer(kit, sound, "SoundOff")),
            new MusicModule(music, ButtonAnimation.ZoomOut, Layer(kit, music, "MusicOn"), Layer(kit, music, "MusicOff")));
        return root;
    }

    /// <summary>
    /// The layer becomes a child of its button, so a lookup from the dialog through its children
    /// reaches it.
    /// </summary>
    private static GameObject Layer(UiKit kit, Button button, string name) =>
        kit.Box(name, button.Transform, new Vector2(40f)).GameObject;
}

internal sealed class LoseDialog : Dialog<DialogResult>
{
    /// <summary>
    /// Raised by the upgrade button's callback, which gives tests a way to see that it ran, since
    /// no click is reported for it.
    /// </summary>
    public int Upgrades { get; set; }
}

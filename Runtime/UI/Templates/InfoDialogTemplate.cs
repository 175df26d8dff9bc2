/*
 * Builds the message dialog's template tree; UiTemplates registers Build under Path when that path
 * is first loaded, and Create then instantiates copies of the result.
 */
using System.Numerics;
using Host.Objects;

namespace Corvane;

// The framework's message dialog: a veil over the screen, a panel with the message and an OK button that
// closes it with Close; reported as "info".
internal sealed class InfoDialogTemplate : IUiTemplate
{
    public static readonly Vector2 Size = new(880f, 640f);

    public const string DialogName = "info";

    public static string Path => InfoDialog.TemplatePath;

    public static GameObject Build(UiKit kit)
    {
        var theme = kit.Theme;
        var root = kit.Root("InfoDialog");
        kit.Veil("Backdrop", root.Transform, theme.Backdrop);
        var frame = kit.FitFrame("Frame", root.Transform, Size);
        // The zoom gets this child, not the frame, because ScaleToFit rewrites the frame's scale
        // every frame and would override the animation.
        var layer = kit.Panel("Layer", frame.Transform);

        // Offsets run from the panel's centre, y up: with the default theme, -320 + 64 + 72 =
        // -184.
        var buttonY = (-Size.Y / 2f) + theme.Padding + (theme.ButtonSize.Y / 2f);
        var textTop = (Size.Y / 2f) - theme.Padding;
        // The message takes what the button leaves: from -72 up to 256, so 328 high, centred at
        // 92.
        var textBottom = buttonY + (theme.ButtonSize.Y / 2f) + theme.Gap;
        var content = kit.Label("Content", layer.Transform, theme.Body, string.Empty, new Vector2(Size.X - (2f * theme.Padding), textTop - textBottom), new Vector2(0f, (textTop + textBottom) / 2f));
        var ok = kit.Button("OkButton", layer.Transform, "OK", theme.PrimaryButton, new Vector2(0f, buttonY));

        root.AddComponent<InfoDialog>().ContentText = content;
        root.AddComponent<DialogHelper>().Setup(
            DialogName,
            new DialogModule(layer, DialogAnimation.Zoom, theme.DialogZoom),
            new ButtonModule(ok, theme.PrimaryButton.Animation, DialogResult.Close));
        return root;
    }
}

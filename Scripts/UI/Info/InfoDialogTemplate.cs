/*
 * Builds the object tree that InfoDialog drives, then hands the dialog its parts through Wire. The
 * message starts empty because InfoDialog.Content supplies it, and the buttons get their listeners
 * only when the dialog initializes.
 */
using System.Numerics;
using Corvane;
using Host.Objects;

namespace App;

/// <summary>The message dialog: a panel with the message, an OK button and a round close button at its corner.</summary>
public sealed class InfoDialogTemplate : IUiTemplate
{
    public static readonly Vector2 Size = new(880f, 700f);

    public static string Path => InfoDialog.TemplatePath;

    public static GameObject Build(UiKit kit)
    {
        var theme = kit.Theme;
        var root = kit.Root("InfoDialog");
        kit.Veil("Backdrop", root.Transform, theme.Backdrop);
        var frame = kit.FitFrame("Frame", root.Transform, Size);
        var layer = kit.Panel("Layer", frame.Transform);

        // Heights count from the panel's centre, so the bottom edge is -350 and the top edge 350.
        var buttonY = (-Size.Y / 2f) + theme.Padding + (theme.ButtonSize.Y / 2f);
        var textTop = (Size.Y / 2f) - theme.Padding - 40f;
        var textBottom = buttonY + (theme.ButtonSize.Y / 2f) + theme.Gap;
        // The label fills the span left above the button: its height is the difference of the two
        // edges, its centre their mean.
        var content = kit.Label("Content", layer.Transform, theme.Body, string.Empty, new Vector2(Size.X - (2f * theme.Padding), textTop - textBottom), new Vector2(0f, (textTop + textBottom) / 2f));
        var ok = kit.Button("OkButton", layer.Transform, "OK", theme.PrimaryButton, new Vector2(0f, buttonY));
        var close = DialogParts.CloseButton(kit, layer.Transform, Size);

        var dialog = root.AddComponent<InfoDialog>();
        dialog.Wire(layer, content, ok, close);
        return root;
    }
}

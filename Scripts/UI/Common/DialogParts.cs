using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>Pieces the game's dialog templates share: the round close button, the dialog title, and button binding.</summary>
public static class DialogParts
{
    /// <summary>The close button's diameter in canvas units.</summary>
    public const float CloseSize = 112f;

    /// <summary>A round close button named "CloseButton", sitting on the top right corner of a panel of <paramref name="panelSize"/>.</summary>
    public static Button CloseButton(UiKit kit, Transform layer, Vector2 panelSize)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var style = kit.Theme.SecondaryButton with { Fill = Color.FromHex("#4A5675") };
        var at = new Vector2((panelSize.X / 2f) - 44f, (panelSize.Y / 2f) - 44f);
        return kit.Button("CloseButton", layer, "×", style, at, new Vector2(CloseSize));
    }

    /// <summary>A dialog's title, <paramref name="top"/> units below the top of a panel of <paramref name="panelSize"/>.</summary>
    public static Text Title(UiKit kit, Transform layer, string text, Vector2 panelSize, float top = 120f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return kit.Label("Title", layer, kit.Theme.Title, text, new Vector2(panelSize.X - 260f, 120f), new Vector2(0f, (panelSize.Y / 2f) - top));
    }

    /// <summary>
    /// Makes a copied dialog's button call <paramref name="pressed"/> with the theme's press feedback. Called when the
    /// copy wakes: listeners are not copied with a template.
    /// </summary>
    public static void Bind(Button? button, Action pressed)
    {
        if (button == null)
        {
            return;
        }

        DialogHelper.UpdateButtonAnimation(button, ButtonAnimation.ZoomOut);
        button.OnClick.AddListener(pressed);
    }
}

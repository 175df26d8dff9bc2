/*
 * Builds the settings dialog's object tree and hands its working parts to a SettingsDialog
 * component on the root. Build lays out the backdrop, frame and layer, then calls Row for music
 * and for sound; Row makes a button and has Face put an ON and an OFF look inside it. No state is
 * kept here between calls.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>The settings dialog: a title, a row each for music and sound with an ON/OFF switch, a close button.</summary>
public sealed class SettingsDialogTemplate : IUiTemplate
{
    public static readonly Vector2 Size = new(880f, 760f);

    /// <summary>The size of an ON/OFF switch.</summary>
    public static readonly Vector2 SwitchSize = new(260f, 120f);

    public static string Path => SettingsDialog.TemplatePath;

    public static GameObject Build(UiKit kit)
    {
        var theme = kit.Theme;
        var root = kit.Root("SettingsDialog");
        kit.Veil("Backdrop", root.Transform, theme.Backdrop);
        var frame = kit.FitFrame("Frame", root.Transform, Size);
        var layer = kit.Panel("Layer", frame.Transform);
        DialogParts.Title(kit, layer.Transform, "SETTINGS", Size);
        var close = DialogParts.CloseButton(kit, layer.Transform, Size);

        var (music, musicStates) = Row(kit, layer.Transform, "Music", "MusicButton", 60f);
        var (sound, soundStates) = Row(kit, layer.Transform, "Sound", "SoundButton", -150f);
        // The offset is taken from the bottom edge: -760 / 2 + 90 = -290.
        kit.Label("Hint", layer.Transform, theme.Caption, "Saved at once", new Vector2(600f, 70f), new Vector2(0f, (-Size.Y / 2f) + 90f));

        var dialog = root.AddComponent<SettingsDialog>();
        // Both pairs of states share one type, as do both buttons, so swapping music and sound
        // here would still compile.
        dialog.Wire(layer, musicStates, soundStates, close, music, sound);
        return root;
    }

    // A caption on the left and the switch on the right; the switch shows either its ON or its OFF face.
    private static (Button Button, (GameObject On, GameObject Off) States) Row(UiKit kit, Transform layer, string caption, string buttonName, float y)
    {
        var theme = kit.Theme;
        var left = (-Size.X / 2f) + theme.Padding;
        // The 400-wide label is placed by its centre, so adding 200 puts its left edge exactly at
        // the padding.
        kit.Label(caption + "Label", layer, new TextStyle(60f, true, theme.Ink), caption, new Vector2(400f, 110f), new Vector2(left + 200f, y), TextAlignment.MiddleLeft);
        // Places the switch's right edge at the padding: 440 - padding - 130 is its centre.
        var x = (Size.X / 2f) - theme.Padding - (SwitchSize.X / 2f);
        // The button's own caption stays empty because each face carries its text.
        var button = kit.Button(buttonName, layer, string.Empty, theme.SecondaryButton, new Vector2(x, y), SwitchSize);
        var on = Face(kit, button.Transform, "On", "ON", theme.Accent, Color.FromHex("#1B1710"));
        var off = Face(kit, button.Transform, "Off", "OFF", Color.FromHex("#2A3247"), theme.MutedInk);
        return (button, (on, off));
    }

    private static GameObject Face(UiKit kit, Transform button, string name, string text, Color fill, Color ink)
    {
        var face = kit.Fill(name, button);
        var body = face.GameObject.AddComponent<Image>();
        // Half the height, 120 / 2 = 60, rounds the ends into full semicircles.
        body.Sprite = Sprite.RoundedRectangle(SwitchSize.Y / 2f);
        body.Color = fill;
        // The face covers the button, so it must not catch the pointer itself.
        body.RaycastTarget = false;
        kit.Label("Caption", face.Transform, new TextStyle(54f, true, ink), text, SwitchSize);
        return face.GameObject;
    }
}

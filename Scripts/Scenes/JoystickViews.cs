using System.Globalization;
using System.Numerics;
using Corvane;
using Host.Rendering;
using Host.UI;

namespace App;

// Three of the framework's joystick views on the 1080 × 1920 reference, one per placement behaviour (fixed at
// the top, floating in the middle, dynamic at the bottom), each in a band of its own with both axes snapped and
// a readout of the last direction it reported.
internal sealed class JoystickViews
{
    public static readonly Color BandColor = Color.FromHex("#283041");
    public static readonly Color BaseColor = Color.FromHex("#3D7DD8");
    public static readonly Color HandleColor = Color.FromHex("#F29D38");

    // Each band's centre on the canvas, and the base's starting centre inside its band.
    public static readonly float[] BandCentres = [1500f, 900f, 300f];
    public static readonly Vector2 BaseStart = new(300f, 250f);
    public const float BaseSize = 300f;
    public const float BandHeight = 560f;

    private JoystickViews()
    {
        var canvas = SceneUi.Canvas();
        SceneUi.Fill(SceneUi.Stretched("Backdrop", canvas.Transform), SceneUi.Backdrop);
        SceneUi.Label("Title", canvas.Transform, new Vector2(540, 1850), new Vector2(1000, 100), "Joystick views", 64);
        JoystickType[] types = [JoystickType.Fixed, JoystickType.Floating, JoystickType.Dynamic];
        for (var i = 0; i < types.Length; i++)
        {
            Views[i] = Band(canvas.Transform, types[i], BandCentres[i], out Readouts[i]);
        }
    }

    public JoystickView[] Views { get; } = new JoystickView[3];

    public Text[] Readouts { get; } = new Text[3];

    public static JoystickViews Build() => new();

    private static JoystickView Band(Host.Objects.Transform parent, JoystickType type, float centreY, out Text readout)
    {
        var band = SceneUi.Element(type + "Joystick", parent, new Vector2(540, centreY), new Vector2(1040, BandHeight));
        SceneUi.Fill(band, BandColor, Sprite.RoundedRectangle(32), raycast: true);
        var background = SceneUi.Element("Background", band.Transform, BaseStart, new Vector2(BaseSize));
        SceneUi.Fill(background, BaseColor, Sprite.Circle);
        var handle = SceneUi.Element("Handle", background.Transform, Vector2.Zero, new Vector2(110));
        SceneUi.Fill(handle, HandleColor, Sprite.Circle);
        SceneUi.Label("Name", band.Transform, new Vector2(780, 340), new Vector2(480, 80), type.ToString(), 52);
        var text = SceneUi.Label("Direction", band.Transform, new Vector2(780, 220), new Vector2(480, 70), Describe(Vector2.Zero), 44);
        readout = text;

        var view = band.GameObject.AddComponent<JoystickView>();
        view.Background = background;
        view.Handle = handle;
        view.Type = type;
        view.SnapX = true;
        view.SnapY = true;
        view.AddObserver(new JoystickObserver { OnDirectionChanged = d => text.Value = Describe(d) });
        return view;
    }

    private static string Describe(Vector2 direction) =>
        string.Create(CultureInfo.InvariantCulture, $"({direction.X:0.##}, {direction.Y:0.##})");
}

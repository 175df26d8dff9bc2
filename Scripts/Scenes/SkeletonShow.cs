/*
 * Sets up a whole scene in the constructor, which Build runs: first the camera, then one figure
 * per skin, then a title on its own canvas. The figures share one loaded skeleton and differ only
 * in place and skin. The viewport handler and the renderers stay reachable through properties
 * after the build.
 */
using System.Numerics;
using Corvane;
using Host.Objects;
using Host.Rendering;
using Host.Skeletal;
using Host.UI;

namespace App;

// The framework's sample skeleton, twice: the scout skin on the left and the guard skin on the right, both walking,
// seen by an orthographic camera that a viewport handler sizes to ten units of height.
internal sealed class SkeletonShow
{
    public static readonly Color Backdrop = Color.FromHex("#1E2430");
    public const string SamplePath = "CV/Skeletons/Sample";
    public const float UnitsHigh = 10f;
    public static readonly Vector2 CameraAt = new(0f, 1.8f);
    /// <summary>
    /// Entry i goes with FigureSkins[i]; the loop runs over the skins, so a skin without a position
    /// here would throw.
    /// </summary>
    public static readonly Vector2[] FigureAt = [new(-1.4f, 0f), new(1.4f, 0f)];
    public static readonly string[] FigureSkins = ["scout", "guard"];

    private SkeletonShow()
    {
        var eye = new GameObject("Camera");
        eye.Tag = Camera.MainCameraTag;
        // Ten units in front of the figures, which stand at z 0.
        eye.Transform.Position = new Vector3(CameraAt, -10f);
        var camera = eye.AddComponent<Camera>();
        camera.ClearColor = Backdrop;
        Viewport = eye.AddComponent<ViewportHandler>();
        Viewport.UnitsSize = UnitsHigh;
        Viewport.Fit = ViewportHandler.Constraint.Portrait;

        var data = SkeletonData.Load(SamplePath);
        for (var i = 0; i < FigureSkins.Length; i++)
        {
            var figure = new GameObject("Figure_" + FigureSkins[i]);
            figure.Transform.Position = new Vector3(FigureAt[i], 0f);
            var player = figure.AddComponent<SkeletonAnimation>();
            player.Data = data;
            var renderer = figure.AddComponent<SpineAnimationRenderer>();
            renderer.Animation = player;
            // Ties the name "move", looping on track 0, to the skeleton's "walk"; PlayAnimation
            // below must ask for that same name.
            renderer.Configs = [new SpineAnimationRenderer.Config(new ScriptableSpineAnimationConfigImpl("move", isLoop: true, track: 0), "walk")];
            renderer.Skin = FigureSkins[i];
            renderer.PlayAnimation("move");
            Figures[i] = renderer;
        }

        var canvas = SceneUi.Canvas();
        SceneUi.Label("Title", canvas.Transform, new Vector2(540, 1820), new Vector2(1000, 100), "Sample skeleton: scout and guard, walking", 48);
    }

    public ViewportHandler Viewport { get; }

    /// <summary>
    /// Created before the constructor body runs, so the loop can fill it; its length has to keep up
    /// with FigureSkins.
    /// </summary>
    public SpineAnimationRenderer[] Figures { get; } = new SpineAnimationRenderer[2];

    public static SkeletonShow Build() => new();
}

using Host.Objects;
using Host.UI;

namespace Corvane;

// The fade: its own canvas over everything else, one full-screen image in the theme's transition colour.
internal sealed class TransitionLayerTemplate : IUiTemplate
{
    public const int SortingOrder = 32000;

    public static string Path => TransitionLayer.TemplatePath;

    public static GameObject Build(UiKit kit)
    {
        var root = kit.Overlay("TransitionLayer", SortingOrder);
        var image = kit.Veil("Image", root.Transform, kit.Theme.Transition);
        root.AddComponent<TransitionLayer>().Image = image;
        return root;
    }
}

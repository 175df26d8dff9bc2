using Host.Objects;

namespace Corvane;

// The blocker: its own canvas over the game's screens (under the fade), one faint full-screen veil that takes
// every pointer event.
internal sealed class BlockDialogTemplate : IUiTemplate
{
    public const int SortingOrder = 30000;

    public static string Path => BlockDialog.TemplatePath;

    public static GameObject Build(UiKit kit)
    {
        var root = kit.Overlay("BlockDialog", SortingOrder);
        kit.Veil("Blocker", root.Transform, kit.Theme.Blocker);
        root.AddComponent<BlockDialog>();
        return root;
    }
}

using Host.Objects;

namespace Corvane;

/// <summary>
/// One UI template: the resource path it is loaded from and the code that builds its tree with a
/// <see cref="UiKit"/>. Register it with <see cref="UiTemplates.Register{TTemplate}"/>.
/// </summary>
public interface IUiTemplate
{
    /// <summary>The resource path, e.g. "Prefabs/UI/SettingsDialog".</summary>
    static abstract string Path { get; }

    /// <summary>Builds the template tree (a root made by <see cref="UiKit.Root"/> or <see cref="UiKit.Overlay"/>).</summary>
    static abstract GameObject Build(UiKit kit);
}

using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>A button that switches music on and off, showing the setting with two optional layers.</summary>
/// <param name="Button">The button, reported as "music".</param>
/// <param name="Animation">Its press feedback.</param>
/// <param name="EnabledLayer">Shown exactly while music is on.</param>
/// <param name="DisabledLayer">Shown exactly while music is off.</param>
public sealed record MusicModule(Button Button, ButtonAnimation Animation, GameObject? EnabledLayer = null, GameObject? DisabledLayer = null) : IModule;

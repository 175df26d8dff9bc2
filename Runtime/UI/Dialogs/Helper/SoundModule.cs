using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>A button that switches sound on and off, showing the setting with two optional layers.</summary>
/// <param name="Button">The button, reported as "sound".</param>
/// <param name="Animation">Its press feedback.</param>
/// <param name="EnabledLayer">Shown exactly while sound is on.</param>
/// <param name="DisabledLayer">Shown exactly while sound is off.</param>
public sealed record SoundModule(Button Button, ButtonAnimation Animation, GameObject? EnabledLayer = null, GameObject? DisabledLayer = null) : IModule;

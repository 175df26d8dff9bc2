using Host.Rendering;

namespace App;

/// <summary>The cone a person template sees with.</summary>
internal sealed record VisionSettings(float Range, float AngleDegrees, int TargetMask, int Resolution, Color Color);

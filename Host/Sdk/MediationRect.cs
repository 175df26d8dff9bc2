namespace Host.Sdk;

/// <summary>A rectangle in layout units, origin top-left, y down.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct MediationRect(float X, float Y, float Width, float Height);

using Host.Rendering;

namespace Host.Skeletal;

/// <summary>A piece drawn as a coloured rectangle centred at an offset in its bone's space (skeleton units, degrees).</summary>
/// <param name="X">Centre offset along the bone, x.</param>
/// <param name="Y">Centre offset, y.</param>
/// <param name="Rotation">Rotation relative to the bone, in degrees.</param>
/// <param name="Width">Width in skeleton units.</param>
/// <param name="Height">Height in skeleton units.</param>
/// <param name="Color">The fill colour.</param>
public sealed record QuadAttachment(float X, float Y, float Rotation, float Width, float Height, Color Color);

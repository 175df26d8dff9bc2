using Host.Rendering;

namespace Corvane;

/// <summary>How a kind of text looks: its size in canvas reference units (1080 × 1920), weight and colour.</summary>
/// <param name="Size">Font size in reference units; at 540 × 960 one unit is half a pixel.</param>
/// <param name="Bold">Drawn with the bold face.</param>
/// <param name="Color">The ink.</param>
public sealed record TextStyle(float Size, bool Bold, Color Color);

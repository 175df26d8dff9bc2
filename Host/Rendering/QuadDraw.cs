using System.Numerics;

namespace Host.Rendering;

/// <summary>One flat rectangle to draw: corners Corner, Corner + Right, Corner + Right + Up, Corner + Up, in world space.</summary>
/// <param name="Corner">The first corner.</param>
/// <param name="Right">The edge from the first corner to the second.</param>
/// <param name="Up">The edge from the first corner to the fourth.</param>
/// <param name="Color">The fill colour.</param>
/// <param name="Source">The renderer that asked for the draw, if any.</param>
public readonly record struct QuadDraw(Vector3 Corner, Vector3 Right, Vector3 Up, Color Color, Renderer? Source)
{
    /// <summary>The middle of the rectangle.</summary>
    public Vector3 Center => Corner + ((Right + Up) * 0.5f);
}

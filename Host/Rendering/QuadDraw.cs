using System.Numerics;

namespace Host.Rendering;

// One flat rectangle to draw: corners Corner, Corner + Right, Corner + Right + Up, Corner + Up.
public readonly record struct QuadDraw(Vector3 Corner, Vector3 Right, Vector3 Up, Color Color, Renderer? Source)
{
    public Vector3 Center => Corner + ((Right + Up) * 0.5f);
}

using System.Numerics;

namespace Host.Rendering;

/// <summary>One mesh to draw with a material at a world matrix.</summary>
/// <param name="Mesh">The geometry.</param>
/// <param name="Material">The material (the fallback grey when the renderer has none).</param>
/// <param name="World">Object-to-world matrix, scale included.</param>
/// <param name="Depth">Distance of the bounds' centre in front of the camera along the view direction; orders translucent draws.</param>
/// <param name="Source">The renderer that asked for the draw.</param>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, float Depth, MeshRenderer Source);

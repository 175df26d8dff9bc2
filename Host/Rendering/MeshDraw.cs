using System.Numerics;

namespace Host.Rendering;

// One mesh to draw with a material at a world matrix. Depth is the distance of its bounds' centre in front of
// the camera (along the view direction), which orders translucent draws.
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, float Depth, MeshRenderer Source);

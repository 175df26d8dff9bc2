using System.Numerics;
using Host.Objects;

namespace Host.Animation.Figures;

// One bone FigureBuilder made: its object, and the box its piece of the body fills in the bone's local space (a size
// and a centre), for whoever adds meshes or colliders. The weapon holder has no size: attach the weapon there.
public readonly record struct FigureBoneBox(FigureBone Bone, GameObject Object, Vector3 Size, Vector3 Center);

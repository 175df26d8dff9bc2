using System.Numerics;
using Host.Objects;

namespace Host.Animation.Figures;

/// <summary>One bone <see cref="FigureBuilder"/> made: its object, and the box its piece of the body fills in the bone's local space, for whoever adds meshes or colliders. The weapon holder has no size: attach the weapon there.</summary>
/// <param name="Bone">Which bone.</param>
/// <param name="Object">The bone's object.</param>
/// <param name="Size">Full extents of the body part in the bone's local space, in metres.</param>
/// <param name="Center">Centre of the body part in the bone's local space.</param>
public readonly record struct FigureBoneBox(FigureBone Bone, GameObject Object, Vector3 Size, Vector3 Center);

using System.Numerics;
using Host.Animation.Figures;
using Host.Rendering;

namespace App;

// How a figure built by FigureBuilder is drawn: a mesh child per bone filling the bone's box, a box for the
// pelvis and torso, a ball for the head and capsules for the limbs. The meshes carry no colliders.
public sealed record FigureLook(Material Body, Material Skin, Material Limbs)
{
    public void Dress(FigureBoneBox part)
    {
        if (part.Size == Vector3.Zero)
        {
            return;
        }

        var (type, material, scale) = part.Bone switch
        {
            FigureBone.Pelvis => (PrimitiveType.Box, Limbs, part.Size),
            FigureBone.Torso => (PrimitiveType.Box, Body, part.Size),
            FigureBone.Head => (PrimitiveType.Sphere, Skin, part.Size),
            FigureBone.UpperArmLeft or FigureBone.UpperArmRight => (PrimitiveType.Capsule, Body, CapsuleScale(part.Size)),
            _ => (PrimitiveType.Capsule, Limbs, CapsuleScale(part.Size)),
        };
        var mesh = Primitives.CreateObject(type, material, part.Bone + "Mesh", part.Object.Transform);
        mesh.Transform.LocalPosition = part.Center;
        mesh.Transform.LocalScale = scale;
    }

    // The capsule primitive is one unit across and two long.
    private static Vector3 CapsuleScale(Vector3 size) => new(size.X, size.Y * 0.5f, size.Z);
}

using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

// A vision fan on the floor, rebuilt every frame from rays cast at eye height across the opening angle; each
// ray stops at the first collider on the mask, so walls cut the fan short. The object lies on the floor and
// turns about the up axis only; the fan opens along its forward axis.
public sealed class RaycastFan : Behaviour
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public float Range { get; set; } = 5.5f;

    // Full opening in degrees.
    public float Angle { get; set; } = 60f;

    public int Rays { get; set; } = 61;

    public float EyeHeight { get; set; } = 0.5f;

    public int LayerMask { get; set; } = PhysicsLayers.MaskOf(Layers.EnvironmentLayer);

    public Mesh Mesh { get; } = new("VisionFan");

    // How far ray i (0 at the left edge) reached in the last rebuild.
    public float Reach(int ray) => new Vector2(_vertices[ray + 1].X, _vertices[ray + 1].Z).Length();

    public void Rebuild()
    {
        if (_vertices.Length != Rays + 1)
        {
            _vertices = new Vector3[Rays + 1];
            _triangles = new int[(Rays - 1) * 3];
            for (var k = 0; k < Rays - 1; k++)
            {
                _triangles[k * 3] = 0;
                _triangles[(k * 3) + 1] = k + 1;
                _triangles[(k * 3) + 2] = k + 2;
            }

            Mesh.MarkDynamic();
        }

        var eye = Transform.Position + (Vector3.UnitY * EyeHeight);
        var forward = Transform.Forward;
        var right = Transform.Right;
        var half = Angle * 0.5f * MathF.PI / 180f;
        var step = 2f * half / (Rays - 1);
        for (var i = 0; i < Rays; i++)
        {
            var (sin, cos) = MathF.SinCos(-half + (i * step));
            var direction = Vector3.Normalize((forward * cos) + (right * sin));
            var distance = Host.Physics.Physics.Raycast(eye, direction, out var hit, Range, LayerMask) ? hit.Distance : Range;
            _vertices[i + 1] = new Vector3(sin * distance, 0f, cos * distance);
        }

        Mesh.Clear();
        Mesh.SetVertices(_vertices);
        Mesh.SetTriangles(_triangles);
    }

    protected override void LateUpdate() => Rebuild();
}

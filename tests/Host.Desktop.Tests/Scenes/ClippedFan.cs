using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Host.Desktop.Tests.Scenes;

// A vision fan on the floor rebuilt every frame: rays across the opening angle, each stopped by the first
// wall it meets, joined as a triangle fan around the object's origin (x right, z forward).
public sealed class ClippedFan : Behaviour
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public IReadOnlyList<WallRect> Walls { get; set; } = [];

    public float Range { get; set; } = 7f;

    // Full opening in radians.
    public float Angle { get; set; } = 70f * MathF.PI / 180f;

    public int Rays { get; set; } = 60;

    public Mesh Mesh { get; } = new("Fan");

    public void Rebuild()
    {
        if (_vertices.Length != Rays + 1)
        {
            _vertices = new Vector3[Rays + 1];
            _triangles = new int[(Rays - 1) * 3];
        }

        var origin = new Vector2(Transform.Position.X, Transform.Position.Z);
        var forward = Transform.Forward;
        var right = Transform.Right;
        var step = Angle / (Rays - 1);
        var a = -Angle / 2f;
        for (var i = 0; i < Rays; i++, a += step)
        {
            var (sin, cos) = MathF.SinCos(a);
            var world = (forward * cos) + (right * sin);
            var direction = Vector2.Normalize(new Vector2(world.X, world.Z));
            var distance = Range;
            for (var w = 0; w < Walls.Count; w++)
            {
                if (Walls[w].Cast(origin, direction) is { } hit && hit < distance)
                {
                    distance = hit;
                }
            }

            _vertices[i + 1] = new Vector3(sin * distance, 0f, cos * distance);
        }

        for (var k = 0; k < Rays - 1; k++)
        {
            _triangles[k * 3] = 0;
            _triangles[(k * 3) + 1] = k + 1;
            _triangles[(k * 3) + 2] = k + 2;
        }

        Mesh.Clear();
        Mesh.SetVertices(_vertices);
        Mesh.SetTriangles(_triangles);
    }

    protected override void LateUpdate() => Rebuild();
}

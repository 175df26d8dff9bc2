using System.Numerics;
using Host.Animation.Figures;
using Host.Objects;
using Host.Headless;

namespace App.Tests.Persons;

public sealed class FighterBuildTests
{
    // A ragdoll's boxes are the drawn parts. Two parts that no joint links would start every fall pushing each
    // other apart if they overlapped at rest, so at rest they must not.
    [Fact]
    public void At_rest_no_two_unjointed_parts_of_a_fighter_overlap()
    {
        _ = new HeadlessRunner();
        var parts = new List<FigureBoneBox>();
        FigureBuilder.Build(new GameObject("fighter"), FighterProportions.Figure, PersonTemplateBuilder.FigureHeight, parts.Add);
        var boxes = parts.Where(p => p.Size != Vector3.Zero).ToList();
        Assert.True(boxes.Count >= 10, $"{boxes.Count} parts");

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (Jointed(a.Object.Transform, b.Object.Transform))
                {
                    continue;
                }

                var overlap = Overlap(Bounds(a), Bounds(b));
                Assert.True(overlap <= 0.001f, $"{a.Bone} and {b.Bone} overlap by {overlap:0.000} m");
            }
        }
    }

    private static bool Jointed(Transform a, Transform b) => a.Parent == b || b.Parent == a;

    // The world box round a part; at rest every bone is upright, so this is the part itself.
    private static (Vector3 Min, Vector3 Max) Bounds(FigureBoneBox part)
    {
        var matrix = part.Object.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var world = Vector3.Transform(part.Center + (sign * part.Size), matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return (min, max);
    }

    // The smallest depth by which the boxes overlap on the three axes; zero or less when they do not.
    private static float Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b)
    {
        var depth = Vector3.Min(a.Max, b.Max) - Vector3.Max(a.Min, b.Min);
        return MathF.Min(depth.X, MathF.Min(depth.Y, depth.Z));
    }
}

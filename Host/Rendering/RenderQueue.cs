using System.Numerics;

namespace Host.Rendering;

/// <summary>What one camera sees this frame, in drawing order: opaque meshes, translucent meshes back to front, sprites (by sorting order, then back to front) and particle flecks back to front. Filled by <see cref="RenderWorld.Collect"/> and reused every frame, so reading it allocates nothing; its spans are valid until the next Collect.</summary>
public sealed class RenderQueue
{
    private MeshDraw[] _opaque = new MeshDraw[64];
    private MeshDraw[] _transparent = new MeshDraw[32];
    private QuadDraw[] _sprites = new QuadDraw[32];
    private QuadDraw[] _particles = new QuadDraw[128];
    private int _opaqueCount;
    private int _transparentCount;
    private int _spriteCount;
    private int _particleCount;

    /// <summary>The camera the queue was collected for; null for the world origin looking along +z.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The viewpoint in world space.</summary>
    public Vector3 CameraPosition { get; private set; }

    /// <summary>The unit view direction.</summary>
    public Vector3 CameraForward { get; private set; } = Vector3.UnitZ;

    /// <summary>Opaque meshes, in no particular order.</summary>
    public ReadOnlySpan<MeshDraw> Opaque => _opaque.AsSpan(0, _opaqueCount);

    /// <summary>Translucent meshes, back to front.</summary>
    public ReadOnlySpan<MeshDraw> Transparent => _transparent.AsSpan(0, _transparentCount);

    /// <summary>Sprites by sorting order, then back to front.</summary>
    public ReadOnlySpan<QuadDraw> Sprites => _sprites.AsSpan(0, _spriteCount);

    /// <summary>Particle flecks, back to front.</summary>
    public ReadOnlySpan<QuadDraw> Particles => _particles.AsSpan(0, _particleCount);

    internal void Begin(Camera? camera)
    {
        Camera = camera;
        if (camera != null)
        {
            CameraPosition = camera.Transform.Position;
            CameraForward = camera.Transform.Forward;
        }
        else
        {
            CameraPosition = Vector3.Zero;
            CameraForward = Vector3.UnitZ;
        }

        _opaqueCount = 0;
        _transparentCount = 0;
        _spriteCount = 0;
        _particleCount = 0;
    }

    internal float DepthOf(Vector3 point) => Vector3.Dot(point - CameraPosition, CameraForward);

    internal void AddMesh(in MeshDraw draw)
    {
        if (draw.Material.Transparent)
        {
            Append(ref _transparent, ref _transparentCount, draw);
        }
        else
        {
            Append(ref _opaque, ref _opaqueCount, draw);
        }
    }

    internal void AddSprite(in QuadDraw quad) => Append(ref _sprites, ref _spriteCount, quad);

    // Room for count more flecks, written by the caller; Commit says how many were used.
    internal Span<QuadDraw> ReserveParticles(int count)
    {
        EnsureRoom(ref _particles, _particleCount + count);
        return _particles.AsSpan(_particleCount, count);
    }

    internal void CommitParticles(int count) => _particleCount += count;

    internal void Sort()
    {
        // Insertion sorts: stable (no flicker between equal depths) and quick on the nearly sorted lists
        // that consecutive frames produce.
        var transparent = _transparent.AsSpan(0, _transparentCount);
        for (var i = 1; i < transparent.Length; i++)
        {
            var item = transparent[i];
            var j = i - 1;
            while (j >= 0 && transparent[j].Depth < item.Depth)
            {
                transparent[j + 1] = transparent[j];
                j--;
            }

            transparent[j + 1] = item;
        }

        SortQuads(_sprites.AsSpan(0, _spriteCount), bySortingOrder: true);
        SortQuads(_particles.AsSpan(0, _particleCount), bySortingOrder: false);
    }

    private void SortQuads(Span<QuadDraw> quads, bool bySortingOrder)
    {
        for (var i = 1; i < quads.Length; i++)
        {
            var item = quads[i];
            var itemOrder = bySortingOrder ? item.Source?.SortingOrder ?? 0 : 0;
            var itemDepth = DepthOf(item.Center);
            var j = i - 1;
            while (j >= 0 && DrawsAfter(quads[j], itemOrder, itemDepth, bySortingOrder))
            {
                quads[j + 1] = quads[j];
                j--;
            }

            quads[j + 1] = item;
        }
    }

    private bool DrawsAfter(in QuadDraw other, int order, float depth, bool bySortingOrder)
    {
        if (bySortingOrder)
        {
            var otherOrder = other.Source?.SortingOrder ?? 0;
            if (otherOrder != order)
            {
                return otherOrder > order;
            }
        }

        return DepthOf(other.Center) < depth;
    }

    private static void Append<T>(ref T[] array, ref int count, in T item)
    {
        EnsureRoom(ref array, count + 1);
        array[count++] = item;
    }

    private static void EnsureRoom<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }
}

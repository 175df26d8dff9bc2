using System.Numerics;

namespace Host.Navigation;

/// <summary>
/// The walkable map: square cells on the ground plane, row-major by z, each with its floor height, whether an
/// agent's centre may stand in it and which connected region it belongs to.
/// </summary>
internal sealed class NavGrid
{
    public const float NoFloor = float.NegativeInfinity;

    public NavGrid(int width, int depth, float cellSize, float originX, float originZ)
    {
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Regions = new int[width * depth];
    }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Heights.Length;

    public float CellSize { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float[] Heights { get; }

    public bool[] Walkable { get; }

    /// <summary>Connected walkable areas are numbered from 1; 0 is not walkable.</summary>
    public int[] Regions { get; }

    public int Index(int x, int z) => (z * Width) + x;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => Contains(x, z) && Walkable[Index(x, z)];

    /// <summary>The cell under a world point, which may lie outside the grid.</summary>
    public void CellOf(float worldX, float worldZ, out int x, out int z)
    {
        x = (int)MathF.Floor((worldX - OriginX) / CellSize);
        z = (int)MathF.Floor((worldZ - OriginZ) / CellSize);
    }

    public bool TryWalkableCellOf(float worldX, float worldZ, out int index)
    {
        CellOf(worldX, worldZ, out var x, out var z);
        if (IsWalkable(x, z))
        {
            index = Index(x, z);
            return true;
        }

        index = -1;
        return false;
    }

    public Vector3 CellCenter(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(OriginX + ((x + 0.5f) * CellSize), Heights[index], OriginZ + ((z + 0.5f) * CellSize));
    }

    /// <summary>Whether an agent may pass from a cell to a neighbouring one: diagonals need both side cells free.</summary>
    public bool CanStep(int fromX, int fromZ, int toX, int toZ)
    {
        if (!IsWalkable(toX, toZ))
        {
            return false;
        }

        return fromX == toX || fromZ == toZ || (IsWalkable(toX, fromZ) && IsWalkable(fromX, toZ));
    }
}

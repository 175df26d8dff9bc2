namespace Host.Physics;

// Which pairs of layers make contacts; every pair does until told otherwise. Symmetric.
internal sealed class LayerMatrix
{
    private readonly uint[] _rows = new uint[PhysicsLayers.Count];

    public LayerMatrix() => Array.Fill(_rows, uint.MaxValue);

    // Bumped on every change, so the world can refresh the pairs it already sorted.
    public int Version { get; private set; }

    public void SetCollides(int a, int b, bool collides)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (Collides(a, b) == collides)
        {
            return;
        }

        if (collides)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }

        Version++;
    }

    // A layer outside 0–31 collides with nothing.
    public bool Collides(int a, int b) =>
        (uint)a < PhysicsLayers.Count && (uint)b < PhysicsLayers.Count && (_rows[a] & (1u << b)) != 0;

    private static void Check(int layer, string name)
    {
        if ((uint)layer >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
        }
    }
}

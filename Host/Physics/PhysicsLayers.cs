namespace Host.Physics;

// The 32 named layers that objects, masks and the collision matrix refer to. The first eight are the
// project's; the others can be named once at start-up.
public static class PhysicsLayers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int Environment = 1;
    public const int Ground = 2;
    public const int Hero = 3;
    public const int Enemy = 4;
    public const int HeroBullet = 5;
    public const int EnemyBullet = 6;
    public const int Ragdoll = 7;

    private static readonly string[] s_names = CreateNames();
    private static readonly object s_lock = new();

    // -1 when no layer has that name.
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var names = s_names;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    // "" for a layer without a name or an index outside 0–31.
    public static string LayerToName(int layer) => (uint)layer < Count ? s_names[layer] : string.Empty;

    // The mask with the bit of each named layer set.
    public static int Mask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"There is no physics layer named \"{name}\".", nameof(names));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    // The mask of one layer; 0 for an index outside 0–31, so such an object is in no mask.
    public static int MaskOf(int layer) => (uint)layer < Count ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => (mask & MaskOf(layer)) != 0;

    // Names a free layer. Naming a layer again with the same name does nothing; any other change throws,
    // because masks built from the old name would silently change meaning.
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }

        lock (s_lock)
        {
            if (string.Equals(s_names[layer], name, StringComparison.Ordinal))
            {
                return;
            }

            if (s_names[layer].Length > 0)
            {
                throw new InvalidOperationException($"Layer {layer} is already named \"{s_names[layer]}\".");
            }

            var existing = NameToLayer(name);
            if (existing >= 0)
            {
                throw new InvalidOperationException($"The name \"{name}\" already belongs to layer {existing}.");
            }

            s_names[layer] = name;
        }
    }

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[Environment] = "Environment";
        names[Ground] = "Ground";
        names[Hero] = "Hero";
        names[Enemy] = "Enemy";
        names[HeroBullet] = "HeroBullet";
        names[EnemyBullet] = "EnemyBullet";
        names[Ragdoll] = "Ragdoll";
        return names;
    }
}

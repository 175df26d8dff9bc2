namespace Host.Physics;

/// <summary>The 32 named layers that objects, masks and the collision matrix refer to. The first eight are the project's; the others can be named once at start-up. Names are process-wide.</summary>
public static class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>Layer 0, "Default": where new objects are.</summary>
    public const int Default = 0;
    /// <summary>Layer 1, "Environment": walls and scenery.</summary>
    public const int Environment = 1;
    /// <summary>Layer 2, "Ground".</summary>
    public const int Ground = 2;
    /// <summary>Layer 3, "Hero".</summary>
    public const int Hero = 3;
    /// <summary>Layer 4, "Enemy".</summary>
    public const int Enemy = 4;
    /// <summary>Layer 5, "HeroBullet".</summary>
    public const int HeroBullet = 5;
    /// <summary>Layer 6, "EnemyBullet".</summary>
    public const int EnemyBullet = 6;
    /// <summary>Layer 7, "Ragdoll".</summary>
    public const int Ragdoll = 7;

    private static readonly string[] s_names = CreateNames();
    private static readonly object s_lock = new();

    /// <summary>The layer named <paramref name="name"/> (ordinal comparison); -1 when no layer has that name.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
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

    /// <summary>The name of <paramref name="layer"/>; "" for a layer without a name or an index outside 0–31.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? s_names[layer] : string.Empty;

    /// <summary>The mask with the bit of each named layer set.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="names"/> is null.</exception>
    /// <exception cref="ArgumentException">A name belongs to no layer.</exception>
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

    /// <summary>The mask of one layer; 0 for an index outside 0–31, so such an object is in no mask.</summary>
    public static int MaskOf(int layer) => (uint)layer < Count ? 1 << layer : 0;

    /// <summary>Whether <paramref name="mask"/> includes <paramref name="layer"/>; false for an index outside 0–31.</summary>
    public static bool Contains(int mask, int layer) => (mask & MaskOf(layer)) != 0;

    /// <summary>Names a free layer. Naming a layer again with the same name does nothing; any other change throws, because masks built from the old name would silently change meaning. Safe from any thread.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is not 0 to 31.</exception>
    /// <exception cref="InvalidOperationException">The layer already has another name, or the name belongs to another layer.</exception>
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

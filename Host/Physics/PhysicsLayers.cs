using Host.Core;

namespace Host.Physics;

/// <summary>
/// The 32 numbered layers that objects, masks and the collision matrix refer to. Layer 0 is "Default"; the game
/// names the others it uses, once per engine, with <see cref="Define"/>. Names belong to the current engine.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>Layer 0, where new objects are.</summary>
    public const int Default = 0;

    /// <summary>The name of layer 0.</summary>
    public const string DefaultName = "Default";

    /// <summary>The layer named <paramref name="name"/> (ordinal comparison); -1 when no layer has that name.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Names.NameToLayer(name);
    }

    /// <summary>The name of <paramref name="layer"/>; "" for a layer without a name or an index outside 0–31.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static string LayerToName(int layer) => Names.LayerToName(layer);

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

    /// <summary>Names a free layer of the current engine. Naming a layer again with the same name does nothing; any other change throws, because masks built from the old name would silently change meaning.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="layer"/> is not 0 to 31.</exception>
    /// <exception cref="InvalidOperationException">The layer already has another name, the name belongs to another layer, or no engine is current.</exception>
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }

        Names.Define(layer, name);
    }

    private static LayerNames Names => Engine.Current.Systems.Get<LayerNames>();
}

/*
 * Keeps layer names in an array indexed by layer number, where an empty string marks a layer still
 * free to name. Lookups by name scan that array. Define is the only way to change it after
 * construction, and it keeps each given name on a single layer and never replaces one.
 */
using Host.Core;

namespace Host.Physics;

// One engine's layer names: layer 0 is "Default", the others are nameless until the game names them.
internal sealed class LayerNames : IEngineSystem<LayerNames>
{
    private readonly string[] _names = CreateNames();

    public int NameToLayer(string name)
    {
        for (var i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < PhysicsLayers.Count ? _names[layer] : string.Empty;

    /// <summary>
    /// Expects a layer in range and a non-empty name, which PhysicsLayers.Define checks first.
    /// Repeating the same pair must return before the checks below, which would otherwise throw.
    /// </summary>
    public void Define(int layer, string name)
    {
        if (string.Equals(_names[layer], name, StringComparison.Ordinal))
        {
            return;
        }

        if (_names[layer].Length > 0)
        {
            throw new InvalidOperationException($"Layer {layer} is already named \"{_names[layer]}\".");
        }

        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            throw new InvalidOperationException($"The name \"{name}\" already belongs to layer {existing}.");
        }

        _names[layer] = name;
    }

    static LayerNames IEngineSystem<LayerNames>.Create(Engine engine) => new();

    private static string[] CreateNames()
    {
        var names = new string[PhysicsLayers.Count];
        Array.Fill(names, string.Empty);
        names[PhysicsLayers.Default] = PhysicsLayers.DefaultName;
        return names;
    }
}

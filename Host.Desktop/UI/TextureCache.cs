/*
 * Get answers from a dictionary that holds a texture, or null for a failed load, under each path
 * asked for, and Dispose unloads the textures.
 */
using Host.Diagnostics;
using Raylib_cs;

namespace Host.Desktop.UI;

// Image textures by path, loaded on first use; a file that cannot be loaded is reported once and skipped.
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string path, string resourcesRoot)
    {
        // The key is the path as passed, so a relative path keeps its first result even if
        // resourcesRoot differs later.
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = Path.IsPathRooted(path) ? path : Path.Combine(resourcesRoot, path);
        Texture2D? texture = null;
        if (File.Exists(file))
        {
            var loaded = Raylib.LoadTexture(file);
            if (loaded.Id != 0)
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }

        if (texture == null)
        {
            Log.Warning($"UI image: the texture '{file}' could not be loaded.");
        }

        // Failures are stored as null, so later calls skip the disk and the warning.
        _textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _textures.Clear();
    }
}

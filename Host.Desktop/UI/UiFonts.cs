using Host.Diagnostics;
using Raylib_cs;

namespace Host.Desktop.UI;

// The UI font at a few pixel sizes, regular and bold, with the glyphs the UI draws. Text is drawn from the
// nearest size at or above the one asked for and scaled down with filtering, so zooming dialogs do not load a
// font per frame. A codepoint outside the loaded set is added and the fonts are rebuilt before the next frame
// (it shows as "?" for one frame). Without a TrueType file, raylib's built-in font is used, and a log line says so.
internal sealed class UiFonts : IDisposable
{
    private static readonly int[] s_sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160];

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Font?[] _regular = new Font?[s_sizes.Length];
    private readonly Font?[] _bold = new Font?[s_sizes.Length];
    private readonly HashSet<int> _codepoints = [];
    private int[] _codepointList = [];
    private bool _rebuild = true;

    // The faces found beforehand (the lookup asks fontconfig, a process of its own each time).
    public UiFonts((string? Regular, string? Bold) faces)
    {
        (_regularPath, _boldPath) = faces;
        if (_regularPath == null)
        {
            Log.Warning($"UI font: {FontLocator.Family} was not found; text is drawn with raylib's built-in font.");
        }

        // Latin-1, and the punctuation and symbols game texts use.
        for (var c = 32; c <= 126; c++)
        {
            _codepoints.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            _codepoints.Add(c);
        }

        foreach (var c in "–—‘’“”•…€™←↑→↓★♥✓×")
        {
            _codepoints.Add(c);
        }
    }

    public bool UsesBuiltInFont => _regularPath == null;

    public bool HasBold => _boldPath != null;

    // Before drawing a frame: picks up codepoints met during the last one.
    public void BeginFrame()
    {
        if (!_rebuild)
        {
            return;
        }

        _rebuild = false;
        UnloadAll();
        _codepointList = [.. _codepoints];
        Array.Sort(_codepointList);
    }

    public bool Covers(int codepoint) => _codepoints.Contains(codepoint);

    public void Request(int codepoint)
    {
        if (_regularPath != null && codepoint > 32 && _codepoints.Add(codepoint))
        {
            _rebuild = true;
        }
    }

    public Font Get(bool bold, float pixelSize)
    {
        if (_regularPath == null)
        {
            return Raylib.GetFontDefault();
        }

        var useBold = bold && _boldPath != null;
        var fonts = useBold ? _bold : _regular;
        var slot = s_sizes.Length - 1;
        for (var i = 0; i < s_sizes.Length; i++)
        {
            if (s_sizes[i] >= pixelSize)
            {
                slot = i;
                break;
            }
        }

        if (fonts[slot] is { } loaded)
        {
            return loaded;
        }

        var font = Raylib.LoadFontEx(useBold ? _boldPath! : _regularPath, s_sizes[slot], _codepointList, _codepointList.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"UI font: '{(useBold ? _boldPath : _regularPath)}' could not be loaded; using raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        fonts[slot] = font;
        return font;
    }

    public void Dispose() => UnloadAll();

    private void UnloadAll()
    {
        Unload(_regular);
        Unload(_bold);
    }

    private static void Unload(Font?[] fonts)
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } font && font.Texture.Id != builtIn)
            {
                Raylib.UnloadFont(font);
            }

            fonts[i] = null;
        }
    }
}

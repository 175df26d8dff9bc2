using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App;

/// <summary>A patrol point drawn in a level template: a small numbered marker on the floor.</summary>
public sealed class PatrollPoint : Behaviour
{
    [Serialized]
    private SpriteRenderer? _renderer;

    // One per index number; the marker shows the one of its index.
    [Serialized]
    private Sprite[] _sprites = [];

    [Serialized]
    private int _index;

    [Serialized]
    private Color _color = Color.White;

    private bool _initialized;

    /// <summary>Position of this point in its patrol, limited to the numbers there are sprites for.</summary>
    public int Index
    {
        get => _index;
        set
        {
            Initialize();

            // Without sprites there is no upper limit to keep to.
            _index = _sprites.Length == 0 ? Math.Max(0, value) : FloatMath.Clamp(value, 0, _sprites.Length - 1);
        }
    }

    /// <summary>The marker's colour; it is the sprite's own colour.</summary>
    public Color Color
    {
        get
        {
            Initialize();
            return _renderer != null ? _renderer.Color : _color;
        }

        set
        {
            Initialize();
            _color = value;
            if (_renderer != null)
            {
                _renderer.Color = value;
            }
        }
    }

    /// <summary>The numbered sprite the marker shows, or null when it has none for its index.</summary>
    public Sprite? CurrentSprite => _index < _sprites.Length ? _sprites[_index] : null;

    public SpriteRenderer? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    public IList<Sprite> Sprites
    {
        get => _sprites;
        set => _sprites = value is null ? [] : [.. value];
    }

    protected override void Awake() => Initialize();

    // Templates never wake, so every entry point makes sure the renderer was looked up.
    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _renderer ??= GetComponent<SpriteRenderer>();
    }
}

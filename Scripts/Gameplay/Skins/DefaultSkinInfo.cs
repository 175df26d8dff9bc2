namespace App;

/// <summary>A live view of one skin: ownership and selection are read from the manager on every call.</summary>
public sealed class DefaultSkinInfo : ISkinInfo
{
    private readonly DefaultPersonSkinManager _manager;
    private readonly PersonSkin _skin;
    private readonly SkinConfig _config;

    /// <exception cref="KeyNotFoundException">The skin has no row in the skin table.</exception>
    public DefaultSkinInfo(DefaultPersonSkinManager manager, PersonSkin skin)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
        _skin = skin;
        _config = PersonSkinHelper.SkinConfigs().TryGetValue(skin, out var config)
            ? config
            : throw new KeyNotFoundException($"The skin {skin} has no row in the skin table.");
    }

    public PersonSkin Skin => _skin;

    public string Name => _config.name;

    public bool IsOwned
    {
        get => _manager.IsOwned(_skin);
        set => _manager.SetOwned(_skin, value);
    }

    public bool IsSelected => _manager.CurrentSkin == _skin;
}

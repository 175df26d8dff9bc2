using Corvane;

namespace App;

/// <summary>Keeps the chosen and owned hero skins under "skin_data".</summary>
public sealed class DefaultPersonSkinManager : ObserverManager<SkinCharacterObserver>, IPersonSkinManager
{
    /// <summary>The record's key in the store.</summary>
    public const string Key = "skin_data";

    private static readonly Action<SkinCharacterObserver> CurrentSkinChangedDispatcher =
        observer => observer.CurrentSkinChanged?.Invoke();

    private readonly IDataManager _dataManager;
    private Task<bool>? _initializer;
    private Data? _data;

    public DefaultPersonSkinManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    /// <summary>The first call loads the record; later calls get the same task.</summary>
    public Task<bool> Initialize() => _initializer ??= Load();

    public void Destroy()
    {
    }

    /// <summary>A change tells the observers first, then saves; writing the current skin does nothing.</summary>
    public PersonSkin CurrentSkin
    {
        get => Loaded.currentPersonSkin;
        set
        {
            var data = Loaded;
            if (data.currentPersonSkin == value)
            {
                return;
            }

            data.currentPersonSkin = value;
            DispatchEvent(CurrentSkinChangedDispatcher);
            Save();
        }
    }

    public IReadOnlyList<PersonSkin> AllSkins => PersonSkinHelper.AllSkins();

    /// <summary>Adds the skin to the owned list or removes its first occurrence; saves only on a change.</summary>
    public void SetOwned(PersonSkin skin, bool owned)
    {
        if (IsOwned(skin) == owned)
        {
            return;
        }

        var ownedSkins = Loaded.ownedSkins;
        if (owned)
        {
            ownedSkins.Add(skin);
        }
        else
        {
            ownedSkins.Remove(skin);
        }

        Save();
    }

    public ISkinInfo GetInfo(PersonSkin skin) => new DefaultSkinInfo(this, skin);

    internal bool IsOwned(PersonSkin skin) => Loaded.ownedSkins.Contains(skin);

    // A record without its list, or with a skin the game has no such number for, cannot be played from.
    private async Task<bool> Load()
    {
        await _dataManager.Initialize();
        var data = _dataManager.Get(Key, new Data())
            ?? throw new DamagedRecordException(Key, "it holds no record (null)");
        if (!Enum.IsDefined(data.currentPersonSkin))
        {
            throw new DamagedRecordException(Key, $"\"currentPersonSkin\" is {(int)data.currentPersonSkin}, which is no skin");
        }

        if (data.ownedSkins is null)
        {
            throw new DamagedRecordException(Key, "\"ownedSkins\" is missing its list (null)");
        }

        foreach (var skin in data.ownedSkins)
        {
            if (!Enum.IsDefined(skin))
            {
                throw new DamagedRecordException(Key, $"\"ownedSkins\" holds {(int)skin}, which is no skin");
            }
        }

        _data = data;
        return true;
    }

    private void Save() => _dataManager.Set(Key, Loaded);

    private Data Loaded => _data ?? throw new InvalidOperationException("The skin manager is used before Initialize() completed.");

    /// <summary>The stored record; by default {"currentPersonSkin":100,"ownedSkins":[0,100]}.</summary>
    public sealed class Data
    {
        public PersonSkin currentPersonSkin = PersonSkin.EnemyShield;
        public List<PersonSkin> ownedSkins = [PersonSkin.Hero1, PersonSkin.EnemyShield];
    }
}

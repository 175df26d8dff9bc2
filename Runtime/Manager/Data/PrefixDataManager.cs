namespace Corvane;

/// <summary>Keeps another data manager's records apart by putting a fixed prefix in front of every key.</summary>
public sealed class PrefixDataManager : IDataManager
{
    private readonly IDataManager _dataManager;
    private readonly string _prefix;

    /// <summary>Wraps <paramref name="dataManager"/>, putting <paramref name="prefix"/> in front of every key.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public PrefixDataManager(IDataManager dataManager, string prefix)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(prefix);
        _dataManager = dataManager;
        _prefix = prefix;
    }

    /// <inheritdoc/>
    public Task Initialize() => _dataManager.Initialize();

    // Plain concatenation: no separator, so "p" + "audio" is "paudio".
    /// <inheritdoc/>
    public T Get<T>(string key, T defaultValue) => _dataManager.Get(_prefix + key, defaultValue);

    /// <inheritdoc/>
    public void Set<T>(string key, T value) => _dataManager.Set(_prefix + key, value);
}

namespace Corvane;

/// <summary>One effect of an <see cref="EffectManager"/>; its state lives in the manager, asked by id.</summary>
public class EffectItem : ObserverManager<EffectItemObserver>, IEffectItem
{
    private readonly IEffectItemConfig _config;
    private readonly EffectManager _effectManager;

    internal EffectItem(IEffectItemConfig config, EffectManager effectManager)
    {
        _config = config;
        _effectManager = effectManager;
    }

    /// <inheritdoc />
    public string Id => _config.Id;

    /// <inheritdoc />
    public int Count => _effectManager.GetCount(Id);

    /// <inheritdoc />
    public float Duration => _effectManager.GetDuration(Id);

    /// <inheritdoc />
    public bool IsEffective => _effectManager.IsEffective(Id);

    /// <inheritdoc />
    public float ElapsedDuration => _effectManager.GetElapsedDuration(Id);

    /// <inheritdoc />
    public void Apply(float duration, int count) => _effectManager.Apply(Id, duration, count);

    /// <inheritdoc />
    public void Stop(bool all) => _effectManager.Stop(Id, all);
}

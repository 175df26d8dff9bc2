using Host.Mathematics;

namespace Corvane;

/// <summary>Hands each cell to one of its handlers, drawn by weight from the engine's random source.</summary>
public sealed class RandomHandler : ITileHandler
{
    private readonly List<(float Weight, ITileHandler Handler)> _entries = [];
    private readonly Func<float, float> _draw;
    private float _totalWeight;

    /// <summary>A handler with no entries yet.</summary>
    public RandomHandler()
        : this(total => GlobalRandom.Range(0f, total))
    {
    }

    /// <summary>A handler drawing with <paramref name="draw"/>: given the total weight, a number in [0, total].</summary>
    internal RandomHandler(Func<float, float> draw) => _draw = draw;

    /// <summary>Adds <paramref name="handler"/>, chosen with a chance of its weight over the total.</summary>
    /// <returns>This handler, so entries chain.</returns>
    /// <exception cref="ArgumentNullException">The handler is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The weight is negative or not a finite number.</exception>
    public RandomHandler AddHandler(float weight, ITileHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!float.IsFinite(weight) || weight < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(weight), weight, "A weight is a finite number of at least 0.");
        }

        _entries.Add((weight, handler));
        _totalWeight += weight;
        return this;
    }

    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">"Could not find suitable handler": no entry has a positive weight.</exception>
    public IReadOnlyList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IReadOnlyList<ITileData> data) =>
        Choose().Handle(serviceLocator, info, data);

    private ITileHandler Choose()
    {
        var r = _draw(_totalWeight);
        ITileHandler? lastPositive = null;
        foreach (var (weight, handler) in _entries)
        {
            if (r < weight)
            {
                return handler;
            }

            r -= weight;
            if (weight > 0f)
            {
                lastPositive = handler;
            }
        }

        // The draw includes the total itself (and rounding in the walk can land there too): that is the last
        // entry that can be drawn at all.
        return lastPositive ?? throw new InvalidOperationException("Could not find suitable handler");
    }
}

namespace Corvane;

/// <summary>Held while any of its detectors is.</summary>
public class MultiDetector : IInputDetector
{
    private readonly IInputDetector[] _detectors;

    /// <summary>Creates a detector over <paramref name="detectors"/>, which it owns.</summary>
    /// <param name="detectors">The inner detectors.</param>
    /// <exception cref="ArgumentNullException"><paramref name="detectors"/> is null.</exception>
    public MultiDetector(IInputDetector[] detectors)
    {
        ArgumentNullException.ThrowIfNull(detectors);
        _detectors = detectors;
    }

    /// <inheritdoc />
    public bool IsTriggered
    {
        get
        {
            foreach (var detector in _detectors)
            {
                if (detector.IsTriggered)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Disposes every inner detector.</summary>
    public void Dispose()
    {
        foreach (var detector in _detectors)
        {
            detector.Dispose();
        }

        GC.SuppressFinalize(this);
    }
}

using Corvane.Internal;

namespace Corvane;

/// <summary>True once a detector has been held for a duration; one event per hold; a release starts the time over.</summary>
public class HoldInteraction : BaseInputInteraction<bool>
{
    private readonly IInputDetector _detector;
    private readonly float _duration;
    private bool _performed;
    private float _elapsed;
    private bool _value;

    /// <summary>Creates the interaction over <paramref name="detector"/>, which it owns.</summary>
    /// <param name="detector">The detector.</param>
    /// <param name="duration">How long, in seconds of ticks, it must be held.</param>
    /// <exception cref="ArgumentNullException"><paramref name="detector"/> is null.</exception>
    public HoldInteraction(IInputDetector detector, float duration)
    {
        ArgumentNullException.ThrowIfNull(detector);
        _detector = detector;
        _duration = duration;
    }

    /// <inheritdoc />
    public override bool Value => _value;

    /// <inheritdoc />
    public override void ProcessUpdate(float delta)
    {
        if (!_detector.IsTriggered)
        {
            _performed = false;
            _elapsed = 0f;
            _value = false;
            return;
        }

        _elapsed += delta;
        if (_elapsed >= _duration && !_performed)
        {
            _performed = true;
            _value = true;
            Raise(true);
        }
    }

    /// <summary>Disposes the detector.</summary>
    public override void Dispose()
    {
        _detector.Dispose();
        GC.SuppressFinalize(this);
    }
}

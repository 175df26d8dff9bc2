using Corvane.Internal;

namespace Corvane;

/// <summary>True from the tick a detector becomes triggered; one event per press, none on release.</summary>
public class PressInteraction : BaseInputInteraction<bool>
{
    private readonly IInputDetector _detector;
    private bool _performed;
    private bool _value;

    /// <summary>Creates the interaction over <paramref name="detector"/>, which it owns.</summary>
    /// <param name="detector">The detector.</param>
    /// <exception cref="ArgumentNullException"><paramref name="detector"/> is null.</exception>
    public PressInteraction(IInputDetector detector)
    {
        ArgumentNullException.ThrowIfNull(detector);
        _detector = detector;
    }

    /// <inheritdoc />
    public override bool Value => _value;

    /// <inheritdoc />
    public override void ProcessUpdate(float delta)
    {
        if (!_detector.IsTriggered)
        {
            _performed = false;
            _value = false;
            return;
        }

        if (!_performed)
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

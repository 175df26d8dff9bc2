namespace App;

/// <summary>Writes the detected direction to the character manager; while disabled the last direction stays.</summary>
public sealed class DefaultController : IController
{
    private readonly IInputDetector _inputDetector;

    public DefaultController(IInputDetector inputDetector)
    {
        ArgumentNullException.ThrowIfNull(inputDetector);
        _inputDetector = inputDetector;
    }

    public bool IsEnabled { get; set; } = true;

    public void Process(ICharacterManager character, float delta)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (IsEnabled)
        {
            character.Direction = _inputDetector.Direction;
        }
    }
}

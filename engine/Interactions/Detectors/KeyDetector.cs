using Host.Input;

namespace Corvane;

/// <summary>Held while a key is held, read from the current engine's input at each ask.</summary>
public class KeyDetector : IInputDetector
{
    private readonly KeyCode _code;

    /// <summary>Creates a detector of <paramref name="code"/>.</summary>
    /// <param name="code">The key.</param>
    public KeyDetector(KeyCode code) => _code = code;

    /// <summary>Whether the key is held now.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public bool IsTriggered => Input.GetKey(_code);

    /// <summary>Does nothing: the detector holds no listener.</summary>
    public void Dispose() => GC.SuppressFinalize(this);
}

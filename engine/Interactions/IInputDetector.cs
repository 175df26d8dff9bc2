namespace Corvane;

/// <summary>Answers one question: is it held at this moment (a key, a pointer on an area, a pointer over it)?</summary>
public interface IInputDetector : IDisposable
{
    /// <summary>Whether the detector is triggered now.</summary>
    bool IsTriggered { get; }
}

namespace Corvane;

/// <summary>One step of a simulation tick; <paramref name="delta"/> is the tick length in seconds.</summary>
public interface IActivity
{
    void ProcessUpdate(float delta);
}

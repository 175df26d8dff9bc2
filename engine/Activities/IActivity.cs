namespace Corvane;

/// <summary>One step of a simulation tick; the delta passed to <see cref="ProcessUpdate"/> is the tick length in seconds.</summary>
public interface IActivity
{
    /// <summary>Runs this step once for a tick. Called by the entity manager while its lists are locked; entities created or killed here are added or removed after the call returns.</summary>
    /// <param name="delta">The tick length in seconds (positive).</param>
    void ProcessUpdate(float delta);
}

using Corvane;

namespace App;

/// <summary>The first activity of a level's tick: adds up the ticks run, in double precision, for the level clock.</summary>
internal sealed class TickTimeActivity : IActivity
{
    /// <summary>Seconds of ticks run since the level view last took them.</summary>
    public double Pending { get; private set; }

    public void ProcessUpdate(float delta) => Pending += delta;

    /// <summary>The seconds run since the last call, and starts again from 0.</summary>
    public double Take()
    {
        var pending = Pending;
        Pending = 0d;
        return pending;
    }
}

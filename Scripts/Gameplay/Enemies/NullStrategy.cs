namespace App;

/// <summary>Leaves the person alone.</summary>
public sealed class NullStrategy : IBehaviorStrategy
{
    public void Process(IPersonModel person, float delta)
    {
    }
}

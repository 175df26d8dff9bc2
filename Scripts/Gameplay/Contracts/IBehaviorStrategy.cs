namespace App;

/// <summary>Drives one person for one tick.</summary>
public interface IBehaviorStrategy
{
    void Process(IPersonModel person, float delta);
}

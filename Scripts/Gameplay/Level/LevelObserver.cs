namespace App;

/// <summary>What the level scene hears from its level view; every callback is optional.</summary>
public class LevelObserver
{
    public Action? LevelCompleting { get; set; }

    public Action? LevelCompleted { get; set; }

    public Action? LevelFailing { get; set; }

    public Action<StateObserver.FailReason>? LevelFailed { get; set; }

    public Action? LevelReviving { get; set; }

    public Action? LevelRevived { get; set; }

    public Action? HealthChanged { get; set; }

    public Action? CharacterSizeChanged { get; set; }

    public Action? OnEnemyDie { get; set; }
}

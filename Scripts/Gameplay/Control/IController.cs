namespace App;

/// <summary>Hands the player's input to the hero once a tick while enabled.</summary>
public interface IController
{
    bool IsEnabled { get; set; }

    void Process(ICharacterManager character, float delta);
}

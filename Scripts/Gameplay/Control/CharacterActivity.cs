using System.Numerics;
using Corvane;
using Host.Mathematics;

namespace App;

/// <summary>
/// The hero's movement, last in each level tick: the controller writes the direction, the hero walks
/// along it by direct position writes (its navigation agent keeps it off walls) and turns towards it.
/// </summary>
public sealed class CharacterActivity : IActivity
{
    // Fraction of the remaining turn per second; a tick longer than a fifth of a second snaps.
    private const float TurnRate = 5f;

    private readonly IConfigManager _configManager;
    private readonly ICharacterManager _characterManager;
    private readonly IController _controller;
    private Vector3 _convertedDirection;

    public CharacterActivity(IConfigManager configManager, ICharacterManager characterManager, IController controller)
    {
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(characterManager);
        ArgumentNullException.ThrowIfNull(controller);
        _configManager = configManager;
        _characterManager = characterManager;
        _controller = controller;
    }

    public void ProcessUpdate(float delta)
    {
        _controller.Process(_characterManager, delta);

        var direction = _characterManager.Direction;
        _convertedDirection = new Vector3(direction.X, 0f, direction.Y);

        // Not normalised: a half-pushed stick walks at half speed.
        _characterManager.Position += _convertedDirection * _configManager.InitialSpeed * delta;

        var character = _characterManager.Character;
        if (character != null && !VectorMath.IsZero(_convertedDirection))
        {
            var transform = character.Transform;
            var target = Rotations.LookRotation(_convertedDirection, Vector3.UnitY);
            transform.Rotation = QuaternionMath.Slerp(transform.Rotation, target, delta * TurnRate);
        }
    }
}

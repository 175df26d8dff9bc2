using System.Numerics;
using Corvane;
using Host.Objects;

namespace App;

/// <summary>
/// Owns the level's hero entity. Its position and direction are remembered across heroes, so a
/// replacement (or a hero pushed after a pop) stands where the last one stood, facing the same way.
/// </summary>
public sealed class DefaultCharacterManager : ICharacterManager
{
    private readonly IEntityManager _entityManager;
    private readonly GameObject _container;
    private readonly DefaultBoosterManager _boosterManager;
    private Character? _character;
    private Vector3 _currentPosition;
    private Vector2 _currentDirection;

    /// <param name="container">The level's own object: heroes are placed under it, and it stands at the world origin.</param>
    public DefaultCharacterManager(IEntityManager entityManager, GameObject container)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(container);
        _entityManager = entityManager;
        _container = container;
        _boosterManager = new DefaultBoosterManager(this);
        _currentPosition = container.Transform.Position;
    }

    public Vector3 Position
    {
        get
        {
            DropDeadCharacter();
            RefreshPosition();
            return _currentPosition;
        }
        set
        {
            DropDeadCharacter();
            if (_character != null)
            {
                _character.Transform.LocalPosition = value;
            }

            _currentPosition = value;
        }
    }

    public Vector2 Direction
    {
        get
        {
            DropDeadCharacter();
            RefreshPosition();
            return _currentDirection;
        }
        set
        {
            DropDeadCharacter();
            if (_character != null)
            {
                _character.Direction = value;
            }

            _currentDirection = value;
        }
    }

    public Character? Character
    {
        get
        {
            DropDeadCharacter();
            return _character;
        }
    }

    public IBoosterManager BoosterManager
    {
        get
        {
            DropDeadCharacter();
            return _boosterManager;
        }
    }

    /// <summary>Makes a new hero where the current one stands (or stood) and puts it in the current one's place.</summary>
    public void Push()
    {
        DropDeadCharacter();
        var character = _entityManager.CreateEntity<Character>();
        character.Transform.SetParent(_container.Transform, worldPositionStays: false);
        RemoveCharacter();

        character.Transform.LocalPosition = _currentPosition;
        character.Direction = _currentDirection;
        _character = character;
    }

    /// <summary>Removes the hero; its place and facing are kept for the next one.</summary>
    public void Pop()
    {
        DropDeadCharacter();
        RemoveCharacter();
    }

    private void RemoveCharacter()
    {
        if (_character == null)
        {
            return;
        }

        RefreshPosition();
        _character.Kill();
        _character = null;
    }

    // The engine's change flag tells whether something else (the navigation agent, a ragdoll) moved the hero.
    private void RefreshPosition()
    {
        if (_character == null)
        {
            return;
        }

        var transform = _character.Transform;
        if (transform.HasChanged)
        {
            transform.HasChanged = false;
            _currentPosition = transform.Position;
        }
    }

    private void DropDeadCharacter()
    {
        if (_character != null && !_character.IsAlive)
        {
            _character = null;
        }
    }
}

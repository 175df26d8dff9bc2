using System.Numerics;
using Host.Navigation;

namespace App;

/// <summary>What a behaviour strategy sees of a person and how it steers it.</summary>
public interface IPersonModel
{
    /// <summary>World position.</summary>
    Vector3 Position { get; set; }

    /// <summary>Planar facing direction; writing it is writing the person's own direction.</summary>
    Vector2 Direction { get; set; }

    /// <summary>Local Euler angles in degrees.</summary>
    Vector3 EulerAngle { get; set; }

    /// <summary>World rotation.</summary>
    Quaternion Rotation { get; set; }

    /// <summary>The person the field of view sees now, or null; every read is a fresh query.</summary>
    Person? FindVisibleTarget { get; }

    /// <summary>The person's navigation agent.</summary>
    NavAgent NavigationAgent { get; }

    /// <summary>Where the hero was last reported, or null.</summary>
    Vector3? AlertPosition { get; set; }

    /// <summary>Plays the attack animation; its event does the harm.</summary>
    void Attack();
}

namespace Host.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its vector into a velocity change, always applied during the next step only.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one step: velocity change = F × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration acting for one step: velocity change = a × step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse: velocity change = J ÷ mass.</summary>
    Impulse,

    /// <summary>A velocity change as given.</summary>
    VelocityChange,
}

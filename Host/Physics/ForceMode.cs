namespace Host.Physics;

// How AddForce turns its vector into a velocity change, always applied during the next step only.
public enum ForceMode
{
    // A force in newtons acting for one step: velocity change = F × step ÷ mass.
    Force,

    // An acceleration acting for one step: velocity change = a × step, whatever the mass.
    Acceleration,

    // An impulse: velocity change = J ÷ mass.
    Impulse,

    // A velocity change as given.
    VelocityChange,
}

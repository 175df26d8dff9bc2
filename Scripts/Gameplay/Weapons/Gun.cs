using Corvane;

namespace App;

/// <summary>A person's gun.</summary>
public partial class Gun : EntityComponent
{
    /// <summary>The key of the gun table. NoGun is 10, not 2: tables and data files keep these numbers.</summary>
    public enum GunType
    {
        LongGun = 0,
        ShortGun = 1,
        NoGun = 10,
    }
}

namespace App;

/// <summary>One row of the gun table.</summary>
public sealed class GunConfig
{
    /// <summary>Damage of one bullet.</summary>
    public float Damage { get; set; }

    /// <summary>The damage rate the gun is meant to deliver; with the other two values it sets the cool-down.</summary>
    public float DamagePerSecond { get; set; }

    /// <summary>Strength of the one-step push given to a bullet.</summary>
    public float Speed { get; set; }

    /// <summary>Enters the cool-down only: every shot spawns one bullet.</summary>
    public int BulletPerShoot { get; set; }
}

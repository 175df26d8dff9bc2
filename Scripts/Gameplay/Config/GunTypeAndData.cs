namespace App;

/// <summary>A row of the gun table.</summary>
public sealed class GunTypeAndData
{
    public Gun.GunType Type { get; set; }

    public GunConfig Config { get; set; } = new();
}

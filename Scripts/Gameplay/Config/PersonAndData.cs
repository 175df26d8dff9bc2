namespace App;

/// <summary>A row of the person table.</summary>
public sealed class PersonAndData
{
    public PersonSkin Skin { get; set; }

    public PersonConfig Config { get; set; } = new();
}

namespace App;

/// <summary>A row of the skin table.</summary>
public sealed class SkinConfig
{
    public PersonSkin skin;
    public string name = string.Empty;
}

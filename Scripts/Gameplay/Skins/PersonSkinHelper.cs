namespace App;

/// <summary>The skin table. Both calls build new objects, so callers may change what they get.</summary>
public static class PersonSkinHelper
{
    public static Dictionary<PersonSkin, SkinConfig> SkinConfigs() => new()
    {
        [PersonSkin.Hero1] = new SkinConfig { skin = PersonSkin.Hero1, name = "Default" },
        [PersonSkin.EnemyShield] = new SkinConfig { skin = PersonSkin.EnemyShield, name = "Skin1" },
    };

    public static List<PersonSkin> AllSkins() => [PersonSkin.Hero1, PersonSkin.EnemyShield];
}

using Corvane;

namespace App;

/// <summary>The hero skins the player owns and the one they chose; announces a change of choice.</summary>
[Service("IPersonSkinManager")]
public interface IPersonSkinManager : IObserverManager<SkinCharacterObserver>
{
    PersonSkin CurrentSkin { get; set; }

    void SetOwned(PersonSkin skin, bool owned);

    IReadOnlyList<PersonSkin> AllSkins { get; }

    /// <exception cref="KeyNotFoundException">The skin has no row in the skin table.</exception>
    ISkinInfo GetInfo(PersonSkin skin);
}

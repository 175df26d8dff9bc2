namespace App;

/// <summary>One skin as a store or picker shows it.</summary>
public interface ISkinInfo
{
    PersonSkin Skin { get; }

    string Name { get; }

    /// <summary>Reads and writes the manager's owned list.</summary>
    bool IsOwned { get; set; }

    bool IsSelected { get; }
}

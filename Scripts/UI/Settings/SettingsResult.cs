namespace App;

/// <summary>How the settings dialog was closed: it has one way out.</summary>
public enum SettingsResult
{
    /// <summary>Closed.</summary>
    Close = 0,
}

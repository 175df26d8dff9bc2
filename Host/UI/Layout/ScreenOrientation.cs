namespace Host.UI;

/// <summary>Which way the screen is held.</summary>
public enum ScreenOrientation
{
    /// <summary>Taller than wide (or square).</summary>
    Portrait,
    /// <summary>Wider than tall.</summary>
    Landscape,
}

namespace Host.UI;

/// <summary>Which axes a joystick's direction uses.</summary>
public enum AxisOptions
{
    /// <summary>Both axes.</summary>
    Both,
    /// <summary>Only x; y reads 0.</summary>
    Horizontal,
    /// <summary>Only y; x reads 0.</summary>
    Vertical,
}

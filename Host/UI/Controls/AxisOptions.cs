namespace Host.UI;

public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}

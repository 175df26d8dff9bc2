namespace Host.UI;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

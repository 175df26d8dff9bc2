namespace Host.Navigation;

public enum NavSourceShape
{
    Box,
    Cylinder,
}

namespace Host.Navigation;

/// <summary>The form of a navigation source.</summary>
public enum NavSourceShape
{
    /// <summary>A box, which may turn about world up.</summary>
    Box,
    /// <summary>An upright cylinder; always an obstacle.</summary>
    Cylinder,
}

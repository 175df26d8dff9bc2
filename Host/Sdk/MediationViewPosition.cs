namespace Host.Sdk;

/// <summary>The edge a view ad sits at, centred horizontally.</summary>
public enum MediationViewPosition
{
    /// <summary>Top edge, centred.</summary>
    TopCenter,

    /// <summary>Bottom edge, centred.</summary>
    BottomCenter,
}

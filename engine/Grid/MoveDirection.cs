namespace Corvane;

/// <summary>One of the four ways an actor moves along the lines of a grid; y grows upwards.</summary>
public enum MoveDirection
{
    /// <summary>Towards −x.</summary>
    Left = 0,

    /// <summary>Towards +x.</summary>
    Right = 1,

    /// <summary>Towards +y.</summary>
    Up = 2,

    /// <summary>Towards −y.</summary>
    Down = 3,
}

namespace Host.Skeletal;

/// <summary>One bone of a skeleton's setup: its parent and its pose relative to that parent (skeleton units, degrees).</summary>
/// <param name="Index">The bone's place in <see cref="SkeletonData.Bones"/>; parents come before children.</param>
/// <param name="Name">The bone's unique name.</param>
/// <param name="Parent">The parent's index, or -1 for the root.</param>
/// <param name="X">Setup offset from the parent, x.</param>
/// <param name="Y">Setup offset from the parent, y.</param>
/// <param name="Rotation">Setup rotation in degrees, counter-clockwise.</param>
public sealed record BoneData(int Index, string Name, int Parent, float X, float Y, float Rotation);

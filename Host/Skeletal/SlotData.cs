namespace Host.Skeletal;

/// <summary>A place where a skin puts a piece, on a bone; slots are drawn in their order, first at the back.</summary>
/// <param name="Index">The slot's place in <see cref="SkeletonData.Slots"/>.</param>
/// <param name="Name">The slot's unique name.</param>
/// <param name="Bone">The index of the bone it rides on.</param>
public sealed record SlotData(int Index, string Name, int Bone);

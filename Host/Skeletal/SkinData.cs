namespace Host.Skeletal;

/// <summary>A named set of pieces, at most one per slot; changing the skin swaps the pieces a skeleton draws.</summary>
public sealed class SkinData
{
    private readonly QuadAttachment?[] _attachments;

    internal SkinData(string name, QuadAttachment?[] attachments)
    {
        Name = name;
        _attachments = attachments;
    }

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>The piece this skin puts in the slot, or null.</summary>
    /// <param name="slot">The slot's index.</param>
    /// <returns>The piece or null.</returns>
    /// <exception cref="IndexOutOfRangeException">There is no such slot.</exception>
    public QuadAttachment? Attachment(int slot) => _attachments[slot];
}

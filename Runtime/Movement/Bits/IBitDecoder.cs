namespace Corvane;

/// <summary>Reads back what a bit encoder packed, from bit 0 upwards, in the order it was pushed.</summary>
public interface IBitDecoder
{
    /// <summary>The next bit as a boolean.</summary>
    bool PopBoolean();

    /// <summary>
    /// The next <paramref name="size"/> bits as a non-negative integer. Sizes count modulo the packed integer's
    /// width, so a size of 32 on the 32-bit decoder reads nothing and gives 0.
    /// </summary>
    int PopInt(int size);

    /// <summary>The next <paramref name="size"/> bits divided by 10^<paramref name="precision"/>.</summary>
    float PopFloat(int precision, int size);
}

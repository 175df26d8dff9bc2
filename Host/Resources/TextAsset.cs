namespace Host.Resources;

/// <summary>The text of a data file under the resources folder.</summary>
public sealed class TextAsset : Asset
{
    /// <summary>Wraps <paramref name="text"/>; null is kept as "".</summary>
    public TextAsset(string text)
    {
        Text = text ?? string.Empty;
    }

    /// <summary>The whole text of the file.</summary>
    public string Text { get; }

    /// <summary>The text itself.</summary>
    public override string ToString() => Text;
}

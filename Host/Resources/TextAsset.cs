namespace Host.Resources;

// The text of a data file under the resources folder.
public sealed class TextAsset : Asset
{
    public TextAsset(string text)
    {
        Text = text ?? string.Empty;
    }

    public string Text { get; }

    public override string ToString() => Text;
}

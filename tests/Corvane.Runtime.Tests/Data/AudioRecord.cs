using System.Text.Json.Serialization;

namespace Corvane.Runtime.Tests.Data;

public enum PlayMode
{
    Quiet,
    Normal,
    Loud,
}

/// <summary>A small stored record shaped like the owners' records: settable properties, fields, a list.</summary>
public sealed class AudioRecord
{
    [JsonPropertyName("ownedSkins")]
    public List<int> OwnedSkins = [0, 100];

    public bool Music { get; set; } = true;

    public float Volume { get; set; } = 1f;

    public PlayMode Mode { get; set; } = PlayMode.Normal;
}

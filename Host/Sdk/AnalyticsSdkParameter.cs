namespace Host.Sdk;

/// <summary>One parameter of an analytics SDK event: a name with a 64-bit integer, a 64-bit float or a string.</summary>
public readonly record struct AnalyticsSdkParameter
{
    /// <summary>A 64-bit integer parameter.</summary>
    public AnalyticsSdkParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>A 64-bit floating parameter.</summary>
    public AnalyticsSdkParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>A string parameter.</summary>
    public AnalyticsSdkParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>The parameter's name, passed through unchanged.</summary>
    public string Name { get; }

    /// <summary>A boxed <see cref="long"/>, <see cref="double"/> or <see cref="string"/>.</summary>
    public object Value { get; }
}

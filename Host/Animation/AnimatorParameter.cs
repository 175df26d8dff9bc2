namespace Host.Animation;

/// <summary>A named value of a controller with its starting value; every animator playing the controller holds its own.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, bool defaultBool, float defaultFloat, int defaultInt)
    {
        Name = name;
        Id = Animator.ParameterId(name);
        Type = type;
        DefaultBool = defaultBool;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The id of the name (see <see cref="Animator.ParameterId"/>).</summary>
    public int Id { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value, for bools only; triggers always start clear.</summary>
    public bool DefaultBool { get; }

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>The starting value of an int parameter.</summary>
    public int DefaultInt { get; }

    /// <summary>Name and type, for logs.</summary>
    public override string ToString() => $"{Name} ({Type})";
}

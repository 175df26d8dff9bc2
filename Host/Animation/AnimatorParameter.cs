namespace Host.Animation;

// A named value of a controller with its starting value; every animator playing the controller holds its own.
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

    public string Name { get; }

    public int Id { get; }

    public AnimatorParameterType Type { get; }

    // For bools only; triggers always start clear.
    public bool DefaultBool { get; }

    public float DefaultFloat { get; }

    public int DefaultInt { get; }

    public override string ToString() => $"{Name} ({Type})";
}

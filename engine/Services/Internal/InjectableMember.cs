using System.Reflection;

namespace Corvane.Internal;

/// <summary>One field or property that carries at least one inject mark.</summary>
internal sealed class InjectableMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public InjectableMember(MemberInfo member, InjectAttribute[] marks)
    {
        _field = member as FieldInfo;
        _property = member as PropertyInfo;
        MemberType = _field?.FieldType ?? _property!.PropertyType;
        MarkCount = marks.Length;
        Tag = marks[0].Tag;
    }

    public Type MemberType { get; }

    public int MarkCount { get; }

    /// <summary>The tag of the first mark; only meaningful when there is exactly one.</summary>
    public string Tag { get; }

    public void Assign(object target, object service)
    {
        if (_field is not null)
        {
            _field.SetValue(target, service);
        }
        else
        {
            _property!.SetValue(target, service);
        }
    }
}

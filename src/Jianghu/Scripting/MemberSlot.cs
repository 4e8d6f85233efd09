using System.Reflection;

namespace Jianghu.Scripting;

/// <summary>
/// A value a script reads and writes by name: a field, or a property that stands for one (a controller
/// keeps a name of its own for state that a helper of its holds).
/// </summary>
public sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberSlot(FieldInfo field) => _field = field;

    public MemberSlot(PropertyInfo property) => _property = property;

    public MemberInfo Member => (MemberInfo?)_field ?? _property!;
    public string Name => Member.Name;
    public Type ValueType => _field?.FieldType ?? _property!.PropertyType;
    public bool IsStatic => _field?.IsStatic ?? _property!.GetMethod!.IsStatic;
    public bool CanWrite => _field != null ? !_field.IsInitOnly && !_field.IsLiteral : _property!.SetMethod != null;

    public object? GetValue(object? target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void SetValue(object? target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/*
 * Finds the member named by a ValueMember through reflection, once, in the constructor, and then
 * reads or writes it on any instance passed in. A field is looked for first and a property only if
 * there is none, public or not. GetValue and SetValue follow the same choice.
 */
using System.Reflection;
using ProtoBuf.Meta;

namespace Tamber.Core.Protobuf.Meta;

/// <summary>Reads and writes the class member behind one serialised field.</summary>
public sealed class MetaFieldInfo
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly FieldInfo? _fieldInfo;
    private readonly PropertyInfo? _propertyInfo;
    private readonly ValueMember _protobufInfo;

    public MetaFieldInfo(ValueMember descriptor)
    {
        _protobufInfo = descriptor;
        _fieldInfo = descriptor.ParentType.GetField(GetFieldName(), AnyInstance);
        if (_fieldInfo is null)
            _propertyInfo = descriptor.ParentType.GetProperty(GetFieldName(), AnyInstance);
    }

    /// <summary>
    /// A name that matches neither a field nor a property does not fail in the constructor; the
    /// exception comes at the first read or write.
    /// </summary>
    private PropertyInfo Property =>
        _propertyInfo ?? throw new MissingFieldException(_protobufInfo.ParentType.FullName, GetFieldName());

    public Type GetFieldType() => _protobufInfo.MemberType;

    public string GetFieldName() => _protobufInfo.Member.Name;

    public object? GetValue(object obj) => _fieldInfo is null ? Property.GetValue(obj) : _fieldInfo.GetValue(obj);

    public void SetValue(object obj, object? value)
    {
        if (_fieldInfo is null)
            Property.SetValue(obj, value);
        else
            _fieldInfo.SetValue(obj, value);
    }
}

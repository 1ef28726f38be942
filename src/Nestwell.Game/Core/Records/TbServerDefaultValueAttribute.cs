namespace Tamber.Core;

/// <summary>Documents the value that the server assumes for a field that is absent.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TbServerDefaultValueAttribute(object value) : Attribute
{
    public object Value { get; set; } = value;
}

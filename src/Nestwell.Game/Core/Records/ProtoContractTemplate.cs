namespace Tamber.Core.Protobuf;

/// <summary>Marks a record whose fields are added to the type model by its base class, not by annotations.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ProtoContractTemplate(bool isDynamic = false) : Attribute
{
    public bool IsDynamic { get; } = isDynamic;
}

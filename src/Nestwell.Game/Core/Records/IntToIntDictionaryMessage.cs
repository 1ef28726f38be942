/*
 * Holds int pairs in the inherited data member; the copying constructors build a new container
 * from the given entries.
 */
namespace Tamber.Core.Protobuf;

/// <summary>A dictionary record from int to int.</summary>
[ProtoContractTemplate]
public sealed class IntToIntDictionaryMessage : ProtobufDictionary<int, int>
{
    public IntToIntDictionaryMessage() { }

    public IntToIntDictionaryMessage(IntToIntDictionaryMessage other)
        : this(other.data) { }

    public IntToIntDictionaryMessage(IDictionary<int, int> entries) => data = new(entries);
}

using ProtoBuf.Meta;

namespace Tamber.Core.Protobuf;

/// <summary>
/// A dictionary inside a record. Game code uses <see cref="data"/>; on the wire it travels as two parallel repeated
/// fields. Subclasses carry <see cref="ProtoContractTemplate"/> and no field annotations.
/// </summary>
public abstract class ProtobufDictionary<K, V> : ProtobufMessage
    where K : notnull
{
    public OrderedDictionary<K, V> data = [];
    public K[]? keys;
    public V[]? values;

    public override void Patch(ProtobufMessage patchMessage) =>
        data.CopyFrom(((ProtobufDictionary<K, V>)patchMessage).data);

    public virtual void OnBeforeSerialize() => data.CopyTo(out keys, out values);

    public virtual void OnAfterDeserialize()
    {
        data.Clear();
        data.CopyFrom(keys, values);
    }

    /// <summary>The serialiser's hook before writing; a subclass may replace it.</summary>
    public virtual void BeforeProtbufSerialize() => OnBeforeSerialize();

    /// <summary>The serialiser's hook after reading; a subclass may replace it.</summary>
    public virtual void AfterProtobufDeserialize() => OnAfterDeserialize();

    internal static void AddToModel(RuntimeTypeModel model, Type type, bool isDynamic)
    {
        if (isDynamic)
            throw new NotSupportedException($"{type.Name}: the serialiser has no dynamically typed fields.");

        var description = model.Add(type, applyDefaultBehaviour: true);
        description.SetCallbacks(nameof(BeforeProtbufSerialize), null, null, nameof(AfterProtobufDeserialize));
        description.AddField(1, nameof(keys)).OverwriteList = true;
        description.AddField(2, nameof(values)).OverwriteList = true;
    }
}

using ProtoBuf.Meta;
using Tamber.Core.Protobuf.Meta;

namespace Tamber.Core.Protobuf;

/// <summary>The base of every serialised record: its encoding, its decoding and the field-wise patch.</summary>
public abstract class ProtobufMessage
{
    private static RuntimeTypeModel _model = RuntimeTypeModel.Default;

    [ThreadStatic]
    private static MemoryStream? Serializing;
    private MetaType? _metaType;

    /// <summary>The shared type model, with the dictionary records registered.</summary>
    public static RuntimeTypeModel Model
    {
        get
        {
            // Tools and services read records without going through the game's start-up.
            ProtobufTemplateManager.InitSerialization();
            return _model;
        }
    }

    public MetaType? MetaType => _metaType ??= GetMetaType(GetType());

    private ValueMember[] Fields => MetaType?.GetFields() ?? [];

    public static void SetRuntimeTypeModel(RuntimeTypeModel model) => _model = model;

    public static MetaType? GetMetaType(Type myType)
    {
        ProtobufTemplateManager.InitSerialization();
        return RuntimeTypeModel.Default.IsDefined(myType) ? RuntimeTypeModel.Default[myType] : null;
    }

    public static T Deserialize<T>(byte[] message)
        where T : ProtobufMessage => Read<T>(new MemoryStream(message), null);

    /// <summary>Reads a record from a file; null when there is no such file.</summary>
    public static T? DeserializeFromFile<T>(string fileName)
        where T : ProtobufMessage => File.Exists(fileName) ? Read<T>(File.OpenRead(fileName), null) : null;

    /// <summary>Reads bytes into an existing record: single fields overwrite, repeated fields append.</summary>
    public static T Merge<T>(byte[] message, T instance)
        where T : ProtobufMessage => Read(new MemoryStream(message), instance);

    public static string GetSchema<T>() => Model.GetSchema(typeof(T), ProtoSyntax.Proto2);

    /// <summary>The bytes of the record, serialised into a stream that the thread keeps, so that only they are new.</summary>
    public virtual byte[] Serialize()
    {
        // Taken while in use, so that a record serialised within another gets a stream of its own.
        var stream = Serializing ?? new MemoryStream();
        Serializing = null;
        try
        {
            stream.SetLength(0);
            Model.Serialize(stream, (object)this);
            return stream.ToArray();
        }
        finally
        {
            Serializing = stream;
        }
    }

    public virtual void Deserialize(byte[] message)
    {
        using var stream = new MemoryStream(message);
        Deserialize(stream);
    }

    public virtual void Deserialize(MemoryStream stream)
    {
        stream.Position = 0;
        Model.Deserialize(stream, value: this, type: GetType());
    }

    /// <summary>Takes over every field that the patch sets. A patch cannot reset a field to its default.</summary>
    public virtual void Patch(ProtobufMessage patchMessage)
    {
        foreach (var descriptor in Fields)
        {
            var member = new MetaFieldInfo(descriptor);
            object? local = member.GetValue(this);
            object? patch = member.GetValue(patchMessage);
            if (patch is null || patch.Equals(descriptor.DefaultValue))
                continue;

            if (local is null)
                member.SetValue(this, patch);
            else if (patch is ProtobufMessage nested)
                ((ProtobufMessage)local).Patch(nested);
            else
                member.SetValue(this, GetPatchValueForField(local, patch, descriptor));
        }
    }

    public void TryPatch(ProtobufMessage? patchMessage)
    {
        if (patchMessage is null)
            return;
        if (patchMessage.GetType() == GetType())
            Patch(patchMessage);
        else
            Log.Warning($"Invalid Patch Type: {patchMessage.GetType().FullName}.");
    }

    public string GetSerializationKey() => GetType().FullName!;

    public int GetFieldCount() => Fields.Length;

    public MetaFieldInfo GetFieldInfo(int index) => new(Fields[index]);

    public object? GetValueForField(int index) => GetFieldInfo(index).GetValue(this);

    public void SetValueForField(int index, object? value) => GetFieldInfo(index).SetValue(this, value);

    /// <summary>A single value is replaced whole; a list is patched in place, element by element.</summary>
    public object GetPatchValueForField(object localValue, object patchValue, ValueMember descriptor)
    {
        if (localValue is not IList local || patchValue is not IList patch)
            return patchValue;

        if (local.Count != patch.Count)
        {
            Log.Warning($"Invalid patched collection for field {descriptor.Name}");
            return local;
        }
        for (int i = 0; i < patch.Count; i++)
            local[i] = patch[i] ?? local[i];
        return local;
    }

    private static T Read<T>(Stream source, T? instance)
        where T : ProtobufMessage
    {
        using (source)
            return (T)Model.Deserialize(source, value: instance, type: typeof(T));
    }

    [OnReset]
    internal static void ResetStatics() => (_model, Serializing) = (RuntimeTypeModel.Default, null);
}

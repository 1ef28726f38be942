/*
 * Finds the dictionary records of this assembly by reflection and describes each to a protobuf
 * type model through the static `AddToModel` of its generic base. `InitSerialization` does so for
 * the default model, and repeated calls cost only a lookup. `RegisterOn` scans again for whichever
 * model it is given.
 */
using System.Reflection;
using ProtoBuf;
using ProtoBuf.Meta;

namespace Tamber.Core.Protobuf;

/// <summary>Registers the records marked with <see cref="ProtoContractTemplate"/>, once per process.</summary>
public static class ProtobufTemplateManager
{
    /// <summary>
    /// The default `Lazy` mode lets one thread register while others wait, and keeps an exception,
    /// so a failed registration is thrown again at each later call.
    /// </summary>
    private static readonly Lazy<bool> Registered = new(RegisterAll);

    public static void InitSerialization() => _ = Registered.Value;

    private static bool RegisterAll()
    {
        // Going through `ProtobufMessage.Model` here would re-enter the `Lazy` that is still
        // running, and throw.
        RegisterOn(RuntimeTypeModel.Default);
        return true;
    }

    /// <summary>Registers the records on a model of one's own, such as one that never builds code for them.</summary>
    internal static void RegisterOn(RuntimeTypeModel model)
    {
        foreach (var type in typeof(ProtobufTemplateManager).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(ProtobufMessage)) && type.GetCustomAttribute<ProtoContractTemplate>() is { } t)
                Register(model, type, t.IsDynamic);
        }
    }

    private static void Register(RuntimeTypeModel model, Type type, bool isDynamic)
    {
        // Without `FlattenHierarchy`, inherited statics are not found, so a record must derive
        // directly from the class that declares `AddToModel`.
        var addToModel = type.BaseType!.GetMethod(
            nameof(ProtobufDictionary<,>.AddToModel),
            BindingFlags.Static | BindingFlags.NonPublic
        );
        if (addToModel is null)
        {
            Log.Warning($"BaseType for :{type.FullName} is not a template");
            return;
        }
        if (type.IsDefined(typeof(ProtoMemberAttribute), inherit: false))
            Log.Warning(
                "ProtoMember attribute found in class using ProtoContractTemplate. This field will be ignored."
            );
        if (type.IsDefined(typeof(ProtoContractAttribute), inherit: true))
        {
            Log.Warning(
                "ProtoContract attribute found in class using ProtoContractTemplate. Template will not be applied."
            );
            return;
        }
        addToModel.Invoke(null, [model, type, isDynamic]);
    }
}

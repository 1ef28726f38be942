/*
 * Turns data into typed values in two stages. Compiling walks the data once, picks a reader by
 * type, and yields ValueMaker and MemberPlan delegates; running those with an instance's objects
 * creates or fills the actual values. Compile handles a whole value and CompileMember one named
 * member, and they call each other for nested data. Read and Populate do both stages at once with
 * no objects, while a binder given a TemplateNode can also compile object references and signal
 * handlers.
 */
using System.Globalization;
using System.Reflection;

namespace Tamber.Engine;

/// <summary>Makes a value for one instance of a template, whose objects are given in the template's order.</summary>
internal delegate object? ValueMaker(SceneObject[] nodes);

/// <summary>Sets one member of an object that belongs to an instance of a template.</summary>
internal sealed record MemberPlan(DataMember Member, Action<object, SceneObject[]> Apply);

/// <summary>Turns data into typed values: numbers, vectors, lists, plain records, resources and references.</summary>
public sealed class DataBinder
{
    /// <summary>
    /// Compile looks here before it tries its other cases, so string is read as text and not as
    /// some other kind of value. A Rect takes its position from AsVector2 and its size from items 2
    /// and 3.
    /// </summary>
    private static readonly Dictionary<Type, Func<DataNode, object>> Plain = new()
    {
        [typeof(string)] = data => data.AsString(),
        [typeof(bool)] = data => data.AsBool(),
        [typeof(char)] = data => data.AsString() is [char only] ? only : throw data.Error("expected one character"),
        [typeof(byte)] = data => data.AsNumber<byte>(),
        [typeof(int)] = data => data.AsInt(),
        [typeof(uint)] = data => data.AsNumber<uint>(),
        [typeof(long)] = data => data.AsNumber<long>(),
        [typeof(ulong)] = data => data.AsNumber<ulong>(),
        [typeof(float)] = data => data.AsFloat(),
        [typeof(double)] = data => data.AsNumber<double>(),
        [typeof(Vector2)] = data => data.AsVector2(),
        [typeof(Vector3)] = data => data.AsVector3(),
        [typeof(Vector4)] = data => data.AsVector4(),
        [typeof(Quaternion)] = data => Rotation.Euler(data.AsAngles()),
        [typeof(Color)] = data => data.AsColor(),
        [typeof(Color32)] = data => (Color32)data.AsColor(),
        [typeof(Rect)] = data => new Rect(data.AsVector2(), new Vector2(data[2].AsFloat(), data[3].AsFloat())),
        [typeof(DataNode)] = data => data,
    };

    private readonly ResourcePack _pack;
    /// <summary>
    /// Null outside a template, in which case object references and signal handlers are refused
    /// with an error at their place in the data.
    /// </summary>
    private readonly TemplateNode? _node;

    internal DataBinder(ResourcePack pack, TemplateNode? node = null) => (_pack, _node) = (pack, node);

    /// <summary>Reads a value outside any template.</summary>
    public static T Read<T>(DataNode data, ResourcePack? pack = null) => (T)Read(data, typeof(T), pack)!;

    /// <inheritdoc cref="Read{T}"/>
    public static object? Read(DataNode data, Type type, ResourcePack? pack = null) =>
        new DataBinder(pack ?? Resources.BuiltIn).Compile(data, type)([]);

    /// <summary>Sets the members that a map names on an existing object.</summary>
    public static void Populate(object target, DataNode data, ResourcePack? pack = null) =>
        Apply(new DataBinder(pack ?? Resources.BuiltIn).CompileMembers(data, target.GetType()), target, []);

    /// <summary>
    /// These are the types whose values Compile can read once and hand to every instance as the
    /// same object.
    /// </summary>
    internal static bool IsSharedValue(Type type) =>
        type.IsEnum || Plain.ContainsKey(type) || Implements(type, typeof(IResource<>));

    /// <summary>
    /// The cases are tried in order: a signal gets handlers, a writable member gets a new value, a
    /// read-only list is refilled in place, and any other read-only object has its own members set.
    /// What can't be done is reported while compiling, before any target is touched.
    /// </summary>
    internal MemberPlan CompileMember(Type owner, string name, DataNode data)
    {
        var member = DataMember.Find(owner, name) ?? throw data.Error($"{owner.Name} has no field \"{name}\"");
        if (member.Type.IsSubclassOf(typeof(SignalBase)))
            return new MemberPlan(member, CompileSignal(member, data));
        if (member.CanWrite)
        {
            var make = Compile(data, member.Type);
            return new MemberPlan(member, (target, nodes) => member.Set(target, make(nodes)));
        }
        if (member.Type.IsAssignableTo(typeof(IList)) && !member.Type.IsArray)
        {
            // For a List the item makers write straight into the existing list. Other list types
            // go through Compile below, which makes a temporary collection whose items are then
            // copied over.
            if (IsList(member.Type) && !data.IsNull)
            {
                var itemType = member.Type.GenericTypeArguments[0];
                var items = CompileItems(data, itemType);
                // Adding null through IList throws when the items are of a value type, so a boxed
                // default is kept ready to take its place.
                object? empty = itemType.IsValueType ? Activator.CreateInstance(itemType) : null;
                return new MemberPlan(
                    member,
                    (target, nodes) => Refill((IList)member.Get(target)!, items, empty, nodes)
                );
            }
            var make = Compile(data, member.Type);
            return new MemberPlan(member, (target, nodes) => Refill((IList)member.Get(target)!, (IList)make(nodes)!));
        }
        // Getting a value type yields a boxed copy, so members set on it would never reach the
        // owner.
        if (!data.IsMap || member.Type.IsValueType)
            throw data.Error($"{owner.Name}.{name} cannot be set");
        var inner = CompileMembers(data, member.Type);
        return new MemberPlan(member, (target, nodes) => Apply(inner, member.Get(target)!, nodes));
    }

    /// <summary>
    /// The order of the tests matters. Empty data gives null for any type, and a nullable type is
    /// read as the type inside it. Dictionaries come before lists because they are enumerable too.
    /// A resource type is loaded by name only from a scalar; a map for it goes on to the later
    /// cases.
    /// </summary>
    internal ValueMaker Compile(DataNode data, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (data.IsNull)
            return Constant(null);
        // An int written as a list is taken as a layer mask, which AsInt would not produce.
        if (Plain.TryGetValue(type, out var read))
            return Constant(type == typeof(int) && IsLayerList(data) ? ReadLayerMask(data) : read(data));
        if (type.IsEnum)
            return Constant(data.AsEnum(type));
        if (data.IsScalar && Implements(type, typeof(IResource<>)))
            return Constant(CallGeneric(nameof(LoadResource), type, data));
        if (Implements(type, typeof(IFromData<>)))
            return Constant(CallGeneric(nameof(ReadOwnForm), type, data));
        if (type.IsGenericType && type.IsAssignableTo(typeof(IDictionary)))
            return CompileDictionary(data, type);
        if (type.IsArray || (type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable))))
            return CompileList(data, type);
        // An interface written as a scalar is a reference to an object; written as a map, it falls
        // through to CompileRecord, which expects the name of a concrete type.
        if (type.IsAssignableTo(typeof(SceneElement)) || (type.IsInterface && data.IsScalar))
            return (_node ?? throw data.Error("only a template can refer to objects")).CompileReference(data, type);
        return CompileRecord(data, type);
    }

    /// <summary>
    /// The value is made once, while compiling, and each run returns that same object.
    /// </summary>
    private static ValueMaker Constant(object? value) => _ => value;

    /// <summary>
    /// The interface must be closed over the type itself, so a subclass that merely inherits its
    /// base's IResource or IFromData does not count.
    /// </summary>
    private static bool Implements(Type type, Type generic) =>
        type.GetInterfaces()
            .Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == generic && i.GenericTypeArguments[0] == type);

    /// <summary>A list of layer names stands for their bit mask.</summary>
    private static bool IsLayerList(DataNode data) => data.IsList;

    /// <summary>
    /// The shift binds tighter than the or, so layers that read as 0 and 3 give 1 | 8 = 9.
    /// </summary>
    private static int ReadLayerMask(DataNode data) =>
        data.Items.Aggregate(0, (mask, item) => mask | 1 << TemplateNode.ReadLayer(item));

    private static void Apply(MemberPlan[] members, object target, SceneObject[] nodes)
    {
        foreach (var member in members)
            member.Apply(target, nodes);
    }

    private static void Refill(IList target, IList items)
    {
        target.Clear();
        foreach (object? item in items)
            target.Add(item);
    }

    /// <summary>An item left empty is the item type's default, as it is in a list that is made anew.</summary>
    private static void Refill(IList target, ValueMaker[] items, object? empty, SceneObject[] nodes)
    {
        target.Clear();
        foreach (var item in items)
            target.Add(item(nodes) ?? empty);
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private ValueMaker[] CompileItems(DataNode data, Type itemType)
    {
        var items = new ValueMaker[data.Items.Count];
        for (int i = 0; i < items.Length; i++)
            items[i] = Compile(data.Items[i], itemType);
        return items;
    }

    private MemberPlan[] CompileMembers(DataNode data, Type type) =>
        [.. data.Entries.Select(entry => CompileMember(type, entry.Key, entry.Value))];

    /// <summary>
    /// Calls a private generic method with a type known only at run time. The name must stay unique
    /// among the instance methods, and the type must meet the method's constraints, which is why
    /// Compile tests the interface first. DoNotWrapExceptions lets a ContentException reach the
    /// caller as itself, not inside a TargetInvocationException.
    /// </summary>
    private object? CallGeneric(string method, Type type, DataNode data) =>
        typeof(DataBinder)
            .GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!
            .MakeGenericMethod(type)
            .Invoke(this, BindingFlags.DoNotWrapExceptions, null, [data], CultureInfo.InvariantCulture);

    private T LoadResource<T>(DataNode data)
        where T : class, IResource<T> =>
        _pack.Resolve<T>(data.AsString()) ?? throw data.Error($"there is no {typeof(T).Name} \"{data}\"");

    /// <summary>
    /// Runs while compiling, so the object that FromData returns is shared by all instances made
    /// from this data.
    /// </summary>
    private T ReadOwnForm<T>(DataNode data)
        where T : IFromData<T> => T.FromData(data, _pack);

    /// <summary>
    /// Handlers are compiled once and attached anew for each instance. A member that holds no
    /// signal yet is given one first, so there is something to attach them to.
    /// </summary>
    private Action<object, SceneObject[]> CompileSignal(DataMember member, DataNode data)
    {
        var node = _node ?? throw data.Error("only a template can bind handlers");
        var handlers = data.Items.Select(item => node.CompileHandler(item, member.Type.IsGenericType)).ToArray();
        return (target, nodes) =>
        {
            if (member.Get(target) is not SignalBase signal)
                member.Set(target, signal = (SignalBase)Activator.CreateInstance(member.Type)!);
            signal.ReserveHandlers(handlers.Length);
            foreach (var handler in handlers)
                handler(signal, nodes);
        };
    }

    /// <summary>
    /// An interface such as IReadOnlyList is filled with a List. One-dimensional arrays and lists
    /// take the typed path; another collection, such as a HashSet, is built by passing a filled
    /// array to its constructor.
    /// </summary>
    private ValueMaker CompileList(DataNode data, Type type)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var collectionType = type.IsInterface ? typeof(List<>).MakeGenericType(itemType) : type;
        var items = CompileItems(data, itemType);
        if (
            (type.IsArray && type.GetArrayRank() == 1)
            || (IsList(collectionType) && type.IsAssignableFrom(collectionType))
        )
        {
            // The generic type is closed by reflection once, while compiling. The delegate that
            // comes back creates its list or array directly on each run.
            var make = typeof(TypedList<>)
                .MakeGenericType(itemType)
                .GetMethod(type.IsArray ? nameof(TypedList<>.Array) : nameof(TypedList<>.List))!;
            return (ValueMaker)make.Invoke(null, [items])!;
        }
        return nodes =>
        {
            var array = Array.CreateInstance(itemType, items.Length);
            for (int i = 0; i < items.Length; i++)
                array.SetValue(items[i](nodes), i);
            return type.IsArray ? array : Activator.CreateInstance(collectionType, [array]);
        };
    }

    /// <summary>Makes a list or an array of its own size, with no copy and no boxed intermediary.</summary>
    private static class TypedList<T>
    {
        public static ValueMaker Array(ValueMaker[] items) =>
            nodes =>
            {
                var array = new T[items.Length];
                for (int i = 0; i < items.Length; i++)
                    array[i] = Item(items[i], nodes);
                return array;
            };

        public static ValueMaker List(ValueMaker[] items) =>
            nodes =>
            {
                var list = new List<T>(items.Length);
                foreach (var item in items)
                    list.Add(Item(item, nodes));
                return list;
            };

        /// <summary>Null stands for the default value, as it does in an array filled by reflection.</summary>
        private static T Item(ValueMaker item, SceneObject[] nodes) => item(nodes) is { } value ? (T)value : default!;
    }

    /// <summary>
    /// A key is wrapped in a node at its value's location, so it is read by the same rules as other
    /// data and its errors point into the source. Entries are stored through the indexer, so when
    /// two keys read as equal the later one wins.
    /// </summary>
    private ValueMaker CompileDictionary(DataNode data, Type type)
    {
        var entries = data
            .Entries.Select(entry =>
                (
                    Key: Compile(new DataNode(entry.Value.Location, entry.Key), type.GenericTypeArguments[0]),
                    Value: Compile(entry.Value, type.GenericTypeArguments[1])
                )
            )
            .ToArray();
        return nodes =>
        {
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (key, value) in entries)
                dictionary[key(nodes)!] = value(nodes);
            return dictionary;
        };
    }

    /// <summary>An abstract type is written as a map with one key, the name of the concrete type.</summary>
    private ValueMaker CompileRecord(DataNode data, Type type)
    {
        // Interfaces count as abstract here too. A bare name picks a concrete type with no fields
        // of its own given; a map must have exactly one entry, whose value holds the fields.
        if (type.IsAbstract)
        {
            var (name, fields) =
                data.IsScalar ? new(data.AsString(), new DataNode(data.Location))
                : data.Entries is [var only] ? only
                : throw data.Error($"expected the name of one {type.Name}");
            return CompileFields(
                fields,
                TypeCatalog.Find(name, type) ?? throw data.Error($"there is no {type.Name} \"{name}\"")
            );
        }
        return CompileFields(data, type);
    }

    /// <summary>
    /// The member plans are compiled once, but each run creates a fresh record, so instances don't
    /// share it.
    /// </summary>
    private ValueMaker CompileFields(DataNode data, Type type)
    {
        var members = CompileMembers(data, type);
        return nodes =>
        {
            // Kept as object so that a struct stays in one box: the setters change that box, and
            // the same one is returned. The constructor may be non-public but must take no
            // arguments.
            object record = Activator.CreateInstance(type, nonPublic: true)!;
            Apply(members, record, nodes);
            return record;
        };
    }
}

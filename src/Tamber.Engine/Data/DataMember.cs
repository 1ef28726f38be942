/*
 * Finds a field or property by type and name and reads or writes it on any instance. Find searches
 * the type and its bases, then caches the result, misses included. The member it returns builds
 * its getter and setter on first use and keeps them. Properties declared by classes go through
 * typed delegates made by the nested generic class, while fields and the remaining properties use
 * plain reflection.
 */
using System.Reflection;

namespace Tamber.Engine;

/// <summary>A field or property that content sets by name.</summary>
internal sealed class DataMember
{
    /// <summary>
    /// Reflection does not return a base type's private members from a derived type, so the
    /// searches take one type at a time and climb the bases themselves.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the name as it was asked for, so "speed" and "Speed" get separate entries even when
    /// both lead to one member. Null records a name that was not found.
    /// </summary>
    private static readonly Dictionary<(Type, string), DataMember?> Cache = [];

    private Func<object, object?>? _get;
    private Action<object, object?>? _set;

    /// <summary>
    /// A property counts as writable if it has a setter of any visibility, a field unless it is
    /// readonly. Set does not check this itself.
    /// </summary>
    private DataMember(MemberInfo info)
    {
        Info = info;
        (Type, CanRead, CanWrite) = info is PropertyInfo property
            ? (property.PropertyType, property.CanRead, property.CanWrite)
            : (((FieldInfo)info).FieldType, true, !((FieldInfo)info).IsInitOnly);
    }

    public MemberInfo Info { get; }
    public Type Type { get; }
    public bool CanRead { get; }
    public bool CanWrite { get; }

    /// <summary>Finds a member of any visibility; the case of the first letter is free.</summary>
    public static DataMember? Find(Type type, string name)
    {
        // An empty name leaves here with null, because the next step reads its first letter.
        if (Cache.TryGetValue((type, name), out var member) || name.Length == 0)
            return member;
        char other = char.IsUpper(name[0]) ? char.ToLowerInvariant(name[0]) : char.ToUpperInvariant(name[0]);
        // The exact spelling is tried on the whole chain of bases first, so for "speed" a base's
        // "speed" wins over the type's own "Speed".
        var info = Lookup(type, name) ?? Lookup(type, other + name[1..]);
        return Cache[(type, name)] = info is null ? null : new DataMember(info);
    }

    /// <summary>
    /// Goes from the most derived type up and stops before Component; within a type, fields come
    /// before properties.
    /// </summary>
    public static IEnumerable<MemberInfo> BoundMembers(Type? type)
    {
        for (; type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var member in type.GetFields(Declared).Concat<MemberInfo>(type.GetProperties(Declared)))
            {
                if (member.IsDefined(typeof(BoundAttribute)))
                    yield return member;
            }
        }
    }

    public object? Get(object target) => (_get ??= MakeGetter())(target);

    public void Set(object target, object? value) => (_set ??= MakeSetter())(target, value);

    // A property's accessors are called through delegates of their own types: the runtime's reflection builds an
    // invoker of several kilobytes for each property on its second call, which is a template's second copy.
    private Func<object, object?> MakeGetter()
    {
        if (Info is PropertyInfo { GetMethod: { } getter } property && IsClass(property))
            return (Func<object, object?>)
                AccessorsOf(property).GetMethod(nameof(Accessors<,>.Getter))!.Invoke(null, [getter])!;
        if (Info is PropertyInfo plain)
            return plain.GetValue;
        return ((FieldInfo)Info).GetValue;
    }

    private Action<object, object?> MakeSetter()
    {
        if (Info is PropertyInfo { SetMethod: { } setter } property && IsClass(property))
            return (Action<object, object?>)
                AccessorsOf(property).GetMethod(nameof(Accessors<,>.Setter))!.Invoke(null, [setter])!;
        // The flag lets an exception from the setter arrive as it was thrown, not wrapped in a
        // TargetInvocationException, which matches the delegate path.
        if (Info is PropertyInfo plain)
            return (target, value) => plain.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
        return ((FieldInfo)Info).SetValue;
    }

    /// <summary>
    /// The typed delegates need a class as target and types that can be generic arguments, which
    /// open generic types, ref structs and pointers are not.
    /// </summary>
    private static bool IsClass(PropertyInfo property) =>
        property.DeclaringType is { IsValueType: false, ContainsGenericParameters: false }
        && !property.PropertyType.IsByRefLike
        && !property.PropertyType.IsPointer;

    private static Type AccessorsOf(PropertyInfo property) =>
        typeof(Accessors<,>).MakeGenericType(property.DeclaringType!, property.PropertyType);

    private static class Accessors<TTarget, TValue>
        where TTarget : class
    {
        public static Func<object, object?> Getter(MethodInfo method)
        {
            // The delegate is not bound to an instance, so the target becomes its first argument
            // and one delegate serves them all.
            var get = method.CreateDelegate<Func<TTarget, TValue>>();
            return target => get((TTarget)target);
        }

        /// <summary>Null stands for the default value, as it does for reflection.</summary>
        public static Action<object, object?> Setter(MethodInfo method)
        {
            var set = method.CreateDelegate<Action<TTarget, TValue>>();
            // The cast only unboxes and does not convert: a boxed int given to a float property
            // throws an InvalidCastException.
            return (target, value) => set((TTarget)target, value is null ? default! : (TValue)value);
        }
    }

    private static MemberInfo? Lookup(Type? type, string name)
    {
        for (; type != null; type = type.BaseType)
        {
            // The nearest declaration wins, so a member that hides a base's is the one found.
            if (type.GetMember(name, MemberTypes.Field | MemberTypes.Property, Declared) is [var member, ..])
                return member;
        }
        return null;
    }
}

using System.Reflection;

namespace Tamber.Engine;

/// <summary>A field or property that content sets by name.</summary>
internal sealed class DataMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type, string), DataMember?> Cache = [];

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
        if (Cache.TryGetValue((type, name), out var member) || name.Length == 0)
            return member;
        char other = char.IsUpper(name[0]) ? char.ToLowerInvariant(name[0]) : char.ToUpperInvariant(name[0]);
        var info = Lookup(type, name) ?? Lookup(type, other + name[1..]);
        return Cache[(type, name)] = info is null ? null : new DataMember(info);
    }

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

    public object? Get(object target) =>
        Info is PropertyInfo property ? property.GetValue(target) : ((FieldInfo)Info).GetValue(target);

    public void Set(object target, object? value)
    {
        if (Info is PropertyInfo property)
            property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null);
        else
            ((FieldInfo)Info).SetValue(target, value);
    }

    private static MemberInfo? Lookup(Type? type, string name)
    {
        for (; type != null; type = type.BaseType)
        {
            if (type.GetMember(name, MemberTypes.Field | MemberTypes.Property, Declared) is [var member, ..])
                return member;
        }
        return null;
    }
}

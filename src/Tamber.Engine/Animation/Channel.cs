/*
 * Gives properties of different types one shape, a Vector4 with a getter, a setter and a reader
 * for key values, so that blending code need not know the type. TrackBinder picks the Of overload
 * for a built-in property, or the one that inspects a component's member, and may then narrow the
 * result to one number with Part. Setters drop the components that their type lacks.
 */
using System.Reflection;

namespace Tamber.Engine;

/// <summary>A property of up to four numbers, with the way its key values are written.</summary>
internal sealed record Channel(Func<Vector4> Get, Action<Vector4> Set, Func<DataNode, Vector4> Read)
{
    /// <summary>
    /// The number fills all four components, and only X is read back.
    /// </summary>
    public static Channel Of(Func<float> get, Action<float> set) => new(() => new(get()), v => set(v.X), ReadNumber);

    public static Channel Of(Func<Vector2> get, Action<Vector2> set) =>
        new(() => get().AsVector4(), v => set(v.AsVector2()), data => data.AsVector2().AsVector4());

    /// <summary>
    /// The reader is passed in because vectors are written in different ways: rotations, for one,
    /// are read as angles.
    /// </summary>
    public static Channel Of(Func<Vector3> get, Action<Vector3> set, Func<DataNode, Vector3> read) =>
        new(() => get().AsVector4(), v => set(v.AsVector3()), data => read(data).AsVector4());

    public static Channel Of(Func<Color> get, Action<Color> set) =>
        new(() => get().ToVector(), v => set(Color.FromVector(v)), data => data.AsColor().ToVector());

    /// <returns>Null for a member whose values cannot be blended.</returns>
    public static Channel? Of(object target, DataMember member)
    {
        if (member.Type == typeof(float))
            return Of(Getter<float>(target, member), Setter<float>(target, member));
        if (member.Type == typeof(Vector2))
            return Of(Getter<Vector2>(target, member), Setter<Vector2>(target, member));
        if (member.Type == typeof(Vector3))
            return Of(Getter<Vector3>(target, member), Setter<Vector3>(target, member), data => data.AsVector3());
        if (member.Type == typeof(Color))
            return Of(Getter<Color>(target, member), Setter<Color>(target, member));
        // TrackBinder takes null as the sign to set the member key by key instead.
        return null;
    }

    /// <summary>One number of this property: x, y, z, or r, g, b, a.</summary>
    public Channel? Part(string name)
    {
        // The remainder maps both spellings to one index: "g" is at 5, and 5 % 4 = 1, the same as
        // "y". An unknown letter stays negative, since -1 % 4 is -1 in C#.
        int index = name.Length == 1 ? "xyzwrgba".IndexOf(char.ToLowerInvariant(name[0])) % 4 : -1;
        // Setting one part reads the whole value again first, so the other components keep what
        // they hold at that moment.
        return index < 0 ? null : new(() => new(Get()[index]), v => Set(Get().WithElement(index, v.X)), ReadNumber);
    }

    private static Vector4 ReadNumber(DataNode data) => new(data.AsFloat());

    /// <summary>
    /// A delegate bound to the target spares a reflective call and boxing at each read. Fields, and
    /// properties without a getter, go through the member instead.
    /// </summary>
    private static Func<T> Getter<T>(object target, DataMember member) =>
        (member.Info as PropertyInfo)?.GetMethod?.CreateDelegate<Func<T>>(target) ?? (() => (T)member.Get(target)!);

    private static Action<T> Setter<T>(object target, DataMember member) =>
        (member.Info as PropertyInfo)?.SetMethod?.CreateDelegate<Action<T>>(target)
        ?? (value => member.Set(target, value));
}

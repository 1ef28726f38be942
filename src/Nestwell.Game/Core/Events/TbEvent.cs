/*
 * Gives the handler set the syntax of a C# event, for handlers with no argument up to three. The
 * operators change the event on their left and return that same object, so "+=" assigns it back to
 * where it was. Invoke packs its arguments into one value for Raise, and a static lambda unpacks
 * them for each handler.
 */
namespace Tamber.Core;

/// <summary>A multicast event whose handlers may subscribe and unsubscribe while it is being raised.</summary>
public sealed class TbEvent : HandlerSet<Action>
{
    public static TbEvent operator +(TbEvent source, Action? handler)
    {
        source.Add(handler);
        return source;
    }

    /// <summary>
    /// A handler matches by delegate equality, so the same method on the same object is found
    /// again, but a lambda written out a second time generally is not.
    /// </summary>
    public static TbEvent operator -(TbEvent source, Action? handler)
    {
        source.Remove(handler);
        return source;
    }

    /// <summary>
    /// Raise needs an argument, so 0 fills the place and is ignored.
    /// </summary>
    public void Invoke() => Raise(0, static (handler, _) => handler());
}

/// <summary>A <see cref="TbEvent"/> with one argument.</summary>
public sealed class TbEvent<T> : HandlerSet<Action<T>>
{
    public static TbEvent<T> operator +(TbEvent<T> source, Action<T>? handler)
    {
        source.Add(handler);
        return source;
    }

    public static TbEvent<T> operator -(TbEvent<T> source, Action<T>? handler)
    {
        source.Remove(handler);
        return source;
    }

    public void Invoke(T argument) => Raise(argument, static (handler, a) => handler(a));
}

/// <summary>A <see cref="TbEvent"/> with two arguments.</summary>
public sealed class TbEvent<T1, T2> : HandlerSet<Action<T1, T2>>
{
    public static TbEvent<T1, T2> operator +(TbEvent<T1, T2> source, Action<T1, T2>? handler)
    {
        source.Add(handler);
        return source;
    }

    public static TbEvent<T1, T2> operator -(TbEvent<T1, T2> source, Action<T1, T2>? handler)
    {
        source.Remove(handler);
        return source;
    }

    /// <summary>
    /// The pair travels as an argument because a static lambda cannot capture it; this spares a
    /// closure for each raise.
    /// </summary>
    public void Invoke(T1 first, T2 second) =>
        Raise((first, second), static (handler, a) => handler(a.first, a.second));
}

/// <summary>A <see cref="TbEvent"/> with three arguments.</summary>
public sealed class TbEvent<T1, T2, T3> : HandlerSet<Action<T1, T2, T3>>
{
    public static TbEvent<T1, T2, T3> operator +(TbEvent<T1, T2, T3> source, Action<T1, T2, T3>? handler)
    {
        source.Add(handler);
        return source;
    }

    public static TbEvent<T1, T2, T3> operator -(TbEvent<T1, T2, T3> source, Action<T1, T2, T3>? handler)
    {
        source.Remove(handler);
        return source;
    }

    /// <summary>
    /// Handlers run in turn on the caller's thread, and an exception from one reaches the caller.
    /// </summary>
    public void Invoke(T1 first, T2 second, T3 third) =>
        Raise((first, second, third), static (handler, a) => handler(a.first, a.second, a.third));
}

using System.Diagnostics.CodeAnalysis;

namespace Tamber.Engine;

/// <summary>Something that can be destroyed while references to it remain.</summary>
public interface IDestructible
{
    bool IsDestroyed { get; }
}

/// <summary>The way to ask whether something is still there; a comparison with null misses destroyed objects.</summary>
public static class Lifetime
{
    public static bool IsAlive([NotNullWhen(true)] this IDestructible? thing) => thing is { IsDestroyed: false };

    /// <summary>The same question without an interface call, for the scene's objects, which ask it most.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneElement? thing) => thing is { IsDestroyed: false };

    /// <summary>Null in place of a destroyed object, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? thing)
        where T : class, IDestructible => thing.IsAlive() ? thing : null;
}

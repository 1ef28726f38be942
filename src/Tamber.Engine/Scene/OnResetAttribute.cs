namespace Tamber.Engine;

/// <summary>
/// Marks a parameterless static method that puts its class's static state back as it was at process start.
/// All of them run when a world stops, so a second game in a process behaves like the first. Such a method is
/// internal rather than private: nothing in its assembly calls it, and only the world's reset finds it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OnResetAttribute : Attribute;

using System.Reflection;

namespace Tamber.Engine;

/// <summary>
/// Marks a component that cannot work without another of the given kind on its object. The lint reports a template
/// that leaves it out, and a template from outside that does is refused.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class NeedsBesideAttribute(Type kind) : Attribute
{
    public Type Kind { get; } = kind;

    /// <summary>Reports each kind that the component needs beside it and its object lacks.</summary>
    internal static void Check(Component component, Action<string> report)
    {
        foreach (var needed in component.GetType().GetCustomAttributes<NeedsBesideAttribute>(inherit: true))
        {
            if (component.GetComponent(needed.Kind) is null)
                report($"{component.GetType().Name} needs {needed.Kind.Name} beside it on \"{component.Name}\"");
        }
    }
}

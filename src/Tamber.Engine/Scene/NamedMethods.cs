/*
 * Calls component methods by name through reflection. Send asks Find for a match on each component
 * of an object and hands it to Call, which fills in the parameters, logs what the method throws
 * and starts a returned IEnumerator as a routine.
 */
using System.Reflection;

namespace Tamber.Engine;

/// <summary>Finds and calls the methods that messages, handlers and clip events name.</summary>
internal static class NamedMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type, string, bool), MethodInfo?> Cache = [];

    /// <summary>The method of that name with at most one required parameter, preferring one that fits the call.</summary>
    public static MethodInfo? Find(Type type, string name, bool withArgument)
    {
        if (Cache.TryGetValue((type, name, withArgument), out var method))
            return method;
        // Climbs one class at a time and stops before Component, because reflection on a derived
        // type leaves out the private methods of its bases. The nearest class with a match wins.
        for (var owner = type; owner != typeof(Component) && owner != null && method is null; owner = owner.BaseType)
        {
            // With an argument, Foo(int) scores 0 and Foo() scores 1, so Foo(int) is taken;
            // without one it is the reverse. No match gives null, which is cached as well.
            method = owner
                .GetMember(name, MemberTypes.Method, Declared)
                .Cast<MethodInfo>()
                .Where(m => !m.IsGenericMethod && m.GetParameters().Skip(1).All(p => p.IsOptional))
                .MinBy(m => Math.Abs(m.GetParameters().Length - (withArgument ? 1 : 0)));
        }
        return Cache[(type, name, withArgument)] = method;
    }

    public static bool Send(SceneObject target, string name, object? argument)
    {
        bool received = false;
        // Loops over a copy, because a called method may add or remove components.
        foreach (var component in target.ComponentList.ToArray())
        {
            if (component.IsDestroyed || Find(component.GetType(), name, argument != null) is not { } method)
                continue;
            received = true;
            Call(component, method, argument);
        }
        return received;
    }

    /// <summary>An argument that is still text from a source file is read as the parameter's type.</summary>
    public static void Call(Component target, MethodInfo method, object? argument)
    {
        try
        {
            var parameters = method.GetParameters();
            // Where null stays for a value-type parameter, Invoke passes that type's default
            // value.
            object?[] arguments = [.. parameters.Select(p => p.HasDefaultValue ? p.DefaultValue : null)];
            if (arguments.Length > 0 && argument != null)
                arguments[0] = argument is DataNode data
                    ? DataBinder.Read(data, parameters[0].ParameterType)
                    : argument;
            if (method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null) is IEnumerator steps)
                target.StartRoutine(steps);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, target);
        }
    }
}

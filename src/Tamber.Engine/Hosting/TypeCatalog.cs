using System.Reflection;

namespace Tamber.Engine;

/// <summary>The types that content may name, taken from the assemblies that the host registered.</summary>
internal static class TypeCatalog
{
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Assembly, ILookup<string, Type>> TypesByName = [];
    private static readonly Dictionary<Assembly, MethodInfo[]> Resets = [];
    private static Assembly[] Assemblies = [typeof(TypeCatalog).Assembly];

    public static void Use(IEnumerable<Assembly> assemblies) => Assemblies = [.. assemblies.Distinct()];

    /// <summary>The concrete type with this short name that derives from <paramref name="baseType"/>.</summary>
    public static Type? Find(string name, Type baseType)
    {
        foreach (var assembly in Assemblies)
        {
            if (!TypesByName.TryGetValue(assembly, out var types))
                TypesByName[assembly] = types = assembly.GetTypes().ToLookup(type => type.Name);
            foreach (var type in types[name])
            {
                if (!type.IsAbstract && baseType.IsAssignableFrom(type))
                    return type;
            }
        }
        return null;
    }

    /// <summary>The game's resets come first, so that they may still use the engine.</summary>
    public static IEnumerable<MethodInfo> ResetMethods() => Enumerable.Reverse(Assemblies).SelectMany(ResetMethodsOf);

    private static MethodInfo[] ResetMethodsOf(Assembly assembly)
    {
        if (!Resets.TryGetValue(assembly, out var methods))
        {
            Resets[assembly] = methods = [
                .. assembly
                    .GetTypes()
                    .SelectMany(type => type.GetMethods(Static))
                    .Where(m => m.IsDefined(typeof(OnResetAttribute))),
            ];
        }
        return methods;
    }
}

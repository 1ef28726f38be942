namespace Nestwell.Tools;

/// <summary>Finds the tools' verbs, steps and rules, so that adding one touches no list.</summary>
public static class Discovery
{
    /// <summary>One new instance of each implementation, in the order of their names.</summary>
    public static List<T> All<T>() =>
        [
            .. typeof(Discovery)
                .Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (T)Activator.CreateInstance(type, nonPublic: true)!),
        ];
}

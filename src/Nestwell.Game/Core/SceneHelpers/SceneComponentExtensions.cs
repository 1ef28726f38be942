/*
 * Finds, adds and removes components through any scene element, so a caller holding one component
 * can reach its siblings. Lookups go through the element's own GetComponent, while additions go to
 * its SceneObject. The generic methods pass their type to the Type-based ones or test the result
 * of a lookup. The string-based methods first resolve a name with FindComponentType, then take the
 * same paths.
 */
namespace Tamber.Core;

/// <summary>Gets, adds and removes an object's components, starting from the object or from any part of it.</summary>
public static class SceneComponentExtensions
{
    public static Component GetOrAddComponent(this SceneElement owner, Type type) =>
        owner.GetComponent(type) ?? owner.SceneObject.AddComponent(type);

    public static T GetOrAddComponent<T>(this SceneElement owner)
        where T : Component => (T)owner.GetOrAddComponent(typeof(T));

    /// <summary>Destroys the first component of the type at the end of the frame; false when there is none.</summary>
    public static bool RemoveComponent(this SceneElement owner, Type type)
    {
        var component = owner.GetComponent(type);
        component?.Destroy();
        // Tells whether one was found, so RemoveRequiredComponent can throw on false.
        return component is not null;
    }

    public static bool RemoveComponent<T>(this SceneElement owner)
        where T : Component => owner.RemoveComponent(typeof(T));

    public static bool HasComponent<T>(this SceneElement owner)
        where T : class => owner.GetComponent<T>() is not null;

    public static T GetRequiredComponent<T>(this SceneElement owner)
        where T : class =>
        owner.GetComponent<T>()
        ?? throw new InvalidOperationException($"Trying to get missing component of type {typeof(T).FullName}");

    public static void RemoveRequiredComponent<T>(this SceneElement owner)
        where T : Component
    {
        if (!owner.RemoveComponent<T>())
            throw new InvalidOperationException($"Trying to remove missing component of type {typeof(T).FullName}");
    }

    /// <summary>Adds a component by its full type name; null when that names no component.</summary>
    public static Component? AddComponentFromString(this SceneElement owner, string? componentName) =>
        FindComponentType(componentName) is { } type ? owner.SceneObject.AddComponent(type) : null;

    public static Component? GetOrAddComponentFromString(this SceneElement owner, string? componentName) =>
        FindComponentType(componentName) is { } type ? owner.GetOrAddComponent(type) : null;

    /// <summary>
    /// The result matches the input in length and order, with null where a name resolves to no
    /// component type.
    /// </summary>
    public static Component?[] AddComponentsFromStringArray(this SceneElement owner, string[] components) =>
        [.. components.Select(owner.AddComponentFromString)];

    /// <summary>
    /// A name listed twice gives the same component twice, because the second lookup finds what the
    /// first added.
    /// </summary>
    public static Component?[] GetOrAddComponentsFromStringArray(this SceneElement owner, string[] components) =>
        [.. components.Select(owner.GetOrAddComponentFromString)];

    private static Type? FindComponentType(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        // The name needs its namespace. This assembly is searched before the one that declares
        // Component, so the game's type wins when both have the name.
        var type = typeof(SceneComponentExtensions).Assembly.GetType(name) ?? typeof(Component).Assembly.GetType(name);
        // Abstract types cannot be created, and IsSubclassOf is false for Component itself, so
        // both give null.
        return type is { IsAbstract: false } && type.IsSubclassOf(typeof(Component)) ? type : null;
    }
}

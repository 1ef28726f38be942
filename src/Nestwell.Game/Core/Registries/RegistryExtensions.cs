namespace Tamber.Core;

/// <summary>Registers scene objects and components under their own names.</summary>
public static class RegistryExtensions
{
    // Kept here because a reset cannot reach the statics of a generic class.
    private static readonly Dictionary<Type, object> Registries = [];

    public static void Register<T>(this Registry<T> registry, T unregisteredObject)
        where T : SceneElement => registry.Register(unregisteredObject.Name, unregisteredObject);

    public static void Unregister<T>(this Registry<T> registry, T registeredObject)
        where T : SceneElement => registry.Unregister(registeredObject.Name, registeredObject);

    internal static Registry<T> RegistryOf<T>()
    {
        if (!Registries.TryGetValue(typeof(T), out object? registry))
            Registries[typeof(T)] = registry = new Registry<T>();
        return (Registry<T>)registry;
    }

    [OnReset]
    internal static void ResetStatics() => Registries.Clear();
}

namespace Tamber.Core;

/// <summary>Objects of one type by name. The first registration of a name wins.</summary>
public sealed class Registry<T>
{
    private readonly Dictionary<string, T> _registry = [];

    public static Registry<T> Instance => RegistryExtensions.RegistryOf<T>();

    public void Register(string registryKeyName, T unregisteredObject) =>
        _registry.TryAdd(registryKeyName, unregisteredObject);

    /// <summary>Frees the name only if it is this object that holds it.</summary>
    public void Unregister(string registryKeyName, T registeredObject)
    {
        if (_registry.TryGetValue(registryKeyName, out var holder) && Equals(holder, registeredObject))
            Unregister(registryKeyName);
    }

    public void Unregister(string registryKeyName) => _registry.Remove(registryKeyName);

    public T? NamedObject(string registeredObjectName)
    {
        if (!_registry.TryGetValue(registeredObjectName, out var found))
            Log.Warning($"Specified object {registeredObjectName} does not exist.");
        return found;
    }

    public bool HasObject(string registeredObjectName) => _registry.ContainsKey(registeredObjectName);
}

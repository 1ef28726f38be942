namespace Tamber.Core;

/// <summary>A component of which one lives: found in the scene, or else created on first use and kept.</summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly Lock _lock = new();

    // Needs no reset: a stopped world has destroyed it.
    private static T? _instance;

    /// <summary>Other threads may read this only once the main thread has.</summary>
    public static T Instance => _instance.IsAlive() ? _instance : FindOrCreate();

    /// <summary>Whether <see cref="Instance"/> has given a component that is still alive.</summary>
    public static bool IsInstantiated() => _instance.IsAlive();

    private static T FindOrCreate()
    {
        lock (_lock)
        {
            if (_instance.IsAlive())
                return _instance;

            var found = Scene.FindComponents<T>();
            if (found.Count > 1)
            {
                Log.Error(
                    "[Singleton] Something went really wrong  - there should never be more than 1 singleton! "
                        + $"{typeof(T).FullName} Reopening the scene might fix it."
                );
            }
            return _instance = found.Count > 0 ? found[0] : Create();
        }
    }

    private static T Create()
    {
        const string parentName = SingletonConstants.kSingletonParentName;
        var parent =
            Scene.Roots.FirstOrDefault(root => root.Name == parentName) ?? new SceneObject(parentName).Transform;
        parent.SceneObject.KeepAcrossScenes();
        return parent.AddChild($"{SingletonConstants.kSingletonPrefix} {typeof(T).FullName}").AddComponent<T>();
    }
}

/// <summary>The names of the objects that hold created singletons.</summary>
public static class SingletonConstants
{
    public const string kSingletonParentName = "Singletons";
    public const string kSingletonPrefix = "(singleton)";
}

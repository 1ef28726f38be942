namespace Tamber.Core;

/// <summary>Keeps inactive scene objects for reuse, by pool key: as a rule the path of their template.</summary>
public interface IObjectPool
{
    SceneObject? InstantiateObject(string? poolKey);
    SceneObject? InstantiateOnObject(SceneObject? parent, string? poolKey);

    /// <summary>False, leaving the object untouched, when the key holds <paramref name="limit"/> objects already.</summary>
    bool AddObject(SceneObject? objectToPool, string? poolKey, int limit);

    /// <summary>As <see cref="AddObject"/>, but the object cannot be taken out again before the next frame.</summary>
    bool AddObjectAsync(SceneObject? objectToPool, string? poolKey, int limit);
    bool HasObject(string? poolKey);
    void Trim(string? poolKey, int newLimit);
    void Clear(bool immediate);
    int ObjectCount(string? poolKey);
}

/// <summary>Shorthands for pools.</summary>
public static class IObjectPoolExtensions
{
    public static void PoolOrDestroy(this IObjectPool objectPool, SceneObject? sceneObject, string? poolName, int limit)
    {
        if (!objectPool.AddObject(sceneObject, poolName, limit) && sceneObject.IsAlive())
            sceneObject.Destroy();
    }
}

/*
 * Maps keys to pools and builds the default pool on first demand. GetObjectPool does not store
 * what it builds: adding the ObjectPool component runs its OnCreate, which calls
 * SetObjectPoolForKey, so the next default lookup finds it.
 */
namespace Tamber.Core;

/// <summary>The way to the pools. Everyone shares the default one.</summary>
public static class ObjectPoolFactory
{
    public const string kDefaultPoolKey = "";

    private static readonly Dictionary<string, IObjectPool> _objectPools = [];

    public static IObjectPool GetObjectPool(string objectPoolKey = kDefaultPoolKey)
    {
        if (_objectPools.TryGetValue(objectPoolKey, out var pool))
            return pool;

        var holder = new SceneObject(nameof(ObjectPool));
        // The holder has to outlive scene changes, since the pooled objects are its children and
        // would go with it.
        holder.KeepAcrossScenes();
        return holder.AddComponent<ObjectPool>();
    }

    public static void SetObjectPoolForKey(IObjectPool objectPool, string objectPoolKey) =>
        _objectPools[objectPoolKey] = objectPool;

    public static void RemoveObjectPoolForKey(string objectPoolKey) => _objectPools.Remove(objectPoolKey);

    public static IEnumerator<KeyValuePair<string, IObjectPool>> GetEnumerator() => _objectPools.GetEnumerator();

    public static void ClearAll(bool immediate)
    {
        foreach (var pool in _objectPools.Values)
            pool.Clear(immediate);
    }

    [OnReset]
    internal static void ResetStatics() => _objectPools.Clear();
}

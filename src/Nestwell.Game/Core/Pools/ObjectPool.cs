/*
 * Stores deactivated scene objects in one stack per key and hands out the latest stored first.
 * Both ways in go through TryAdopt, which checks, reparents and deactivates; AddObject then pushes
 * at once, while AddObjectAsync parks the object in a pending list that a routine empties a frame
 * later. Both ways out go through Take. The component registers itself with ObjectPoolFactory
 * under the default key when created and leaves it when destroyed.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamber.Core;

/// <summary>The pool of scene objects. Pooled objects are its inactive children.</summary>
public sealed class ObjectPool : Component, IObjectPool
{
    private readonly Dictionary<string, Stack<SceneObject>> _objects = [];
    private readonly List<PendingObject> _pendingObjects = [];

    public SceneObject? InstantiateObject(string? poolKey) => Take(poolKey, null);

    public SceneObject? InstantiateOnObject(SceneObject? parent, string? poolKey) =>
        parent.IsAlive() ? Take(poolKey, parent) : null;

    public bool AddObject(SceneObject? objectToPool, string? poolKey, int limit)
    {
        if (!TryAdopt(objectToPool, poolKey, limit))
            return false;
        _objects.GetValueOrCreateNew(poolKey).Push(objectToPool);
        return true;
    }

    public bool AddObjectAsync(SceneObject? objectToPool, string? poolKey, int limit)
    {
        if (!TryAdopt(objectToPool, poolKey, limit))
            return false;
        _pendingObjects.Add(new(poolKey, objectToPool));
        // Only the first pending object starts the routine; later ones in the same frame join its
        // batch. The routine empties the list at its end, so the next addition counts one again
        // and starts a new routine.
        if (_pendingObjects.Count == 1)
            StartRoutine(PushPendingNextFrame());
        return true;
    }

    public bool HasObject(string? poolKey) => ObjectCount(poolKey) > 0;

    public int ObjectCount(string? poolKey) => _objects.GetValueOrDefault(poolKey)?.Count ?? 0;

    public void Trim(string? poolKey, int newLimit)
    {
        // With five stored and a new limit of three, the two stored last are destroyed. A negative
        // limit removes nothing.
        while (newLimit >= 0 && ObjectCount(poolKey) > newLimit)
            _objects[poolKey!].Pop().OrNull()?.Destroy();
    }

    public void Clear(bool immediate)
    {
        // Loops over a snapshot, so a key added while objects are being destroyed cannot break the
        // enumeration. The emptied stacks stay for reuse.
        foreach (var stack in _objects.Values.ToList())
        {
            while (stack.TryPop(out var pooled))
                pooled.OrNull()?.DestroyNowOrLater(immediate);
        }
    }

    public void RegisterSelf() => ObjectPoolFactory.SetObjectPoolForKey(this, ObjectPoolFactory.kDefaultPoolKey);

    public void UnregisterSelf() => ObjectPoolFactory.RemoveObjectPoolForKey(ObjectPoolFactory.kDefaultPoolKey);

    protected override void OnCreate() => RegisterSelf();

    protected override void OnDestroy() => UnregisterSelf();

    /// <summary>Particle systems that play on activation start again by themselves.</summary>
    private SceneObject? Take(string? poolKey, SceneObject? parent)
    {
        var stack = _objects.GetValueOrDefault(poolKey);
        // A stored object may have been destroyed since it was pushed, so dead entries are dropped
        // until a live one turns up or the stack runs out.
        while (stack is not null && stack.TryPop(out var pooled))
        {
            if (!pooled.IsAlive())
                continue;

            // Placed before it wakes, so that its first particles appear where it belongs.
            if (parent is not null)
            {
                pooled.Transform.SetParent(parent.Transform, keepWorld: false);
                pooled.Transform.LocalPosition = Vector3.Zero;
            }
            pooled.SetActive(true);
            return pooled;
        }
        return null;
    }

    private bool TryAdopt([NotNullWhen(true)] SceneObject? objectToPool, [NotNullWhen(true)] string? poolKey, int limit)
    {
        // All checks come before any change, so a refused object keeps its parent and active
        // state. A limit of 0 refuses even on an empty stack, which is how OneShotParticle gets
        // its object destroyed instead of pooled.
        if (!objectToPool.IsAlive() || string.IsNullOrEmpty(poolKey) || ObjectCount(poolKey) >= limit)
            return false;
        objectToPool.Transform.SetParent(Transform, keepWorld: false);
        objectToPool.SetActive(false);
        return true;
    }

    private IEnumerator PushPendingNextFrame()
    {
        yield return null;
        foreach (var (poolKey, objectToPool) in _pendingObjects)
            _objects.GetValueOrCreateNew(poolKey).Push(objectToPool);
        _pendingObjects.Clear();
    }

    private readonly record struct PendingObject(string poolKey, SceneObject objectToPool);
}

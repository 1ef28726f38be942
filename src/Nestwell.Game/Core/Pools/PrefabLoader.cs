namespace Tamber.Core;

/// <summary>Puts an instance of a template under a parent: a pooled one if there is any, else a new one.</summary>
public static class PrefabLoader
{
    /// <summary>Loads from the built-in content, within the call. Without an instance there is no callback.</summary>
    public static IPrefabLoadRequest InstantiateOnObject(
        SceneObject? onObject,
        string? prefabName,
        Action<SceneObject>? callback = null
    )
    {
        if (Instantiate(onObject, prefabName) is { } instance)
            callback?.Invoke(instance);
        return NullPrefabLoadRequest.Instance;
    }

    /// <summary>
    /// The instance put under the object from the built-in content, or none; with no callback to make, it builds
    /// nothing more than the instance, if the pool has none.
    /// </summary>
    public static SceneObject? Instantiate(SceneObject? onObject, string? prefabName)
    {
        if (string.IsNullOrEmpty(prefabName) || !onObject.IsAlive())
            return null;

        var instance =
            ObjectPoolFactory.GetObjectPool().InstantiateOnObject(onObject, prefabName)
            ?? Resources.TryLoad<Template>(prefabName)?.Instantiate(onObject.Transform);
        if (instance is null)
            Log.Error("InstantiateOnObject failed: " + prefabName);
        return instance;
    }

    /// <summary>
    /// Loads from a bundle, which may answer in a later frame, unless the built-in content has a copy. The names come
    /// from the content, which may have been downloaded: a template that cannot be had is refused, and the failure
    /// callback runs.
    /// </summary>
    public static void InstantiateOnObject(
        SceneObject? onObject,
        string? bundleName,
        string? prefabName,
        string? resourcesPrefabName,
        Action<SceneObject> callback,
        Action? bundleLoadFailedCallback
    )
    {
        if (!onObject.IsAlive())
            return;
        if (string.IsNullOrEmpty(prefabName))
        {
            Fail($"Nothing names the template to load from {bundleName ?? "the game"}");
            return;
        }
        if (bundleName is null)
        {
            // Without a bundle the name is a path in the built-in content.
            if (Resources.TryLoad<Template>(prefabName) is null)
                Fail($"The game has no template \"{prefabName}\", and no bundle is named to take it from");
            else
                InstantiateOnObject(onObject, prefabName, callback);
            return;
        }

        if (ObjectPoolFactory.GetObjectPool().InstantiateOnObject(onObject, prefabName) is { } pooled)
        {
            callback(pooled);
        }
        else if (
            !string.IsNullOrEmpty(resourcesPrefabName) && Resources.TryLoad<Template>(resourcesPrefabName) is { } own
        )
        {
            Log.Warning("Instatiated prefab from Resources instead of asset bundle! -- " + prefabName);
            callback(own.Instantiate(onObject.Transform));
        }
        else
        {
            AssetBundleManager.Instance.Load(
                bundleName,
                OnBundleLoaded,
                () => Fail("BundleLoad failed: " + bundleName)
            );
        }

        void OnBundleLoaded(ResourcePack bundle)
        {
            if (bundle.TryLoad<Template>(prefabName) is not { } template)
                Fail("InstantiateOnObject from bundle failed: " + prefabName);
            else if (!onObject.IsAlive())
                return;
            else if (template.InstantiateIfSound(onObject.Transform) is { } instance)
                callback(instance);
            else
                bundleLoadFailedCallback?.Invoke();
        }

        void Fail(string message)
        {
            Log.Refusal(message);
            bundleLoadFailedCallback?.Invoke();
        }
    }
}

namespace Tamber.Puzzle;

/// <summary>How tiles and slot features show what has happened to them.</summary>
public static class BoardEffects
{
    public const string Folder = "puzzle/particles_new/pfx_prefabs/";

    /// <summary>The template of an effect key on this device, if it has one.</summary>
    public static string? Named(string key) => AssetRegistry.Instance.GetAssetName(key);

    /// <summary>Puts a template under a parent. Nothing happens without a path or once the parent is gone.</summary>
    public static void Play(SceneObject? parent, string? path, Action<SceneObject>? onLoaded = null)
    {
        if (path is not null && parent.IsAlive())
            PrefabLoader.InstantiateOnObject(parent, path, onLoaded);
    }

    /// <summary>
    /// Plays a one-shot effect that returns to the shared pool, which keeps up to <paramref name="limit"/>.
    /// </summary>
    public static void PlayPooled(SceneObject? parent, string? path, int limit, Action? onLoaded = null)
    {
        if (PlacePooled(parent, path, limit) is not null)
            onLoaded?.Invoke();
    }

    /// <inheritdoc cref="PlayPooled(SceneObject?, string?, int, Action?)"/>
    /// <param name="placed">Runs on the copy, new or pooled, as it is put under the parent.</param>
    public static void PlayPooled(SceneObject? parent, string? path, int limit, Action<SceneObject> placed)
    {
        if (PlacePooled(parent, path, limit) is { } instance)
            placed(instance);
    }

    // Within the call, and with no callback of its own: a blast plays dozens of these in one frame.
    private static SceneObject? PlacePooled(SceneObject? parent, string? path, int limit)
    {
        if (path is null || PrefabLoader.Instantiate(parent, path) is not { } instance)
            return null;
        if (instance.GetComponent<OneShotParticle>() is { } effect)
        {
            effect.shouldPool = true;
            effect.limit = limit;
            effect.prefabName = path;
        }
        return instance;
    }

    /// <summary>
    /// Runs the action after the delay on the host, or at once when there is no delay or no running host.
    /// </summary>
    public static void After(Component? host, float delay, Action action)
    {
        if (delay > 0f && host.IsAlive() && host.SceneObject.ActiveInHierarchy)
            host.StartRoutine(DelayedAction.PerformDelayedAction(action, delay));
        else
            action();
    }

    /// <summary>Loads a material onto a renderer that may be missing or already destroyed.</summary>
    public static void SetMaterial(Renderer? renderer, string path)
    {
        if (renderer.IsAlive())
            MaterialLoader.LoadMaterialOnObjectWithRenderer(renderer.SceneObject, path, renderer);
    }

    /// <summary>Makes an empty node at the origin of its parent.</summary>
    public static SceneObject CreateNode(string name, Transform parent)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent, keepWorld: false);
        return node;
    }
}

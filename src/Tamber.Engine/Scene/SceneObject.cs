using System.Buffers;

namespace Tamber.Engine;

/// <summary>A named node of the scene graph that carries a transform and components.</summary>
public sealed class SceneObject : SceneElement
{
    public const string DefaultName = "New Object";
    public const string Untagged = "Untagged";

    public SceneObject(string name = DefaultName)
        : this(name, new Transform(), null) => ActiveInHierarchy = true;

    /// <summary>Makes an object that stays dormant until <see cref="RefreshActivity"/> is called.</summary>
    internal SceneObject(string name, Transform transform, Transform? parent)
    {
        SceneObject = this;
        ObjectName = name;
        Placement = transform;
        transform.SceneObject = this;
        transform.Attach(parent);
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>From 0 to 31; see <see cref="LayerNames"/>.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf { get; internal set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => ComponentList;

    internal string ObjectName { get; set; }
    internal Transform Placement { get; }
    internal List<Component> ComponentList { get; } = [];
    internal bool IsPersistent { get; private set; }

    /// <summary>Destruction was asked for and happens at the end of the frame.</summary>
    internal bool IsDoomed { get; private set; }

    /// <summary>Grows each time the object turns inactive, which ends whatever was started before.</summary>
    internal int Deactivations { get; private set; }

    /// <summary>Makes an object for the canvas.</summary>
    public static SceneObject CreateRect(string name = DefaultName) =>
        new(name, new RectTransform(), null) { ActiveInHierarchy = true };

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        RefreshActivity();
        Transform.Parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    /// <summary>Its creation hooks run inside this call, or when the object first becomes active.</summary>
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var component = AttachComponent(type);
        component.RefreshActivity();
        return component;
    }

    /// <summary>Copies the subtree, with the values that its template set. References within it follow the copy.</summary>
    public SceneObject Clone(Transform? parent = null) => SceneCloner.Clone(this, parent);

    /// <summary>Lets this object's whole tree survive <see cref="Scene.Load"/>.</summary>
    public void KeepAcrossScenes() => Transform.Root.SceneObject.IsPersistent = true;

    /// <summary>Calls the method of that name on each component that has one.</summary>
    /// <returns>Whether any had.</returns>
    public bool SendMessage(string methodName, object? argument = null) =>
        ActiveInHierarchy && NamedMethods.Send(this, methodName, argument);

    /// <summary>Disables the subtree now and destroys it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDoomed)
            return;
        Doom();
        Lifecycle.DestroyAtFrameEnd(this);
    }

    public void Destroy(float delaySeconds) => Lifecycle.DestroyAfter(this, delaySeconds);

    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;
        Doom();
        RunDestroyHooks();
        if (IsDestroyed)
            return;
        var parent = Transform.Parent;
        Transform.Detach();
        MarkDestroyed();
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    internal Component AttachComponent(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.SceneObject = this;
        ComponentList.Add(component);
        return component;
    }

    /// <summary>Brings the subtree's flags, and then its components, in line with its place in the graph.</summary>
    internal void RefreshActivity()
    {
        bool active = ActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
            return;
        SetActiveInHierarchy(active);
        RefreshComponents();
    }

    /// <summary>Wakes a dormant tree that was built under its parent.</summary>
    internal void WakeAsNewChild()
    {
        var parent = Transform.Parent;
        if (parent?.SceneObject.IsDoomed == true)
            SetDoomed(true);
        RefreshActivity();
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    /// <summary>Wakes dormant roots so that the first one's hooks already find the last one active.</summary>
    internal static void WakeTogether(Transform[] roots)
    {
        foreach (var root in roots)
            root.SceneObject.SetActiveInHierarchy(root.SceneObject.ActiveSelf);
        foreach (var root in roots)
            root.SceneObject.RefreshComponents();
    }

    /// <summary>Tells the subtree that an ancestor changed.</summary>
    internal void NotifyReparented()
    {
        bool doomed = Transform.Parent?.SceneObject.IsDoomed == true || IsQueuedForDestruction;
        if (doomed != IsDoomed)
        {
            SetDoomed(doomed);
            RefreshComponents();
        }
        RefreshActivity();
        NotifySubtree(Hook.ParentChanged);
    }

    internal void Notify(Hook hook)
    {
        for (int i = 0; i < ComponentList.Count; i++)
        {
            if (ComponentList[i].IsCreated)
                ComponentList[i].Call(hook);
        }
    }

    private void NotifySubtree(Hook hook)
    {
        Notify(hook);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.NotifySubtree(hook);
    }

    private void SetActiveInHierarchy(bool active)
    {
        ActiveInHierarchy = active;
        if (!active)
            Deactivations++;
        foreach (var child in Transform.ChildList)
        {
            if (child.SceneObject.ActiveSelf)
                child.SceneObject.SetActiveInHierarchy(active);
        }
    }

    private void Doom()
    {
        SetDoomed(true);
        RefreshComponents();
    }

    private void SetDoomed(bool doomed)
    {
        IsDoomed = doomed;
        foreach (var child in Transform.ChildList)
            child.SceneObject.SetDoomed(doomed || child.SceneObject.IsQueuedForDestruction);
    }

    private void RefreshComponents() => VisitComponents(static component => component.RefreshActivity());

    private void RunDestroyHooks() => VisitComponents(static component => component.RunDestroyHook());

    /// <summary>Hooks may add, move and destroy things, so the walk goes over copies of the lists.</summary>
    private void VisitComponents(Action<Component> visit)
    {
        int components = ComponentList.Count;
        int count = components + Transform.ChildCount;

        // Most objects that come and go, such as a plain piece's view, are a single component and no children: a copy
        // of one would change nothing.
        if (count == 1 && components == 1)
        {
            visit(ComponentList[0]);
            return;
        }
        var copy = ArrayPool<SceneElement>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
            copy[i] = i < components ? ComponentList[i] : Transform.GetChild(i - components);
        for (int i = 0; i < count; i++)
        {
            if (copy[i] is Component component)
                visit(component);
            else if (((Transform)copy[i]).Parent == Transform)
                copy[i].SceneObject.VisitComponents(visit);
        }
        ArrayPool<SceneElement>.Shared.Return(copy, clearArray: true);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        Transform.IsDestroyed = true;
        ActiveInHierarchy = false;
        Deactivations++;
        foreach (var component in ComponentList)
            component.IsDestroyed = true;
        foreach (var child in Transform.ChildList)
            child.SceneObject.MarkDestroyed();
        ComponentList.Clear();
        Transform.ChildList.Clear();
    }
}

namespace Tamber.UI;

/// <summary>An element of a canvas that keeps to another object.</summary>
public interface IFollowUIObject
{
    Transform? TargetTransform { set; }

    Vector3 Offset { set; }

    Vector3 WorldSpaceOffset { set; }

    bool DestroyIfTargetLost { set; }
}

/// <summary>Follows its target after every frame's updates, and at once when an offset changes.</summary>
public abstract class FollowUIObject : Component, IFollowUIObject
{
    public Transform? TargetTransform { get; set; }

    /// <summary>Added to the element's own world position.</summary>
    public Vector3 Offset
    {
        get;
        set => ChangeOffset(ref field, value);
    }

    /// <summary>Added to the target's position before it is projected.</summary>
    public Vector3 WorldSpaceOffset
    {
        get;
        set => ChangeOffset(ref field, value);
    }

    public bool DestroyIfTargetLost { get; set; } = true;

    protected override void OnLateUpdate()
    {
        if (TargetTransform.OrNull() is { SceneObject.ActiveInHierarchy: true } target)
            Follow(target);
        else
            OnTargetLost();
    }

    protected abstract void Follow(Transform target);

    protected virtual void OnTargetLost()
    {
        if (DestroyIfTargetLost)
            SceneObject.Destroy();
    }

    private void ChangeOffset(ref Vector3 offset, Vector3 value)
    {
        if (offset == value)
            return;
        offset = value;
        if (TargetTransform.IsAlive() && SceneObject.ActiveInHierarchy)
            OnLateUpdate();
    }
}

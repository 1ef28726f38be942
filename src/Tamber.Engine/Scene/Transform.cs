using System.Runtime.InteropServices;
using Turn = Tamber.Engine.Rotation;

namespace Tamber.Engine;

/// <summary>An object's place in the hierarchy and in space: x right, y up, z away from the viewer.</summary>
public class Transform : SceneElement
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _stale = true;
    private int _version;

    // Made for the transforms whose inverse is asked for, mostly parents that children are placed under by world
    // position; most transforms never are.
    private Inverse? _inverse;

    internal Transform() { }

    public Transform? Parent { get; private set; }

    /// <summary>The live list: copy it before a loop that re-parents or destroys at once.</summary>
    public TransformChildren Children => new(ChildList);

    public int ChildCount => ChildList.Count;

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The names from the root down, joined by "/".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            int index = Math.Clamp(value, 0, Math.Max(Siblings.Count - 1, 0));
            if (index == SiblingIndex || !Siblings.Remove(this))
                return;
            Siblings.Insert(index, this);
            Parent?.SceneObject.Notify(Hook.ChildrenChanged);
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            StoreLocalPosition(value);
            OnMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Store(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Store(ref _localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.ToEuler();
        set => LocalRotation = Turn.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The scale in the world, exact unless a rotated object lies under an uneven scale.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => TransformDirection(Vector3.UnitX);
    public Vector3 Up => TransformDirection(Vector3.UnitY);
    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (_stale)
                Recompute();
            return ref _localToWorld;
        }
    }

    /// <summary>The identity when a zero scale leaves no inverse. Kept until <see cref="LocalToWorld"/> changes.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            ref readonly var localToWorld = ref LocalToWorld;
            var inverse = _inverse ??= new Inverse();
            if (inverse.Version != _version)
            {
                inverse.Matrix = Matrix4x4.Invert(localToWorld, out var matrix) ? matrix : Matrix4x4.Identity;
                inverse.Version = _version;
            }
            return inverse.Matrix;
        }
    }

    /// <summary>Differs from its last reading whenever <see cref="LocalToWorld"/> may have changed.</summary>
    public int Version
    {
        get
        {
            if (_stale)
                Recompute();
            return _version;
        }
    }

    internal List<Transform> ChildList { get; } = [];

    private List<Transform> Siblings => Parent?.ChildList ?? Scene.RootList;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Finds a descendant, active or not, by the names on the way to it, such as "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        Transform? node = this;
        foreach (var segment in path.AsSpan().Split('/'))
            node = node?.FindChild(path.AsSpan(segment));
        return node;
    }

    /// <summary>True for the transform itself too.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || Parent?.IsChildOf(ancestor) == true;

    /// <summary>Becomes the last child of <paramref name="parent"/>, or a root when that is null or destroyed.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        parent = parent.OrNull();
        if (parent == Parent || IsDestroyed)
            return;
        if (parent?.IsChildOf(this) == true)
            throw new InvalidOperationException($"{Path} cannot become its own descendant");

        var (position, rotation, scale) = keepWorld ? (Position, Rotation, LossyScale) : default;
        var oldParent = Parent;
        Detach();
        Attach(parent);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var outer = parent?.LossyScale ?? Vector3.One;
            if (outer.X != 0f && outer.Y != 0f && outer.Z != 0f)
                LocalScale = scale / outer;
        }
        SceneObject.NotifyReparented();
        oldParent?.SceneObject.Notify(Hook.ChildrenChanged);
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void LookAt(Vector3 worldPoint) => Rotation = Turn.Look(worldPoint - Position);

    /// <summary>Turns about its own axes, in degrees.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = Quaternion.Normalize(_localRotation * Turn.Euler(degrees));

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    internal void Attach(Transform? parent)
    {
        Parent = parent;
        Siblings.Add(this);
        Invalidate();
        FitToParent();
    }

    internal void Detach()
    {
        // Objects mostly leave soon after they came, so the search starts at the end. But the objects doomed in a
        // frame are destroyed in the order in which they were doomed, the oldest first, and the views of pieces that
        // leave the board wait for that among the roots, many in a frame of cascades: the search goes in from the start
        // as well.
        // It compares references: the list's own search asks each sibling's Equals, a virtual call apiece.
        var siblings = Siblings;
        var span = CollectionsMarshal.AsSpan(siblings);
        for (int low = 0, high = span.Length - 1; low <= high; low++, high--)
        {
            if (ReferenceEquals(span[high], this))
            {
                siblings.RemoveAt(high);
                break;
            }
            if (ReferenceEquals(span[low], this))
            {
                siblings.RemoveAt(low);
                break;
            }
        }
        Parent = null;
    }

    internal virtual void FitToParent() { }

    internal virtual void CopyFrom(Transform original)
    {
        LocalPosition = original.LocalPosition;
        LocalRotation = original.LocalRotation;
        LocalScale = original.LocalScale;
    }

    private protected virtual void OnMoved() { }

    private protected void StoreLocalPosition(Vector3 position) => Store(ref _localPosition, position);

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in ChildList)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }
        return null;
    }

    private void Store<T>(ref T target, T value)
        where T : IEquatable<T>
    {
        if (target.Equals(value))
            return;
        target = value;
        Invalidate();
    }

    private void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (var child in ChildList)
            child.Invalidate();
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale);
        if (!_localRotation.IsIdentity)
            local *= Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = _localPosition;
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _stale = false;
        _version++;
    }

    private sealed class Inverse
    {
        public Matrix4x4 Matrix;

        /// <summary>The version of the transform that <see cref="Matrix"/> inverts; none before the first.</summary>
        public int Version = -1;
    }
}

namespace Tamber.Puzzle;

/// <summary>
/// The node that a plain piece's look is loaded into, kept for the next piece of the same template when its piece
/// leaves the board. It remembers how it was made and goes back to that before it is kept: every object in its place,
/// size and activity, every renderer with its material, colour and switch, every animator at rest with its controller,
/// every label with its text, the quads unbent; and whatever its last piece added below it is destroyed.
/// </summary>
public sealed class PooledPieceView : Component
{
    /// <summary>
    /// Views kept for each colour that shows a template: a turn seldom removes more pieces than this at once.
    /// </summary>
    public const int PoolLimit = 40;

    /// <summary>
    /// The views kept of each template that several colours show, as under rules where the colours share one look: a
    /// blast that takes out most of the board gives back more than one colour's worth, and a view destroyed then is
    /// built again in a later frame, as pieces fall in.
    /// </summary>
    private static readonly Dictionary<string, int> SharedLimits = [];

    private string _poolKey = "";
    private Node[] _nodes = [];
    private HashSet<Component> _components = [];
    private (
        Renderer Renderer,
        Material? Material,
        Engine.Color Color,
        string Layer,
        int Order,
        bool Enabled
    )[] _renderers = [];
    private (Animator Animator, AnimatorController? Controller, bool Enabled)[] _animators = [];
    private (WorldLabel Label, string Text)[] _labels = [];
    private TileSkewBehaviour[] _skews = [];
    private ParticleSystem[] _particles = [];

    /// <summary>How many times the view has been released: whoever borrowed it before then holds it no longer.</summary>
    public int Releases { get; private set; }

    /// <summary>The copy of the template below the node.</summary>
    public SceneObject Instance { get; private set; } = null!;

    /// <summary>A kept view of the template under the parent, as it was made; null when none is kept.</summary>
    public static PooledPieceView? Take(string template, Transform parent) =>
        ObjectPoolFactory.GetObjectPool().InstantiateOnObject(parent.SceneObject, KeyOf(template)) is { } node
            ? node.GetComponent<PooledPieceView>()
            : null;

    /// <summary>Makes a node that has just had its template loaded into it ready to be kept.</summary>
    public static PooledPieceView Adopt(SceneObject node, SceneObject instance, string template)
    {
        var view = node.AddComponent<PooledPieceView>();
        (view._poolKey, view.Instance) = (KeyOf(template), instance);
        view.Remember();
        return view;
    }

    /// <summary>
    /// Makes views of the template and keeps them, up to a number for each of the colours that show it: a level's
    /// first special piece is made before any piece has left the board and given its view back.
    /// </summary>
    public static void Keep(string template, int copies, int colors = 1)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        var key = KeyOf(template);
        if (colors > 1)
            SharedLimits[key] = Math.Max(SharedLimits.GetValueOrDefault(key), PoolLimit * colors);
        copies *= colors;
        for (int kept = pool.ObjectCount(key); kept < copies; kept++)
        {
            if (Resources.TryLoad<Template>(template) is not { } source)
                return;
            var node = new SceneObject(nameof(TilePropertyColored));
            Adopt(node, source.Instantiate(node.Transform), template).Release();
            if (pool.ObjectCount(key) <= kept)
                return;
        }
    }

    /// <summary>Puts the view back as it was made and keeps it, or destroys it when enough are kept.</summary>
    public void Release()
    {
        Releases++;
        Restore();
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, _poolKey, LimitOf(_poolKey));
    }

    private static int LimitOf(string key) => SharedLimits.GetValueOrDefault(key, PoolLimit);

    private static string KeyOf(string template) => OwnPoolKeys.Of(template, "piece view");

    [OnReset]
    internal static void ResetStatics() => SharedLimits.Clear();

    private void Remember()
    {
        var nodes = new List<Node>();
        void Visit(Transform node)
        {
            nodes.Add(new Node(node));
            foreach (var child in node.Children)
                Visit(child);
        }
        Visit(Transform);
        _nodes = [.. nodes];
        var components = GetComponentsInChildren<Component>(includeInactive: true);
        _components = [.. components];
        _renderers =
        [
            .. components
                .OfType<Renderer>()
                .Select(r => (r, r.SharedMaterial, r.Color, r.SortingLayer, r.SortingOrder, r.Enabled)),
        ];
        // The board's fade at a level's end gives every piece's renderers copies of their own in one frame.
        foreach (var (renderer, _, _, _, _, _) in _renderers)
            renderer.ReadyOwnMaterial();
        _animators = [.. components.OfType<Animator>().Select(a => (a, a.Controller, a.Enabled))];
        _labels = [.. components.OfType<WorldLabel>().Select(label => (label, label.Text))];
        _skews = [.. components.OfType<TileSkewBehaviour>()];
        _particles = [.. components.OfType<ParticleSystem>()];
    }

    private void Restore()
    {
        foreach (var node in _nodes)
            node.RemoveAdditions(_components);
        foreach (var node in _nodes)
            node.Restore();
        foreach (var (animator, controller, enabled) in _animators)
            (animator.Controller, animator.Enabled) = (controller, enabled);
        foreach (var (renderer, material, color, layer, order, enabled) in _renderers)
        {
            (renderer.SharedMaterial, renderer.Color, renderer.Enabled) = (material, color, enabled);
            (renderer.SortingLayer, renderer.SortingOrder) = (layer, order);
        }
        foreach (var (label, text) in _labels)
            label.Text = text;
        foreach (var skew in _skews)
            skew.Rest();
        foreach (var particles in _particles)
            particles.Clear(withChildren: false);
    }

    private sealed class Node(Transform transform)
    {
        private readonly string _name = transform.Name;
        private readonly bool _active = transform.SceneObject.ActiveSelf;
        private readonly Vector3 _position = transform.LocalPosition;
        private readonly Quaternion _rotation = transform.LocalRotation;
        private readonly Vector3 _scale = transform.LocalScale;
        private readonly HashSet<Transform> _children = [.. transform.Children];

        /// <summary>Destroys the objects and components that were not there when the view was made.</summary>
        public void RemoveAdditions(HashSet<Component> made)
        {
            for (int i = transform.ChildCount - 1; i >= 0; i--)
            {
                if (!_children.Contains(transform.GetChild(i)))
                    transform.GetChild(i).SceneObject.DestroyImmediate();
            }
            var components = transform.SceneObject.Components;
            for (int i = components.Count - 1; i >= 0; i--)
            {
                if (!made.Contains(components[i]))
                    components[i].DestroyImmediate();
            }
        }

        public void Restore()
        {
            transform.Name = _name;
            transform.SceneObject.SetActive(_active);
            (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (_position, _rotation, _scale);
        }
    }
}

/// <summary>
/// A hold on a piece's view that lapses once the piece lets the view go, even when the pool has given it to another
/// piece since; a view that is not pooled is held while it lives.
/// </summary>
public readonly struct BorrowedPieceView
{
    private readonly Transform? _view;
    private readonly PooledPieceView? _pooled;
    private readonly int _releases;

    public BorrowedPieceView(Transform? view)
    {
        _view = view;
        _pooled = view.IsAlive() ? view.SceneObject.GetComponent<PooledPieceView>() : null;
        _releases = _pooled?.Releases ?? 0;
    }

    /// <summary>The view, while it is still the one borrowed; null after.</summary>
    public Transform? View => _view.IsAlive() && (_pooled is null || _pooled.Releases == _releases) ? _view : null;
}

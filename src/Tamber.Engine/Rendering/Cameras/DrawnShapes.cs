namespace Tamber.Engine;

/// <summary>
/// The meshes that a camera last drew into its target with a replacement shader, where they stood, and how they were
/// seen: enough to tell that drawing them again would give the same picture, for a shader that reads nothing else.
/// </summary>
internal sealed class DrawnShapes
{
    private List<Shape> _drawn = [];
    private List<Shape> _found = [];
    private RenderTexture? _target;
    private object? _targetCopy;
    private int _targetDrawings;
    private View _view;
    private bool _isDrawingPlain;

    /// <summary>Whether the target still holds the drawing of the shapes queued now.</summary>
    public bool AreHeld(RenderTexture target, in View view, DrawQueue queue)
    {
        // The device makes a new target's copy as it sends the drawing, after the drawing was noted.
        bool isHeld =
            Find(queue, _found)
            && target == _target
            && target.DeviceCopy is { } copy
            && (copy == _targetCopy || _targetCopy is null)
            && target.Drawings == _targetDrawings
            && view == _view
            && _found.SequenceEqual(_drawn);
        if (isHeld)
            _targetCopy = target.DeviceCopy;
        return isHeld;
    }

    /// <summary>The shapes queued are about to be drawn, in the order in which they were queued.</summary>
    public void Drawing(DrawQueue queue) => _isDrawingPlain = Find(queue, _drawn);

    /// <summary>The target now holds the drawing of the shapes noted.</summary>
    public void Drawn(RenderTexture target, in View view)
    {
        _target = _isDrawingPlain ? target : null;
        (_targetCopy, _targetDrawings, _view) = (target.DeviceCopy, target.Drawings, view);
    }

    /// <summary>False when something queued is not a mesh, such as particles, which is taken to change every time.</summary>
    private static bool Find(DrawQueue queue, List<Shape> shapes)
    {
        shapes.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue.SourceAt(i) is not MeshRenderer renderer || renderer.GetType() != typeof(MeshRenderer))
                return false;
            Mesh mesh = renderer.SharedMesh;
            shapes.Add(new Shape(renderer, mesh, mesh.Version, renderer.Transform.LocalToWorld, renderer.CropHeights));
        }
        return true;
    }

    /// <summary>What a drawing is seen through: the view's projection and pixels, and the shader and its tag.</summary>
    public readonly record struct View(Matrix4x4 ViewProjection, PixelRect Viewport, ShaderReplacement Replacement);

    private readonly record struct Shape(
        MeshRenderer Renderer,
        Mesh Mesh,
        int MeshVersion,
        Matrix4x4 World,
        Vector2 Crop
    );
}

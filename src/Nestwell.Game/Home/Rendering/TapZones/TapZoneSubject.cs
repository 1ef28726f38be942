namespace Tamber.Game;

/// <summary>Draws a tap zone as a frame: a corner at each vertex of its mesh and a dashed edge along each side.</summary>
[NeedsBeside(typeof(MeshRenderer))]
public sealed class TapZoneSubject : Component
{
    private const string controllerObject = "vfxGlobal_object";
    private const int QuadVertices = 4;
    private const int DashesPerUnit = 10;

    /// <summary>A zone of six vertices folds from the floor up a wall: how each piece turns, and its share of a side.</summary>
    private static readonly (Vector3 Turn, Vector3 Length)[] FoldedPieces =
    [
        (new(0, 90, 0), new(0, 0, 0.5f)),
        (new(0, 0, -90), new(0, 0.5f, 0)),
        (new(-90, 0, 0), Vector3.UnitX),
        (new(0, 0, 90), new(0, 0.5f, 0)),
        (Vector3.Zero, Vector3.UnitX),
        (Vector3.Zero, new(0, 0, 0.5f)),
    ];

    public SceneObject?[] cornerGroup = [];
    public SceneObject?[] borderGroup = [];

    private bool initialized;

    /// <summary>Builds the frame, once. It does not follow if the zone is later moved or scaled.</summary>
    public void Initialize()
    {
        if (initialized)
            return;
        if (HomeController.Instance.OrNull()?.tapZoneController.OrNull() is not { } controller)
        {
            Log.Info($"No {controllerObject} found.  Tapzones cannot be instantiated.");
            return;
        }
        var area = this.GetRequiredComponent<MeshRenderer>();
        InstantiateBorderGeo(controller, area.SharedMesh.Vertices);
        if (controller.disableQuad)
            area.Enabled = false;
        initialized = true;
    }

    protected override void OnStart() => Initialize();

    private void InstantiateBorderGeo(TapZoneController controller, Vector3[] vertices)
    {
        (cornerGroup, borderGroup) = (new SceneObject?[vertices.Length], new SceneObject?[vertices.Length]);
        bool isQuad = vertices.Length == QuadVertices;
        for (int n = 0; n < Math.Min(vertices.Length, FoldedPieces.Length); n++)
        {
            (Vector3 turn, Vector3 side) = isQuad
                ? (Vector3.Zero, n % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ)
                : FoldedPieces[n];
            Vector3 position = Transform.TransformPoint(vertices[n]);
            Quaternion rotation = Transform.Rotation * Rotation.Euler(0, -90 * n, 0) * Rotation.Euler(turn);
            float length = Vector3.Dot(Transform.LossyScale, side);

            if (isQuad || n >= 2)
            {
                var scale = new Vector3(controller.cornerScale, 1, controller.cornerScale);
                MeshRenderer corner = AddPiece(controller.cornerObject, n, position, rotation, scale);
                corner.SharedMaterial = controller.borderCornerMaterial;
                cornerGroup[n] = corner.SceneObject;
            }
            MeshRenderer edge = AddPiece(
                controller.borderObject,
                n,
                position,
                rotation,
                new(length, 1, controller.borderScale)
            );
            edge.SharedMaterial = controller.borderEdgeMaterial;
            edge.Material.MainTextureScale = new Vector2((int)(length * DashesPerUnit), 1);
            borderGroup[n] = edge.SceneObject;
        }
    }

    private MeshRenderer AddPiece(Template template, int index, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SceneObject piece = template.Instantiate(Transform);
        piece.Name += "_0" + (index + 1).ToInvariant();
        (piece.Transform.Position, piece.Transform.Rotation) = (position, rotation);

        // The zone is stretched to its size, and the piece lies along one of its axes: that stretch is taken out.
        Matrix4x4 stretched = Matrix4x4.CreateFromQuaternion(piece.Transform.LocalRotation) * Transform.LocalToWorld;
        piece.Transform.LocalScale =
            scale / new Vector3(stretched.X.Length(), stretched.Y.Length(), stretched.Z.Length());
        return piece.GetRequiredComponent<MeshRenderer>();
    }
}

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

    private Mesh? thisMesh;
    private TapZoneController? tapZoneController;
    private Vector3[] vertPositions = [];
    private Quaternion instanceRotation;
    private Quaternion objectRotation;
    private Vector3 objectScale;
    private Vector3 borderFit;
    private int vertCount;
    private bool initialized;

    /// <summary>Builds the frame, once. It does not follow if the zone is later moved or scaled.</summary>
    public void Initialize()
    {
        if (initialized || !SetVariables())
            return;
        GetVertexInfo();
        InstantiateBorderGeo();
        if (tapZoneController!.disableQuad)
            this.GetRequiredComponent<MeshRenderer>().Enabled = false;
        initialized = true;
    }

    protected override void OnStart() => Initialize();

    /// <returns>False while the room has no controller to build frames from; a later call tries again.</returns>
    private bool SetVariables()
    {
        tapZoneController = HomeController.Instance.OrNull()?.tapZoneController.OrNull();
        if (tapZoneController is null)
        {
            Log.Info($"No {controllerObject} found.  Tapzones cannot be instantiated.");
            return false;
        }
        thisMesh = this.GetRequiredComponent<MeshRenderer>().SharedMesh;
        vertCount = thisMesh.Vertices.Length;
        (cornerGroup, borderGroup, vertPositions) = (
            new SceneObject?[vertCount],
            new SceneObject?[vertCount],
            new Vector3[vertCount]
        );
        (objectScale, objectRotation) = (Transform.LossyScale, Transform.Rotation);
        return true;
    }

    private void GetVertexInfo()
    {
        for (int n = 0; n < vertCount; n++)
            vertPositions[n] = Transform.TransformPoint(thisMesh!.Vertices[n]);
    }

    private void InstantiateBorderGeo()
    {
        var controller = tapZoneController!;
        bool isQuad = vertCount == QuadVertices;
        for (int n = 0; n < Math.Min(vertCount, FoldedPieces.Length); n++)
        {
            (Vector3 turn, Vector3 side) = isQuad
                ? (Vector3.Zero, n % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ)
                : FoldedPieces[n];
            instanceRotation = objectRotation * Rotation.Euler(0, -90 * n, 0) * Rotation.Euler(turn);
            float length = Vector3.Dot(objectScale, side);

            if (isQuad || n >= 2)
            {
                var scale = new Vector3(controller.cornerScale, 1, controller.cornerScale);
                cornerGroup[n] = Place(controller.cornerObject, n, scale);
                SetInstanceRendererProperties(cornerGroup[n]!, n, isCorner: true, tileCount: 1);
            }
            borderFit = new Vector3(length, 1, controller.borderScale);
            borderGroup[n] = Place(controller.borderObject, n, borderFit);
            SetInstanceRendererProperties(borderGroup[n]!, n, isCorner: false, (int)(length * DashesPerUnit));
        }
    }

    /// <summary>A piece at the vertex, turned as the piece being placed, of the given size in the world.</summary>
    private SceneObject Place(Template template, int no, Vector3 scale)
    {
        SceneObject piece = template.Instantiate(Transform);
        (piece.Transform.Position, piece.Transform.Rotation) = (vertPositions[no], instanceRotation);

        // The zone is stretched to its size, and the piece lies along one of its axes: that stretch is taken out.
        Matrix4x4 stretched = Matrix4x4.CreateFromQuaternion(piece.Transform.LocalRotation) * Transform.LocalToWorld;
        piece.Transform.LocalScale =
            scale / new Vector3(stretched.X.Length(), stretched.Y.Length(), stretched.Z.Length());
        return piece;
    }

    private void SetInstanceRendererProperties(SceneObject zo, int no, bool isCorner, int tileCount)
    {
        var renderer = zo.GetRequiredComponent<MeshRenderer>();
        if (isCorner)
        {
            renderer.SharedMaterial = tapZoneController!.borderCornerMaterial;
        }
        else
        {
            renderer.SharedMaterial = tapZoneController!.borderEdgeMaterial;
            renderer.Material.MainTextureScale = new Vector2(tileCount, 1);
        }
        zo.Name += "_0" + (no + 1).ToInvariant();
    }
}

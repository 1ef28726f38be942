namespace Tamber.Rooms;

/// <summary>Turns pieces into scene objects: one for each piece, with a renderer for each of its finishes.</summary>
internal sealed class Furnisher(RoomShell shell)
{
    private const string SurfaceProperty = "_Surface";

    private readonly Dictionary<Finish, Material> _materials = [];

    /// <summary>The shapes modelled ahead for each piece, taken in turn by the pieces added.</summary>
    private readonly Dictionary<Piece, Queue<List<(Finish Finish, Mesh Mesh)>>> _modelled = new(
        ReferenceEqualityComparer.Instance
    );

    /// <summary>The box around everything drawn below an object, in the room's space.</summary>
    public static Bounds Measure(SceneObject item)
    {
        List<MeshRenderer> renderers = item.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Bounds bounds = renderers.FirstOrDefault()?.Bounds ?? default;
        renderers.ForEach(renderer => bounds.Encapsulate(renderer.Bounds));
        return bounds;
    }

    /// <summary>
    /// Models the pieces on all cores at once, for the items added after to take: a room's furniture takes a quarter
    /// of a second on one. A piece whose modelling fails is modelled again as it is added, which tells why.
    /// </summary>
    public void ModelAhead(IEnumerable<Piece> pieces)
    {
        Piece[] all = [.. pieces];
        var shapes = new List<(Finish, Mesh)>?[all.Length];
        Parallel.For(
            0,
            all.Length,
            i =>
            {
                try
                {
                    shapes[i] = Model(all[i], all[i].Locate(shell).Position);
                }
                catch (Exception error) when (error is not OutOfMemoryException) { }
            }
        );
        foreach (var (piece, shape) in all.Zip(shapes))
        {
            if (shape is not null)
                _modelled.GetValueOrCreateNew(piece).Enqueue(shape);
        }
    }

    /// <summary>Makes one object of several pieces, with its origin under their middle.</summary>
    public SceneObject AddItem(Transform parent, string name, IEnumerable<Piece> pieces, int layer)
    {
        SceneObject item = parent.AddChild(name);
        item.Layer = layer;
        foreach (Piece piece in pieces)
            AddPiece(item, piece);

        Bounds bounds = Measure(item);
        Vector3 foot = bounds.Center.WithY(bounds.Min.Y) - item.Transform.Position;
        item.Transform.LocalPosition = foot;
        foreach (Transform child in item.Transform.Children)
            child.LocalPosition -= foot;
        return item;
    }

    private static Material CreateMaterial(Finish finish)
    {
        string shader = finish.Shading switch
        {
            FinishShading.Shell => "Room/Wall + Floor",
            FinishShading.Unlit => "Room/Unlit",
            FinishShading.Stain => "Room/Stain",
            _ => "Room/Surface",
        };
        var material = new Material(Shader.Find(shader)) { Name = finish.Kind };
        SurfaceLook.Set(material, finish.Texture, Vector2.One / finish.Repeat, finish.Colors);
        material.SetVector(SurfaceProperty, new Vector4(finish.Gloss, finish.Metal, finish.Glow, finish.Sheen));
        return material;
    }

    private void AddPiece(SceneObject item, Piece piece)
    {
        SceneObject holder = item.Transform.AddChild(piece.GetType().Name);
        (Vector3 position, double turn) = piece.Locate(shell);
        (holder.Transform.LocalPosition, holder.Transform.LocalRotation) = (
            position,
            Rotation.Euler(0, (float)turn, 0)
        );
        holder.Layer = item.Layer;

        var shapes =
            _modelled.TryGetValue(piece, out var ahead) && ahead.TryDequeue(out var shape)
                ? shape
                : Model(piece, position);
        foreach ((Finish finish, Mesh mesh) in shapes)
        {
            bool isWiped = finish == piece.WipedFinish;
            SceneObject part = holder.Transform.AddChild(
                finish.Shading == FinishShading.Stain ? "stain_no_collide" : finish.Kind
            );
            (part.Layer, part.Transform.LocalRotation) = (item.Layer, Quaternion.Identity);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.SharedMesh = mesh;
            renderer.SharedMaterial = isWiped ? CreateMaterial(finish) : SharedMaterialOf(finish);

            // Everything stands in front of the building, whose hidden parts need no shading if it is drawn last.
            renderer.SortingOrder =
                finish.Shading == FinishShading.Shell ? 2
                : piece is Rug ? 1
                : 0;
            if (isWiped)
                part.AddComponent<WipeTransitionManager>();
        }
        if (piece.IsBuiltIn)
            holder.Tag = RoomScene.BuiltInTag;
    }

    private List<(Finish Finish, Mesh Mesh)> Model(Piece piece, Vector3 position)
    {
        // Seeded by its place, a piece looks the same in the room and in its thumbnail.
        var modeller = new Modeller(shell, (int)Vector3.Dot(position, new Vector3(1009, 313, 97)));
        piece.Model(modeller);
        return [.. modeller.Build()];
    }

    private Material SharedMaterialOf(Finish finish) =>
        _materials.TryGetValue(finish, out Material? material) ? material : _materials[finish] = CreateMaterial(finish);
}

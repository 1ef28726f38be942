namespace Tamber.Rooms;

/// <summary>
/// Sets pieces of a room up where the game's cameras do not look, draws them once, and clears them away.
/// </summary>
internal sealed class RoomStudio(RoomDesign design)
{
    private const string LightingTemplate = "rooms/lighting";
    internal const float NarrowestAspect = 1.6f;

    /// <summary>The height of a blueprint whose lines are found a pixel apart; a larger one draws them as much bolder.</summary>
    private const float BlueprintLineHeight = 720;

    /// <summary>Photographs the whole room from its own viewpoint.</summary>
    /// <param name="choose">Gives the pieces that a cell shows.</param>
    public PixelImage Photograph(int width, int height, Func<CellDesign, Piece[]> choose) =>
        Draw(
            null,
            Furnishing(choose),
            design.Shell,
            width,
            height,
            null,
            (camera, lighting, _) =>
            {
                Point(camera, design.Camera);
                lighting.LightAside(camera.CullingMask, withSun: true, camera.Render);
            }
        );

    /// <summary>Photographs the room as a contest entry is framed.</summary>
    /// <param name="options">For the cells in their order.</param>
    public PixelImage ContestPhoto(int[] options)
    {
        var cells = design.Cells.Values.ToList();
        PixelImage whole = Photograph(
            RoomPhoto.Width,
            RoomPhoto.Height,
            cell => cell.Finished(options.ElementAtOrDefault(cells.IndexOf(cell)))
        );
        return RoomPhoto.ContestEntry(whole);
    }

    /// <summary>Draws the whole room in white lines on blue paper.</summary>
    public PixelImage Blueprint(int width, int height, Func<CellDesign, Piece[]> choose) =>
        Draw(
            null,
            Furnishing(choose),
            design.Shell,
            width,
            height,
            null,
            (camera, _, _) =>
            {
                RenderTexture target = camera.TargetTexture!;
                target.AntiAliasing = 1;
                Point(camera, design.Camera);
                camera.RenderWithShader(Shader.Find("Custom/Nestwell/Blueprint/Blueprint Normals")!, RoomMap.CasterTag);
                var lines = new Material(Shader.Find("Room/Blueprint"));
                lines.SetFloat("_LineScale", height / BlueprintLineHeight);
                AmbientOcclusionEffect.ShareDepth(target, lines);
                Graphics.Blit(target, target, lines);
            }
        );

    /// <summary>Photographs one option by itself, as a catalogue would.</summary>
    public PixelImage Thumbnail(int width, int height, Piece[] option) =>
        Thumbnail(width, height, ThumbnailSet(option), into: null);

    /// <summary>Photographs an option whose set was modelled ahead, into the caller's bytes if given.</summary>
    public PixelImage Thumbnail(int width, int height, ThumbnailSet set, byte[]? into)
    {
        Piece main = set.Option[0];
        return Draw(
            set.Furnisher,
            set.Pieces,
            set.Shell,
            width,
            height,
            into,
            (camera, lighting, item) =>
            {
                if (set.IsSurface)
                    Point(camera, CornerView(main));
                else if (set.HasBackdrop)
                    FrameOnWall(camera, Furnisher.Measure(item.Transform.Children[0].SceneObject), main);
                else
                    FrameAlone(camera, Subject(item), main);
                lighting.LightAside(camera.CullingMask, withSun: false, camera.Render);
            }
        );
    }

    /// <summary>The pieces that a thumbnail of an option shows, with their shapes modelled: any thread may call it.</summary>
    public ThumbnailSet ModelThumbnail(Piece[] option)
    {
        ThumbnailSet set = ThumbnailSet(option);
        set.Furnisher.ModelAhead(set.Pieces);
        return set;
    }

    private ThumbnailSet ThumbnailSet(Piece[] option)
    {
        bool isSurface = option[0] is Walls or Floor or Ceiling;
        Piece[] backdrop = option[0] switch
        {
            Walls => [new Floor { Finish = Finish.Of("paint d9cdb8") }],
            Floor or Ceiling => [new Walls()],
            _ when IsCladding(option[0]) => [new Walls { Finish = Finish.Of("plaster sand") }],
            _ => [],
        };

        // A surface is shown on plain walls: through an opening the studio would show only darkness.
        RoomShell shell = isSurface || backdrop.Length > 0 ? design.Shell.WithoutOpenings() : design.Shell;
        return new ThumbnailSet(option, [.. option, .. backdrop], shell, isSurface, backdrop.Length > 0);
    }

    /// <summary>Tiles or a panel laid on a wall, which is shown as the wall they dress rather than as a thin strip.</summary>
    private static bool IsCladding(Piece piece) =>
        piece is Block { On: not null, Extras: [] } block && block.Size.Z < 0.05f && block.Size.X > block.Size.Y;

    private static void Point(Camera camera, RoomViewpoint viewpoint)
    {
        (camera.Transform.Position, camera.Transform.Rotation) = (viewpoint.Position, viewpoint.Rotation);
        camera.FieldOfView = viewpoint.FieldOfView;
        camera.NarrowestAspect = NarrowestAspect;
    }

    private Piece[] Furnishing(Func<CellDesign, Piece[]> choose) =>
        [.. design.Decor, .. design.Cells.Values.SelectMany(choose)];

    /// <summary>A close look at the room's far left corner, where a surface meets the next.</summary>
    private RoomViewpoint CornerView(Piece surface)
    {
        Vector3 corner = Measures.V(-design.Shell.Width / 2, 0, design.Shell.Depth / 2);
        (Vector3 from, Vector3 at) = surface switch
        {
            Floor => (new Vector3(1.6f, 1.7f, -1.9f), new Vector3(0.75f, 0, -0.7f)),
            Walls => (new Vector3(2.4f, 1.1f, -3), new Vector3(1.05f, 0.9f, 0)),
            _ => (new Vector3(2, 1.2f, -2.4f), Measures.V(0.8, design.Shell.Height, -0.7)),
        };
        return new RoomViewpoint
        {
            Position = corner + from,
            LookAt = corner + at,
            FieldOfView = 30,
        };
    }

    /// <summary>
    /// The first piece and those that stand close to it. A piece well apart, like the second of a pair of bedside
    /// tables, is left out of the frame: taken together, each would shrink to a speck.
    /// </summary>
    private static SceneObject[] Subject(SceneObject item)
    {
        const float apart = 1.5f;
        var pieces = item
            .Transform.Children.Select(child => (child.SceneObject, Bounds: Furnisher.Measure(child.SceneObject)))
            .ToList();
        Bounds first = pieces[0].Bounds;
        float reach = apart * MathF.Max(first.Size.X, MathF.Max(first.Size.Y, first.Size.Z));
        var subject = new List<SceneObject> { pieces[0].SceneObject };
        Bounds around = first;
        for (bool grew = true; grew; )
        {
            grew = false;
            foreach ((SceneObject piece, Bounds bounds) in pieces.Where(each => !subject.Contains(each.SceneObject)))
            {
                Vector3 gap = Vector3.Max(Vector3.Max(around.Min - bounds.Max, bounds.Min - around.Max), Vector3.Zero);
                if (gap.Length() <= reach)
                {
                    (grew, around) = (true, FromBoth(around, bounds));
                    subject.Add(piece);
                }
            }
        }
        return [.. subject];
    }

    private static Bounds FromBoth(Bounds one, Bounds other)
    {
        one.Encapsulate(other);
        return one;
    }

    /// <summary>Looks at pieces from a little above and to one side of their front, and closes in until they fill the picture.</summary>
    private void FrameAlone(Camera camera, SceneObject[] subject, Piece main)
    {
        Bounds bounds = subject
            .Skip(1)
            .Aggregate(Furnisher.Measure(subject[0]), (all, piece) => FromBoth(all, Furnisher.Measure(piece)));
        const float distance = 9;
        const float fill = 0.96f;
        bool isFlat = bounds.Size.Y < 0.1f;
        float pitch =
            isFlat ? 55
            : bounds.Min.Y > 0.5f ? 4
            : 16;
        camera.Transform.Rotation = Rotation.Euler(
            pitch,
            (float)main.Locate(design.Shell).Turn - (isFlat ? 12 : 24),
            0
        );
        camera.Transform.Position = bounds.Center - camera.Transform.Forward * distance;

        (Vector2 min, Vector2 max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (MeshRenderer renderer in subject.SelectMany(piece => piece.GetComponentsInChildren<MeshRenderer>()))
        {
            Matrix4x4 toCamera = renderer.Transform.LocalToWorld * camera.WorldToCameraMatrix;
            foreach (Vector3 seen in renderer.SharedMesh.Vertices.Select(vertex => Vector3.Transform(vertex, toCamera)))
                (min, max) = (Vector2.Min(min, seen.XY() / -seen.Z), Vector2.Max(max, seen.XY() / -seen.Z));
        }
        camera.Transform.Position = camera.Transform.TransformPoint(new Vector3((min + max) / 2 * distance, 0));
        camera.FieldOfView =
            2 * MathF.Atan(MathF.Max((max.X - min.X) / camera.Aspect, max.Y - min.Y) / 2 / fill) * Maths.Rad2Deg;
        camera.BackgroundColor = Color.Clear;
    }

    /// <summary>Looks at a piece on a wall nearly square on, close enough that its height fills most of the picture.</summary>
    private void FrameOnWall(Camera camera, Bounds bounds, Piece main)
    {
        const float distance = 3;
        const float fill = 0.6f;
        camera.Transform.Rotation = Rotation.Euler(6, (float)main.Locate(design.Shell).Turn - 14, 0);
        camera.Transform.Position = bounds.Center - camera.Transform.Forward * distance;
        camera.FieldOfView = 2 * MathF.Atan(bounds.Size.Y / fill / 2 / distance) * Maths.Rad2Deg;
    }

    /// <param name="furnisher">Holds the pieces' shapes if they were modelled ahead.</param>
    /// <param name="into">The bytes that the picture is read into, in place of new ones.</param>
    private PixelImage Draw(
        Furnisher? furnisher,
        Piece[] pieces,
        RoomShell shell,
        int width,
        int height,
        byte[]? into,
        Action<Camera, RoomLighting, SceneObject> draw
    ) =>
        Shader.WithOwnGlobals(() =>
        {
            var set = new SceneObject("Room studio");
            set.SetActive(false);
            var target = new RenderTexture(width, height, 24, RenderTextureFormat.Argb32) { AntiAliasing = 4 };
            // A piece that cannot be modelled leaves no studio behind.
            try
            {
                var lighting = Resources
                    .Load<Template>(LightingTemplate)!
                    .Instantiate(set.Transform)
                    .GetRequiredComponent<RoomLighting>();
                lighting.Aim(shell, design.Daylight);
                SceneObject item = (furnisher ?? new Furnisher(shell)).AddItem(
                    set.Transform,
                    "Pieces",
                    pieces,
                    RoomLayers.Studio
                );

                var camera = set.Transform.AddChild("Camera").AddComponent<Camera>();
                (camera.Enabled, camera.TargetTexture, camera.CullingMask, camera.FarClip) = (
                    false,
                    target,
                    1 << RoomLayers.Studio,
                    30
                );
                camera.SceneObject.AddComponent<RoomLens>();
                camera.SceneObject.AddComponent<AmbientOcclusionEffect>();
                set.SetActive(true);
                draw(camera, lighting, item);
                return into is null ? target.ToImage() : target.ToImage(into);
            }
            finally
            {
                set.DestroyImmediate();
                target.Destroy();
            }
        });
}

/// <summary>What a thumbnail shows: the option, then any backdrop, on a shell.</summary>
internal sealed record ThumbnailSet(Piece[] Option, Piece[] Pieces, RoomShell Shell, bool IsSurface, bool HasBackdrop)
{
    /// <summary>Holds the shapes modelled ahead.</summary>
    public Furnisher Furnisher { get; } = new(Shell);
}

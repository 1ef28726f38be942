using Nestwell.Tools;
using Tamber.Rooms;

namespace Nestwell.Game.Tests;

public sealed class RoomLayoutTests
{
    /// <summary>A share of the picture's width: a piece that touches the edge looks cut by it.</summary>
    private const float EdgeMargin = 0.005f;

    /// <summary>
    /// Pieces modelled ahead on all cores, each in a world of its own where the kit's finishes are loaded as they are
    /// modelled, come out as they do modelled one by one: each in its place, with a mesh of its own and the same
    /// materials.
    /// </summary>
    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(1031)]
    public void PiecesModelledAheadAreThePiecesModelledAsTheyAreAdded(int room)
    {
        (string Shapes, int Materials) Build(bool ahead)
        {
            using var world = new HeadlessWorld();
            var design = Resources.Load<RoomDesign>($"rooms/{room}")!;
            Piece[][] items =
            [
                design.Decor,
                .. design.Cells.Values.SelectMany(cell =>
                    cell.Options.Prepend(cell.Old).Append(cell.Before).Append(cell.New)
                ),
            ];
            var furnisher = new Furnisher(design.Shell);
            if (ahead)
                furnisher.ModelAhead(items.SelectMany(pieces => pieces));
            var holder = new SceneObject("Room");
            List<MeshRenderer> renderers =
            [
                .. items
                    .Select(pieces => furnisher.AddItem(holder.Transform, "item", pieces, 0))
                    .SelectMany(item => item.GetComponentsInChildren<MeshRenderer>(true)),
            ];
            Assert.Equal(renderers.Count, renderers.Select(renderer => renderer.SharedMesh).Distinct().Count());
            var shapes = renderers.Select(renderer =>
                string.Join(
                    " ",
                    renderer.SharedMesh!.Vertices.Concat(renderer.SharedMesh.Normals).Select(v => v.ToString()),
                    string.Join(",", renderer.SharedMesh.Triangles),
                    string.Join(",", renderer.SharedMesh.Colors.Select(color => color.ToString())),
                    string.Join(",", renderer.SharedMesh.Uvs.Select(uv => uv.ToString())),
                    renderer.Transform.Position,
                    renderer.Transform.Rotation,
                    renderer.SharedMaterial!.Name
                )
            );
            return (
                string.Join("\n", shapes),
                renderers.Select(renderer => renderer.SharedMaterial).Distinct().Count()
            );
        }

        var ahead = Build(ahead: true);
        Assert.Equal(Build(ahead: false), ahead);
    }

    /// <summary>A piece modelled ahead is not modelled again when it is added, but is when it is added once more.</summary>
    [Fact]
    public void APieceModelledAheadIsModelledAgainOnlyWhenAddedMoreOftenThanThat()
    {
        using var world = new HeadlessWorld();
        var furnisher = new Furnisher(Resources.Load<RoomDesign>("rooms/51")!.Shell);
        var piece = new CountedPiece();
        var holder = new SceneObject("Room");

        furnisher.ModelAhead([piece]);
        Assert.Equal(1, piece.Shaped);
        furnisher.AddItem(holder.Transform, "first", [piece], 0);
        Assert.Equal(1, piece.Shaped);
        furnisher.AddItem(holder.Transform, "second", [piece], 0);
        Assert.Equal(2, piece.Shaped);
    }

    /// <summary>Whatever the player chooses for each, neither piece stands in the other's box.</summary>
    [Theory]
    [InlineData(51, "lamp", "bookcase")]
    [InlineData(51, "plant", "bookcase")]
    [InlineData(1031, "sofa", "bookcase")] // far enough along the wall to be clear of the picture's edge
    [InlineData(1031, "bookcase", "table")]
    [InlineData(52, "wardrobe", "nightstand")]
    public void PiecesThatStandSideBySideStayApartInEveryPairOfStyles(int room, string one, string other)
    {
        using var world = new HeadlessWorld();
        var design = Resources.Load<RoomDesign>($"rooms/{room}")!;
        var furnisher = new Furnisher(design.Shell);
        var holder = new SceneObject("Room");
        List<Bounds> BoxesOf(string category) =>
            [
                .. design
                    .Cells.Values.Where(cell => cell.Category == category)
                    .SelectMany(cell => cell.Options)
                    .Select(option => Furnisher.Measure(furnisher.AddItem(holder.Transform, category, option, 0))),
            ];

        foreach (var (first, i) in BoxesOf(one).Select((box, i) => (box, i + 1)))
        {
            foreach (var (second, j) in BoxesOf(other).Select((box, j) => (box, j + 1)))
                Assert.False(Overlap(first, second), $"{one} {i} runs into {other} {j}");
        }
    }

    /// <summary>
    /// On a screen narrower than the studio's narrowest, the photograph keeps that width and grows taller, so these
    /// pieces must lie within the picture at that width, worn or whatever the player chooses for them, clear of its
    /// edges.
    /// </summary>
    [Theory]
    [InlineData(1031, "sofa")]
    [InlineData(1031, "easel")]
    [InlineData(1031, "table")]
    [InlineData(1031, "bookcase")]
    [InlineData(51, "sofa")]
    [InlineData(51, "table")]
    [InlineData(52, "bed")]
    [InlineData(52, "wardrobe")]
    [InlineData(52, "dresser")]
    [InlineData(54, "island")]
    [InlineData(55, "bath")]
    [InlineData(55, "cabinet")]
    [InlineData(55, "towels")]
    [InlineData(55, "plant")]
    [InlineData(55, "art")]
    [InlineData(81, "sofa")]
    [InlineData(82, "bed")]
    [InlineData(83, "dining_table")]
    public void PiecesLieWithinThePhotographOfTheNarrowestScreen(int room, string category)
    {
        using var world = new HeadlessWorld();
        var design = Resources.Load<RoomDesign>($"rooms/{room}")!;
        var furnisher = new Furnisher(design.Shell);
        var holder = new SceneObject("Room");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Transform.Position, camera.Transform.Rotation) = (design.Camera.Position, design.Camera.Rotation);
        (camera.FieldOfView, camera.Aspect) = (design.Camera.FieldOfView, RoomStudio.NarrowestAspect);
        var cells = design.Cells.Values.Where(cell => cell.Category == category).ToList();
        Assert.NotEmpty(cells.SelectMany(cell => cell.Options));
        var looks = cells.SelectMany(cell =>
            cell.Options.Select((option, i) => (Name: $"{i + 1}", Pieces: option))
                .Prepend((Name: "worn", Pieces: cell.Old))
        );

        foreach (var (name, pieces) in looks.Where(look => look.Pieces.Length > 0))
        {
            Bounds box = Furnisher.Measure(furnisher.AddItem(holder.Transform, category, pieces, 0));
            foreach (var corner in Corners(box))
            {
                float x = camera.WorldToViewportPoint(corner).X;
                Assert.True(
                    x is >= EdgeMargin and <= 1 - EdgeMargin,
                    $"{category} {name} reaches {x:0.000} of the picture's width"
                );
            }
        }
    }

    private static IEnumerable<Vector3> Corners(Bounds box) =>
        from x in new[] { box.Min.X, box.Max.X }
        from y in new[] { box.Min.Y, box.Max.Y }
        from z in new[] { box.Min.Z, box.Max.Z }
        select new Vector3(x, y, z);

    /// <summary>
    /// A wipe starts from the surface of the look before, so it may sweep only where that look had its wiped surface:
    /// a wall painted like the feature wall beside it would flash the feature's paint first.
    /// </summary>
    [Fact]
    public void EveryLookOfACellWipesTheSameSurface()
    {
        using var world = new HeadlessWorld();
        var swept =
            from path in LintContext.PathsOf(Resources.BuiltIn, ".room")
            let design = Resources.Load<RoomDesign>(path)!
            let furnisher = new Furnisher(design.Shell)
            from cell in design.Cells
            let surfaces = cell
                .Value.Options.Prepend(cell.Value.Old)
                .Select(pieces => furnisher.AddItem(new SceneObject().Transform, "item", pieces, 0))
                .Select(item => item.GetComponentInChildren<WipeTransitionManager>(true)?.GetComponent<MeshRenderer>())
                .OfType<MeshRenderer>()
                .Select(renderer => renderer.Bounds)
                .ToList()
            where surfaces.Count > 0
            select (Cell: $"{path} cell {cell.Key.ToInvariant()}", Surfaces: surfaces);

        Assert.NotEmpty(swept);
        Assert.All(
            swept,
            cell =>
                Assert.True(
                    cell.Surfaces.All(surface => Near(surface, cell.Surfaces[0])),
                    $"{cell.Cell} wipes {string.Join(", ", cell.Surfaces.Select(surface => surface.Size))}"
                )
        );

        static bool Near(Bounds a, Bounds b) => Vector3.Distance(a.Min, b.Min) + Vector3.Distance(a.Max, b.Max) < 0.05f;
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>Each room has paintings of its own, worn or finished in any style.</summary>
    [Fact]
    public void NoPaintingHangsInTwoRooms()
    {
        using var world = new HeadlessWorld();
        var rooms =
            from path in LintContext.PathsOf(Resources.BuiltIn, ".room")
            let design = Resources.Load<RoomDesign>(path)!
            from cell in design.Cells.Values
            from piece in cell.Old.Concat(cell.Options.SelectMany(option => option)).SelectMany(WithExtras)
            let art = piece switch
            {
                Picture picture => picture.Art.Kind,
                Easel easel => easel.Art.Kind,
                _ => null,
            }
            where art?.StartsWith("art_", StringComparison.Ordinal) == true
            group path by art into hung
            select (Art: hung.Key, Rooms: hung.Distinct().ToList());

        Assert.NotEmpty(rooms);
        Assert.All(
            rooms,
            painting =>
                Assert.True(painting.Rooms.Count == 1, $"{painting.Art} hangs in {string.Join(", ", painting.Rooms)}")
        );

        static IEnumerable<Piece> WithExtras(Piece piece) => piece.Extras.SelectMany(WithExtras).Prepend(piece);
    }

    private sealed class CountedPiece : Piece
    {
        public int Shaped;

        protected override void Shape(Modeller m)
        {
            Interlocked.Increment(ref Shaped);
            m.Box(Finish.Of("paint d9cdb8"), default, Vector3.One);
        }
    }
}

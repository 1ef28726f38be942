using Nestwell.Tools;
using Tamber.Rooms;

namespace Nestwell.Game.Tests;

public sealed class RoomLayoutTests
{
    /// <summary>A share of the picture's width: a piece that touches the edge looks cut by it.</summary>
    private const float EdgeMargin = 0.005f;

    /// <summary>
    /// Pieces modelled ahead on all cores come out as they do modelled one by one, each in its place; a piece added
    /// more often than it was modelled ahead is modelled again.
    /// </summary>
    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(1031)]
    public void PiecesModelledAheadAreThePiecesModelledAsTheyAreAdded(int room)
    {
        using var world = new HeadlessWorld();
        var design = Resources.Load<RoomDesign>($"rooms/{room}")!;
        Piece[][] items =
        [
            design.Decor,
            .. design.Cells.Values.SelectMany(cell => cell.Options.Prepend(cell.Old).Append(cell.New)),
        ];
        string Build(Furnisher furnisher)
        {
            var holder = new SceneObject("Room");
            List<MeshRenderer> renderers =
            [
                .. items
                    .Append(items[1])
                    .Select(pieces => furnisher.AddItem(holder.Transform, "item", pieces, 0))
                    .SelectMany(item => item.GetComponentsInChildren<MeshRenderer>(true)),
            ];
            Assert.Equal(renderers.Count, renderers.Select(r => r.SharedMesh).Distinct().Count());
            var shapes = renderers
                .Select(renderer =>
                    (
                        renderer.SharedMesh!,
                        renderer.Transform.Position,
                        renderer.Transform.Rotation,
                        renderer.SharedMaterial!.Name
                    )
                )
                .Select(shape =>
                    string.Join(
                        " ",
                        shape.Item1.Vertices.Concat(shape.Item1.Normals).Select(v => v.ToString()),
                        string.Join(",", shape.Item1.Triangles),
                        string.Join(",", shape.Item1.Colors.Select(c => c.ToString())),
                        string.Join(",", shape.Item1.Uvs.Select(uv => uv.ToString())),
                        shape.Position,
                        shape.Rotation,
                        shape.Name
                    )
                );
            return string.Join("\n", shapes);
        }

        string oneByOne = Build(new Furnisher(design.Shell));
        var ahead = new Furnisher(design.Shell);
        ahead.ModelAhead(items.SelectMany(pieces => pieces));

        Assert.Equal(oneByOne, Build(ahead));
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
}

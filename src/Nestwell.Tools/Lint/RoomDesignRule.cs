/*
 * Instantiates the scene of each room that is not marked as coming soon, and compares its design
 * with the room's cell records. Check finds the bundle and the scene; CheckScene matches cells in
 * both directions and hands each designed cell to CheckCell, CheckShapes and CheckBubble. These
 * report through a callback that adds the cell's number and its place in the room's data.
 */
using Tamber.Rooms;

namespace Nestwell.Tools;

/// <summary>A room's design agrees with its cells, offers real choices, and keeps every bubble on screen.</summary>
internal sealed class RoomDesignRule : ILintRule
{
    private const int Options = 3;

    /// <summary>The share of the screen's edge in which a bubble would be cut off.</summary>
    private const float ScreenMargin = 0.03f;

    private static readonly string[] Rigs = ["iPhoneCamera", "iPadCamera"];

    public void Check(LintContext lint)
    {
        // Reading Packs opens the bundles anew, so they are gathered once here. Pack names must be
        // unique, or ToDictionary throws.
        Dictionary<string, ResourcePack> packs = lint.Packs.ToDictionary(pack => pack.Name);
        foreach (ExpansionMessage room in App.Context.expansions.Values.Where(room => !room.IsComingSoon))
        {
            ResourcePack? bundle = packs.GetValueOrDefault(room.bundleName ?? "");
            if (bundle?.TryLoad<Template>(room.sceneTemplate ?? "")?.Instantiate() is { } scene)
                CheckScene(room, scene, bundle, lint);
        }
    }

    private static void CheckScene(ExpansionMessage room, SceneObject scene, ResourcePack bundle, LintContext lint)
    {
        string path = $"rooms/{room.id}";
        if (
            scene.GetComponent<RoomScene>()?.design is { } design
            && Resources.BuiltIn.ReadData(path + ".room") is { } data
        )
        {
            // This finds records without a design; the reverse case, a design without a record,
            // reaches CheckCell as null.
            foreach (CellMessage cell in room.Cells.Values.Where(cell => !design.Cells.ContainsKey(NumberOf(cell))))
                lint.Report(data.Location, $"cell {NumberOf(cell)}, {cell.name}, has no design");
            foreach ((int number, CellDesign cell) in design.Cells)
            {
                void Report(string problem) =>
                    lint.Report(data.Required("cells").Required($"{number}").Location, $"cell {number} {problem}");
                CheckCell(
                    room.Cells.GetValueOrDefault(room.id * CellMessage.IdsPerRoom + number),
                    cell,
                    bundle,
                    Report
                );
                // Every designed cell needs two objects in the scene, such as cell7 and cell7_cta.
                CheckShapes(scene.Transform.Find($"cell{number}")!, cell, Report);
                CheckBubble(scene, scene.Transform.Find($"cell{number}_cta")!.Position, Report);
            }
        }
        // Check made this instance for one room only, so it is removed here, even when there was
        // no design to check.
        scene.DestroyImmediate();
    }

    private static void CheckCell(CellMessage? record, CellDesign cell, ResourcePack bundle, Action<string> report)
    {
        if (record is null)
            report("is not among the room's cells");
        else if (
            cell.Options.Length > 0
            && bundle.ReadBytes($"{record.thumbnail}_001{TexturePainter.Extension}") is null
        )
            report(
                $"has the category \"{cell.Category}\", but its record asks for the pictures \"{record.thumbnail}\""
            );

        // No options at all passes this test, while one, two, or three with an empty one are
        // reported. A cell without options must still show old or new pieces, which the next test
        // checks.
        if (cell.Options.Length is > 0 and < Options || cell.Options.Any(option => option.Length == 0))
            report($"needs at least {Options} options, none of them empty");
        if (cell is { Options: [], Old: [], New: [] })
            report("shows nothing, before or after");
    }

    /// <summary>A floor or a wall keeps its shape, so there the pattern has to differ.</summary>
    private static void CheckShapes(Transform holder, CellDesign cell, Action<string> report)
    {
        // Each option is reduced to a text of its vertex count, the summed distance of its
        // vertices from their mesh's origin, and the finish kind of its first piece. Equal texts
        // mean that only colour can tell the options apart, as far as this check sees: three
        // options with two equal texts give two distinct ones, which is reported.
        IEnumerable<string> shapes = cell.Options.Select(
            (pieces, index) =>
            {
                List<MeshRenderer> parts =
                    holder.Find($"{index + 1}")?.GetComponentsInChildren<MeshRenderer>(true) ?? [];
                int vertices = parts.Sum(part => part.SharedMesh.VertexCount);
                float spread = parts.SelectMany(part => part.SharedMesh.Vertices).Sum(vertex => vertex.Length());
                return $"{vertices} {spread:0.00} {pieces.FirstOrDefault()?.WipedFinish?.Kind}";
            }
        );
        if (shapes.Distinct().Count() < cell.Options.Length)
            report("has options that differ only in colour");
    }

    private static void CheckBubble(SceneObject scene, Vector3 position, Action<string> report)
    {
        foreach (Camera camera in Rigs.Select(name => scene.FindRecursively(name)!.GetRequiredComponent<Camera>()))
        {
            // The narrowest aspect shows the least at the sides, so a bubble visible here is
            // visible on wider screens too.
            camera.Aspect = camera.NarrowestAspect;
            Vector3 seen = camera.WorldToViewportPoint(position);
            // Viewport coordinates run from 0 to 1, and a negative Z lies behind the camera. The
            // limit is 0.47 from the centre: X at 0.95 is 0.45 away and passes, 0.98 is 0.48 away
            // and is reported.
            if (seen.Z < 0 || MathF.Max(MathF.Abs(seen.X - 0.5f), MathF.Abs(seen.Y - 0.5f)) > 0.5f - ScreenMargin)
                report($"has its bubble at or beyond the edge of what {camera.Name} sees");
        }
    }

    /// <summary>
    /// Undoes the id made of room and number: if a room had 100 ids, cell 307 would be number 7 of
    /// room 3.
    /// </summary>
    private static int NumberOf(CellMessage cell) => cell.id % CellMessage.IdsPerRoom;
}

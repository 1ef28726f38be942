/*
 * Opens each level at each listed screen size and measures, in screen pixels, one rectangle around
 * the cells in play and one for each active side panel. The test method compares these through
 * Overlaps and Inside, which both allow about a pixel of slack. The two measuring helpers read the
 * live scene, so they work only while the level's session is open.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// Every level's board keeps clear of the panels beside it, and board and panels lie on the screen, at the squarest
/// and the widest shapes the game is laid out for and at the smallest size.
/// </summary>
public sealed class LevelScreenShapeTests
{
    public static TheoryData<int, int> Shapes =>
        new()
        {
            { 960, 540 },
            { 1024, 768 },
            { 2560, 1080 },
        };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_levels_board_keeps_clear_of_its_panels_and_on_the_screen(int width, int height)
    {
        // Faults are gathered rather than asserted one by one, so a single run names every level
        // and panel that fails at this size.
        var faults = new List<string>();
        foreach (var name in LevelLibrary.Names)
        {
            // The session is disposed at the end of each pass, before the next level opens.
            // PanelsOnScreen searches the scene, not this session, so it relies on that.
            using var play = new LevelSession(LevelLibrary.Read(name), prepare: () => Screen.Resize(width, height));
            play.Wait(1);
            var screen = Rect.FromMinMax(Vector2.Zero, new Vector2(width, height));
            var cells = CellsOnScreen(play);
            foreach (var (panel, area) in PanelsOnScreen())
            {
                if (Overlaps(cells, area))
                    faults.Add($"{name}: the board {cells} runs under {panel} {area}");
                if (!Inside(screen, area))
                    faults.Add($"{name}: {panel} {area} leaves the screen");
            }
            if (!Inside(screen, cells))
                faults.Add($"{name}: the board {cells} leaves the screen");
        }

        Assert.Empty(faults);
    }

    /// <summary>The pixels that the cells in play cover.</summary>
    private static Rect CellsOnScreen(LevelSession play)
    {
        var camera = play.Conductor.MainCamera!;
        var half = new Vector3(0.5f, 0.5f, 0f);
        // Holes and rows out of play are left out, so they cannot stretch the rectangle.
        var corners = play
            .Board.SlotEnumerator()
            .Where(slot => slot.Type != SlotType.Hole && play.Board.RowIsInteractable(slot.Y))
            .SelectMany(slot =>
            {
                var middle = play.Board.WorldPositionFromGamePosition(slot.X, slot.Y);
                return new[]
                {
                    camera.WorldToScreenPoint(middle - half).XY(),
                    camera.WorldToScreenPoint(middle + half).XY(),
                };
            })
            .ToList();
        // Aggregate has no seed here, so a board with no cell in play throws instead of passing.
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>The panels along the board's sides, by name, in pixels.</summary>
    private static List<(string Name, Rect Area)> PanelsOnScreen()
    {
        var columns = Scene.FindComponent<PuzzleView>()!.SceneObject.FindRecursively("Columns")!;
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        var panels = new List<(string, Rect)>();
        foreach (var panel in columns.Transform.Children.SelectMany(side => side.Children).OfType<RectTransform>())
        {
            if (!panel.SceneObject.ActiveInHierarchy)
                continue;
            var camera = panel.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.Camera;
            panel.GetWorldCorners(corners);
            // Two opposite corners are enough; Min and Max then put them in order whichever way
            // the axes run.
            var (a, b) = (CanvasSpace.WorldToScreen(camera, corners[0]), CanvasSpace.WorldToScreen(camera, corners[2]));
            panels.Add((panel.Name, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b))));
        }
        return panels;
    }

    /// <summary>
    /// Rectangles must share more than a pixel on both axes: with a ending at 100, b starting at
    /// 99.5 is clear, at 98 it overlaps.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 1
        && inner.YMin >= outer.YMin - 1
        && inner.XMax <= outer.XMax + 1
        && inner.YMax <= outer.YMax + 1;
}

using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

/// <summary>The lines that sweep over the board to tell the player what happens.</summary>
public sealed class BoardLinesTests
{
    /// <summary>
    /// The longest of them, said as the board is shuffled, keeps between the panels at either side for as long as it
    /// can be seen, coming and going included.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(960, 540)]
    [InlineData(2560, 1080)]
    public void TheNoMatchesLineKeepsBetweenThePanelsThroughItsSweep(int width, int height)
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => Screen.Resize(width, height));
        var hud = LevelSession.Find<PuzzleView>().SceneObject;
        var panels = new[] { "Moves", "Goals", "Level", "Boosts" }
            .Select(name => (name, area: ((RectTransform)hud.FindRecursively(name)!.Transform).GetWorldRect()))
            .ToList();
        play.Conductor.ShowFlavorTextPopup("puzzle_ui/Dialogs/EndGameTextNoMatches", showOnce: false);
        play.World.RunUntil(() => Scene.FindComponents<Popup>().Count > 0);
        var line = LevelSession.Find<Popup>().SceneObject;
        var (seen, banner) = (
            line.GetRequiredComponent<CanvasGroup>(),
            (RectTransform)line.FindRecursively("Banner")!.Transform
        );

        int frames = 0;
        while (line.IsAlive() && line.ActiveInHierarchy && frames++ < 200)
        {
            var area = banner.GetWorldRect();
            foreach (var (name, panel) in panels)
                Assert.False(
                    seen.Alpha > 0 && area.Overlaps(panel),
                    $"at {frames} frames the line at {area} covers the {name} panel at {panel}"
                );
            play.World.RunFor(1 / 60f);
        }
        Assert.InRange(frames, 60, 199);
    }
}

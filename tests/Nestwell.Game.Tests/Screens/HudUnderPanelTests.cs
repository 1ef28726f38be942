/*
 * Opens a wide panel over the HUD, checks that no button or contest card outside the balances bar
 * can be seen, then closes the panel and checks that one named control takes clicks again. Open
 * brings up the panel for each case and returns its scene object, whose Close button the test then
 * uses. IsSeen decides what counts as visible, so a control may be hidden either by deactivating
 * it or by fading it out.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// At 16:9 the home's Home and Play buttons lay half under the edges of a wide panel, as if two screens overlapped by
/// accident; over a contest room, the room's own Submit button and card stood beside the entry's.
/// </summary>
public sealed class HudUnderPanelTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Theory]
    [InlineData("social", "Play")]
    [InlineData("starter pack", "Play")]
    [InlineData("contest entry", "SubmitDesign")]
    public void WhileAPanelIsUpTheHudShowsOnlyItsBalancesAndTheRestComesBackWhenItCloses(string panel, string after)
    {
        var setup =
            panel == "starter pack" ? GameSetup.AtLevel(19) : SocialPlayers.Of(SocialPlayers.Contests, _service);
        // 960 by 540 is 16:9, the shape in which the panels reach over the HUD's buttons.
        using var game = new GameDriver(setup with { Service = _service, Prepare = () => Screen.Resize(960, 540) });
        game.PassTitle();
        var view = Open(game, panel);
        game.RunFor(1f);

        // The search starts at the view's parent, so controls placed beside the HUD view are
        // covered too.
        var hud = Scene.FindComponent<HUDView>()!.Transform.Parent!;
        var balances = hud.SceneObject.FindRecursively("Bar")!.Transform;
        // The query runs only when Assert.Empty reads it, which must stay before the click on
        // Close. It yields paths, so a failure names the controls still showing.
        var seen = hud.GetComponentsInChildren<Button>()
            .Select(button => button.Transform)
            .Concat(hud.GetComponentsInChildren<SocialContestPanelView>().Select(card => card.Transform))
            .Where(part => IsSeen(part) && !part.IsChildOf(balances))
            .Select(part => part.Path);
        Assert.Empty(seen);

        game.Click(view.FindRecursively("Close")!);
        // A closed panel may be either destroyed or only deactivated, and both count as gone.
        game.WaitUntil(() => !view.IsAlive() || !view.ActiveInHierarchy);
        game.RunFor(1f);
        var control = hud.SceneObject.FindRecursively(after)!.GetComponent<Button>()!;
        Assert.NotNull(GameDriver.TakesClickAt(control));
    }

    private static SceneObject Open(GameDriver game, string panel)
    {
        switch (panel)
        {
            case "social":
                game.OpenTab(SocialViewState.Contest);
                return game.WaitFor<SocialView>().SceneObject;
            case "starter pack":
                return game.WaitFor<BundlePackView>().SceneObject;
            // The contest entry is opened with the room's own SubmitDesign button, the same one
            // that must take clicks again after closing.
            default:
                game.OpenTab(SocialViewState.Contest);
                game.EnterContest();
                game.RunFor(1f);
                game.Click("SubmitDesign");
                return game.WaitFor<ContestSubmitView>().SceneObject;
        }
    }

    /// <summary>Active, and not faded out by any group above it.</summary>
    private static bool IsSeen(Transform shown)
    {
        if (!shown.SceneObject.ActiveInHierarchy)
            return false;
        // Starts at the part itself and climbs to the root: a single group at zero alpha hides
        // everything below it, though the parts stay active.
        for (var above = shown; above is not null; above = above.Parent)
            if (above.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
                return false;
        return true;
    }
}

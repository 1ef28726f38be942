using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The walk through the social dialog that a player of the voting variant gets after the first room.</summary>
public sealed class SocialTutorialTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Each vote moves the walk on a step, whichever step it is at: a second vote passes the Rankings step, and the
    /// Rankings tab then waits for the walk to end, which the close button does.
    /// </summary>
    [Fact]
    public void ASecondVotePassesTheRankingsStepAndTheSecondRoomBringsBackTheSocialButton()
    {
        var setup = GameSetup.AtLevel(
            15,
            player =>
            {
                (player.variant, player.coins) = (SocialPlayers.Votes, 5000);
                player.expansions[51] = new() { id = 51, options = [.. Enumerable.Repeat(2, 15)] };
            }
        ) with
        {
            Service = _service,
            Services = [new SkiaImageCodec()],
        };
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.RefreshProfile();
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        game.Click<CellOptionListView>("Confirm");
        game.ReadConversation();
        game.WaitFor<RoomCompleteHudView>();
        game.Click<RoomCompleteHudView>("Continue");

        game.Click<HUDView>("Social");
        game.WaitForAnswers();
        game.Click<SocialView>("ProfileHint");
        game.Click<SocialView>("VoteTab");
        game.Vote(left: true);
        game.Vote(left: false);
        game.Click<SocialView>("LeaderboardTab");
        game.RunFor(0.5f);
        Assert.False(game.IsShowing<SocialLeaderboardView>());

        game.RunFor(6f);
        game.Click<SocialView>("Close");
        game.WaitFor<EpisodeView>();
        // The second room brings the social button back to the HUD.
        game.RunFor(3f);
        new Career(game).EnterNextRoom();
        game.RunFor(2f);
        Assert.True(GameDriver.IsShowing("Social"));
    }
}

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

    /// <summary>
    /// The hints on the profile, the one that introduces the portfolio and the one that then points at the Vote tab,
    /// stand inside the panel at every window size and cover nothing that the page shows, the player's designs least;
    /// nor does the arrow, whose tip meets the tab.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void TheProfilesHintsCoverNothingOnThePage(int width, int height)
    {
        using var game = AtTheProfileHint(() => Screen.Resize(width, height));
        game.RunFor(1f);
        var panel = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Panel")!;
        var frame = panel.GetRequiredComponent<RectTransform>();
        var profile = Scene.FindComponents<SocialProfileView>().Single().SceneObject;
        Assert.NotEmpty(Scene.FindComponents<SocialDesignView>());
        HintPlace.AssertClear(Scene.Find("ProfileHint")!.FindRecursively("Advice")!, frame, HintPlace.Drawn(profile));

        game.Click("ProfileHint");
        game.RunFor(1f);
        HintPlace.AssertClear(Scene.Find("VoteTabHint")!, frame, HintPlace.Drawn(profile));
        HintPlace.AssertPointsAt(game, Scene.Find("VoteTabHint")!, Scene.Find("VoteTab")!, HintPlace.Drawn(profile));
    }

    /// <summary>
    /// A hint that stands beside its target, over a page that has made room for it, is placed again every frame, as
    /// lists are rebuilt, and the dialog is kept clear of the balances: at rest that costs the collector nothing, and
    /// only a countdown's new text, once a second, allocates at all.
    /// </summary>
    [Fact]
    public void AHintAtRestBesideItsTargetAllocatesNothing()
    {
        // With the lives full, the HUD counts no time down.
        using var game = AtTheProfileHint(lives: 5);
        game.RunFor(2f);
        // The dialog asks for its pairs to vote on as it opens; the answer comes in real time, and on a busy machine
        // it would be read, some 57 KB of it, during the frames measured.
        game.WaitForAnswers();
        var frames = new List<long>();
        game.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        game.RunFor(1f);
        Assert.True(Scene.Find("ProfileHint")!.ActiveInHierarchy);
        Assert.True(frames.Count(bytes => bytes > 0) <= 2, string.Join(", ", frames));
        Assert.InRange(frames.Max(), 0, 1024);
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheHintAboutVotingReadsAtFullSizeInEveryLanguage(string language)
    {
        using var game = AfterTheProfileHint();
        App.User.LanguageCode = language;
        game.OpenTab(SocialViewState.Vote);
        game.WaitForPair();
        game.RunFor(1f);

        var hint = Scene.Find("VoteHint")!;
        Assert.True(hint.ActiveInHierarchy);
        FullSize.AssertOn(hint.FindRecursively("Text")!.GetRequiredComponent<Label>(), hint);
    }

    /// <summary>
    /// The hints of the walk through the tabs stand inside the panel at every window size, and cover nothing that the
    /// page shows: the one about voting neither design nor the votes left, the one that points at the Rankings tab after
    /// the first vote neither the designs nor the votes left nor the question, and the one that points at the close
    /// button no rank and no design that the list shows whole, while its arrow reaches the button.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void TheHintsOfTheVotesCoverNothingOnThePage(int width, int height)
    {
        using var game = AfterTheProfileHint(() => Screen.Resize(width, height));
        var panel = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Panel")!;
        var frame = panel.GetRequiredComponent<RectTransform>();
        game.OpenTab(SocialViewState.Vote);
        game.WaitForPair();
        game.RunFor(1f);
        var vote = Scene.FindComponents<SocialVoteView>().Single().SceneObject;
        HintPlace.AssertClear(Scene.Find("VoteHint")!, frame, HintPlace.Drawn(vote));

        game.Vote(left: true);
        game.RunFor(1f);
        HintPlace.AssertClear(Scene.Find("LeaderboardTabHint")!, frame, HintPlace.Drawn(vote));
        // Its arrow, bouncing at any height, stands clear of the whole box of the question, which a longer translation
        // fills. The arrow is turned to point up, which turns its corners too.
        var tip = Scene.Find("LeaderboardTabHint")!.FindRecursively("Arrow")!.FindRecursively("Tip")!;
        var corners = tip.GetRequiredComponent<RectTransform>().GetWorldRect();
        var arrow = Rect.FromMinMax(Vector2.Min(corners.Min, corners.Max), Vector2.Max(corners.Min, corners.Max));
        var question = vote.FindRecursively("Question")!.GetRequiredComponent<RectTransform>().GetWorldRect();
        Assert.False(arrow.Overlaps(question), $"the arrow {arrow} crosses {question}");
        HintPlace.AssertPointsAt(
            game,
            Scene.Find("LeaderboardTabHint")!,
            Scene.Find("LeaderboardTab")!,
            HintPlace.Drawn(vote)
        );

        game.OpenTab(SocialViewState.Leaderboard);
        game.RunFor(5.5f);
        game.WaitForAnswers();
        game.RunFor(1f);
        var list = Scene.FindComponents<SocialTopDesignView>()[0].GetComponentInParent<ScrollView>()!.RectTransform;
        var designs = Scene
            .FindComponents<SocialTopDesignView>()
            .Where(design => Inside(list.GetWorldRect(), design.RectTransform.GetWorldRect()))
            .SelectMany(design => HintPlace.Drawn(design.SceneObject));
        var ranks = Scene.FindComponents<SocialTopProfileView>().SelectMany(rank => HintPlace.Drawn(rank.SceneObject));
        HintPlace.AssertClear(Scene.Find("CloseHint")!, frame, ranks.Concat(designs));
        var close = panel.FindRecursively("Close")!;
        HintPlace.AssertPointsAt(game, Scene.Find("CloseHint")!, close, ranks.Concat(designs).ToList());

        static bool Inside(Rect outer, Rect inner) =>
            inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;
    }

    /// <summary>A player who has just finished a first design, in the social screen past the hint on its profile.</summary>
    private GameDriver AfterTheProfileHint(Action? prepare = null)
    {
        var game = AtTheProfileHint(prepare);
        game.Click("ProfileHint");
        return game;
    }

    /// <summary>A player who has just finished a first design, in the social screen at the hint on its profile.</summary>
    /// <param name="lives">Left as the level before left them where not given.</param>
    private GameDriver AtTheProfileHint(Action? prepare = null, int? lives = null)
    {
        var setup = SocialPlayers.Of(
            SocialPlayers.Votes,
            _service,
            player =>
            {
                player.expansions.Clear();
                SocialPlayers.Furnish(player, 51, cellsLeft: 1);
                (player.currentExpansionID, player.coins) = (51, 5000);
                player.energy = lives ?? player.energy;
            }
        );
        var game = new GameDriver(setup with { Services = [new SkiaImageCodec()], Prepare = prepare });
        game.PassTitle();
        game.RunFor(1f);
        game.DesignCell(GameDriver.NextCell!, 2);
        game.Click<RoomCompleteHudView>("Continue");
        game.RefreshProfile();
        game.Click<HUDView>("Social");
        game.WaitForAnswers();
        return game;
    }
}

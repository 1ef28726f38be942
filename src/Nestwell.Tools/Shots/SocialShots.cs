/*
 * Plays through the social features and saves a picture after most steps. Visit builds each shot:
 * it starts a StagedService, makes a player of the wanted variant with optional changes, passes
 * the title and hands the driver to a play method. The play methods click their way on and call
 * Save, which lets the game run and the service answer first. Their order matters: an entry must
 * be submitted before time is skipped, and the profile refreshed after the skip, before the result
 * is collected.
 */
namespace Nestwell.Tools;

/// <summary>The three social variants against the local service: every tab, a contest from entry to prize, and fame.</summary>
internal sealed class SocialShots : IShotSet
{
    /// <summary>
    /// Skipped once an entry is in, to reach the time when its result can be collected.
    /// </summary>
    private static readonly TimeSpan UntilResults = TimeSpan.FromDays(3);

    public IEnumerable<Shot> Shots =>
        [
            Visit("votes", SocialPlayers.Votes, Votes, OneCellFromFirstRoom),
            Visit("contest", SocialPlayers.Contests, Contest),
            Visit("first_contest", SocialPlayers.Contests, FirstContest, TwoRooms),
            Visit("fame", SocialPlayers.Fame, Fame),
            Visit("fame_rooms", SocialPlayers.Fame, FameRooms),
        ];

    private static Shot Visit(
        string name,
        int variant,
        Action<GameDriver> play,
        Action<UserStateMessage>? more = null
    ) =>
        new(
            "social/" + name,
            studio =>
            {
                // Declared before the game so that it is disposed after it, and the game has its
                // service to the end.
                using var service = new StagedService();
                using var game = new GameDriver(SocialPlayers.Of(variant, service, more) with { Studio = studio });
                game.PassTitle();
                play(game);
            }
        );

    /// <summary>
    /// Leaves room 51 as the player's only room, with a single cell to do, so that the one design
    /// in Votes completes it. The coins are there to spend on that cell.
    /// </summary>
    private static void OneCellFromFirstRoom(UserStateMessage player)
    {
        player.expansions.Clear();
        SocialPlayers.Furnish(player, 51, cellsLeft: 1);
        (player.currentExpansionID, player.coins) = (51, 5000);
    }

    /// <summary>A player who has started no more than two rooms meets the contests with a hint.</summary>
    private static void TwoRooms(UserStateMessage player)
    {
        player.expansions.Remove(54);
        player.currentExpansionID = 52;
    }

    /// <summary>
    /// The game runs before the answers are awaited, so that requests set off by the last step have
    /// time to start.
    /// </summary>
    private static void Save(GameDriver game, string name, float seconds = 0.9f)
    {
        game.RunFor(seconds);
        game.WaitForAnswers();
        game.Shot("social/" + name);
    }

    private static void Votes(GameDriver game)
    {
        game.RunFor(1f);
        // This is the only cell left, so designing it completes the room and brings up the view
        // whose Continue button is clicked next.
        game.DesignCell(GameDriver.NextCell!, 2);
        game.Click<RoomCompleteHudView>("Continue");
        Save(game, "votes_0_hint");
        game.RefreshProfile();
        game.Click<HUDView>("Social");
        Save(game, "votes_1_profile");
        game.Click("ProfileHint");
        Save(game, "votes_2_tab_hint");
        game.OpenTab(SocialViewState.Vote);
        game.WaitForPair();
        Save(game, "votes_3_pair");
        game.Vote(left: true);
        Save(game, "votes_4_voted", 0.5f);
        game.OpenTab(SocialViewState.Leaderboard);
        Save(game, "votes_5_leaderboard", 5.5f);
        game.Click<SocialView>("Close");
        // Closing the social view must lead back to the episode before the shot ends.
        game.WaitFor<EpisodeView>();
    }

    private static void Contest(GameDriver game)
    {
        game.OpenTab(SocialViewState.Contest);
        Save(game, "contest_0_list");
        game.EnterContest();
        Save(game, "contest_1_room");
        // One cell is done by hand so that its picker can be pictured before DesignContestRoom
        // takes over the room.
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        game.PickOption(2);
        Save(game, "contest_2_picker");
        game.Click<CellOptionListView>("Confirm");
        game.DesignContestRoom(3);
        Save(game, "contest_3_designed");
        game.Click("SubmitDesign");
        Save(game, "contest_4_submit");
        game.SubmitEntry();
        Save(game, "contest_5_profile", 3f);
        game.Click<SocialProfileView>("Avatar");
        game.Click("Owl");
        Save(game, "contest_6_avatar");
        game.Click<SocialSelectAvatarView>("Close");
        game.WaitUntilGone<SocialSelectAvatarView>();
        Save(game, "contest_6_new_avatar");
        // The refresh after the skip fetches the profile as it stands three days on, which the
        // Results button depends on.
        game.Skip(UntilResults);
        game.RefreshProfile();
        game.Click("Results");
        Save(game, "contest_7_result");
        game.Click("Collect");
        Save(game, "contest_8_collected");
        // Takes away all but one of a full day's votes, so the single vote below uses up the last.
        // If VotesPerDay were 10, a full 10 would lose 9 and leave 1.
        App.User.RemainingVotes -= SocialController.VotesPerDay - 1;
        game.OpenTab(SocialViewState.Vote);
        game.Vote(left: false);
        Save(game, "contest_9_no_votes", 2f);
    }

    private static void FirstContest(GameDriver game)
    {
        game.RefreshProfile();
        game.Click<HUDView>("Social");
        game.WaitFor<SocialContestView>();
        Save(game, "first_contest_hint");
    }

    /// <summary>
    /// A result left to collect, beside the open contest and the next one, which starts within the day; and three days
    /// later, when the result's room has come round again and its new contest has a card beside the result's.
    /// </summary>
    private static void FameRooms(GameDriver game)
    {
        game.WaitFor<SocialClientListView>();
        // Single throws unless exactly one contest is taking entries, so the staged service must
        // offer just one.
        var open = SocialController.Instance.Config!.contests.Values.Single(contest => contest.Submitting);
        // Enters the contest through the user's data instead of the design screens, with a tiny
        // blank picture as the entry. The upload must be registered before time is skipped, or the
        // contest would close without it.
        App.User.CompleteContestMakeover(open.id, open.expansionID);
        App.User.UploadImageEntry(open.id, open.expansionID, new Texture(8, 8).EncodeJpeg(40));
        game.WaitUntil(() => App.User.HasContestImageUploaded(open.id));
        // Lands a day and a half after the open contest closes: with two days remaining, the skip
        // is 3.5 days.
        game.Skip(TimeSpan.FromSeconds(open.RemainingTime) + TimeSpan.FromDays(1.5));
        game.RefreshProfile();
        game.OpenTab(SocialViewState.Contest);
        game.Click("ContestsHint");
        Save(game, "fame_rooms", 2.5f);
        game.Skip(TimeSpan.FromDays(3));
        game.RefreshProfile();
        // Moving to another tab and back opens the contest tab anew, with the refreshed profile.
        game.OpenTab(SocialViewState.Clients);
        game.OpenTab(SocialViewState.Contest);
        Save(game, "fame_rooms_later", 2.5f);
    }

    private static void Fame(GameDriver game)
    {
        game.WaitFor<SocialClientListView>();
        Save(game, "fame_00_clients");
        game.OpenTab(SocialViewState.Contest);
        Save(game, "fame_01_hint");
        game.Click("ContestsHint");
        Save(game, "fame_02_contests");
        game.EnterContest();
        Save(game, "fame_03_room_hint");
        // Clears the room's hint, so that the next picture shows the room without it.
        game.Click("Invisible Button");
        Save(game, "fame_04_room", 2.5f);
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        game.PickOption(2);
        Save(game, "fame_05_market");
        game.Click<CellOptionListView>("Confirm");
        game.DesignContestRoom(1);
        game.Click<HUDView>("Fame");
        Save(game, "fame_06_designed");
        game.Click<SocialContestPanelView>("Submit");
        game.SubmitEntry();
        Save(game, "fame_07_entered");
        game.Skip(UntilResults);
        game.RefreshProfile();
        // A level-up would stand in the way of the tabs, so it is passed before the next one is
        // opened.
        game.PassLevelUp();
        game.OpenTab(SocialViewState.Vote);
        game.WaitForPair();
        Save(game, "fame_08_vote");
        game.OpenTab(SocialViewState.Contest);
        Save(game, "fame_09_results");

        // The entry keeps to one style and wins the top prize, so a lesser result needs an entry with fewer votes.
        var entry = SocialController.Instance.Profile!.ImageEntries[0];
        // A made-up result that borrows the player's own entry but gives it 4 votes in 8 views. It
        // is presented directly, without being collected, so the real result is still waiting
        // behind Results below.
        ImageEntryJson runnerUp = new()
        {
            id = entry.Id,
            k1 = entry.MakeoverId,
            uri = entry.DownloadUrl,
            votes = 4,
            views = 8,
        };
        ContestResultViewController.Present(new(new ImageEntry(runnerUp), null));
        Save(game, "fame_10_result");
        game.Click<ContestResultView>("Close");
        // The presented result must be gone before Results opens the real one.
        game.WaitUntilGone<ContestResultView>();

        game.Click("Results");
        Save(game, "fame_10_top_prize");
        game.Click("Prize/Collect");
        Save(game, "fame_11_ribbons", 0.7f);
        // Collecting the prize raises the player's level. The ribbons are caught 0.7 seconds in,
        // and the level-up is then awaited, pictured and passed.
        game.WaitFor<LevelUpView>();
        Save(game, "fame_12_level_up");
        game.PassLevelUp();
        game.Click<SocialView>("Income");
        Save(game, "fame_13_income");
        game.Click<FameLevelView>("Collect");
        // Collecting income can also bring a level-up, which must be out of the way before the
        // profile is opened.
        game.PassLevelUp();
        game.Click<SocialView>("Profile");
        Save(game, "fame_14_profile");
        game.OpenTab(SocialViewState.Leaderboard);
        Save(game, "fame_15_leaderboard");
        game.Click<SocialView>("Close");
        game.OpenTab(SocialViewState.Clients);
        game.Click<SocialEpisodeCellView>("Enter");
        Save(game, "fame_16_client", 2f);
    }
}

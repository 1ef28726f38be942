using Nestwell.LocalService;
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>What the social screens show a player, against the real service.</summary>
public sealed class SocialScreenTests : IDisposable
{
    private readonly StagedService _service = new();

    /// <summary>The game's own typeface, so that the words are as wide as a player sees them.</summary>
    private readonly SkiaFontProvider _fonts = new();

    private static SocialController Client => SocialController.Instance;

    public void Dispose()
    {
        _fonts.Dispose();
        _service.Dispose();
    }

    [Theory]
    [InlineData("en_US", "Designer ")]
    [InlineData("de_DE", "Designer ")]
    [InlineData("ja_JP", "デザイナー")]
    public void ANewPlayerIsNamedInTheirLanguageAndKeepsTheName(string locale, string greeting)
    {
        using var game = Start(SocialPlayers.Contests, locale);
        string name = Client.Profile!.Name;

        Assert.StartsWith(greeting, name);
        Assert.InRange(name.Length - greeting.Length, 2, 4);
        Assert.True(name[greeting.Length..].All(char.IsAsciiDigit), name);
        game.RefreshProfile();
        Assert.Equal(name, Client.Profile!.Name);
    }

    [Fact]
    public void ANewPlayerIsNamedAlikeOnEveryRun()
    {
        string first;
        using (Start(SocialPlayers.Contests))
            first = Client.Profile!.Name;
        using var again = new StagedService();
        using var game = Start(SocialPlayers.Contests, service: again);

        Assert.Equal(first, Client.Profile!.Name);
    }

    [Theory]
    [InlineData("en_US", "Hazel")]
    [InlineData("de_DE", "Hazel")]
    [InlineData("ja_JP", "ヘーゼル")]
    [InlineData("ko_KR", "헤이즐")]
    public void TheRivalsShowTheirOwnNamesAndPortraits(string locale, string first)
    {
        using var game = Start(SocialPlayers.Contests, locale);
        game.OpenTab(SocialViewState.Leaderboard);
        var rows = Scene.FindComponents<SocialTopProfileView>().ToList();
        game.WaitUntil(() => rows.All(row => AvatarOf(row) is not null));

        var rivals = rows.Where(row => NameOf(row) != Client.Profile!.Name).ToList();
        Assert.Equal(8, rivals.Count);
        Assert.Equal(first, NameOf(rivals[0]));
        Assert.All(rivals, row => Assert.True(NameOf(row).All(char.IsLetter), NameOf(row)));
        Assert.Equal(
            locale is "ja_JP" or "ko_KR" ? 0 : rivals.Count,
            rivals.Count(row => NameOf(row).All(char.IsAscii))
        );
        Assert.Equal(rivals.Count, rivals.Select(AvatarOf).Distinct().Count());
        Assert.DoesNotContain(rivals, row => AvatarOf(row) == Resources.TryLoad<Sprite>(SocialPictures.DefaultAvatar));

        static string NameOf(SocialTopProfileView row) =>
            row.SceneObject.FindRecursively("Name")!.GetComponent<Label>()!.Text;

        static Sprite? AvatarOf(SocialTopProfileView row) =>
            row.SceneObject.FindRecursively("Avatar")!.GetComponent<Image>()!.Sprite;
    }

    /// <summary>The player's own name stands in the rankings as large as the rivals' names, in every language.</summary>
    [Theory]
    [InlineData(SocialPlayers.Votes, "ja_JP")]
    [InlineData(SocialPlayers.Fame, "ja_JP")]
    [InlineData(SocialPlayers.Fame, "de_DE")]
    [InlineData(SocialPlayers.Votes, "ko_KR")]
    public void EveryNameInTheRankingsIsShownAtFullSize(int variant, string locale)
    {
        using var game = OpenRankings(variant, 1024, 768, locale);
        var names = Scene
            .FindComponents<SocialTopProfileView>()
            .Select(row => row.SceneObject.FindRecursively("Name")!.GetComponent<Label>()!)
            .ToList();

        Assert.Contains(names, name => name.Text == Client.Profile!.Name);
        Assert.All(names, name => Assert.True(name.FittedFontSize >= name.FontSize, $"{name.Text} is shrunk"));
    }

    /// <summary>In the smallest window, no name, count or caption of a tab is drawn under 12 pixels.</summary>
    [Theory]
    [InlineData(SocialPlayers.Votes, SocialViewState.Profile)]
    [InlineData(SocialPlayers.Votes, SocialViewState.Vote)]
    [InlineData(SocialPlayers.Votes, SocialViewState.Leaderboard)]
    [InlineData(SocialPlayers.Fame, SocialViewState.Leaderboard)]
    public void EveryTextOfATabCanBeReadInTheSmallestWindow(int variant, SocialViewState tab)
    {
        const float least = 12;
        using var game =
            tab == SocialViewState.Leaderboard ? OpenRankings(variant, 960, 540) : Start(variant, size: (960, 540));
        if (tab != SocialViewState.Leaderboard)
            game.OpenTab(tab);
        game.RunFor(1f);

        var page = Scene.FindComponents<SocialView>().Last().SceneObject.FindRecursively("Page")!;
        var small = page.GetComponentsInChildren<Label>()
            .Where(label => label.IsActiveAndEnabled && label.Text.Length > 0)
            .Select(label => (label.Text, Pixels: PixelsOf(label)))
            .Where(text => text.Pixels < least)
            .ToList();

        Assert.True(small.Count == 0, string.Join(", ", small.Select(text => $"\"{text.Text}\" {text.Pixels:0.0}px")));

        static float PixelsOf(Label label)
        {
            var rect = label.RectTransform;
            var root = rect
                .SceneObject.GetComponentInParent<Canvas>()!
                .RootCanvas.GetRequiredComponent<RectTransform>();
            return label.FittedFontSize
                * rect.GetWorldRect().Height
                / rect.Rect.Height
                * Screen.Height
                / root.GetWorldRect().Height;
        }
    }

    /// <summary>
    /// A fame player who comes back to several rooms while an episode runs is first shown the rooms button, and opens
    /// the lobby with it before the lobby opens by itself. A client's room entered from there shows the HUD, with its
    /// balances and its Play button, and does not wait for a room selection that the lobby has already served.
    /// </summary>
    [Fact]
    public void AClientsRoomEnteredFromTheLobbyThatTheRoomsButtonOpenedShowsTheHud()
    {
        using var game = Start(
            SocialPlayers.Fame,
            more: player =>
            {
                player.level = 40;
                SocialPlayers.Furnish(player, 54, cellsLeft: 1);
            }
        );
        game.Click("FirstEventHint");
        game.WaitUntil(() => GameDriver.IsShowing("FindEventHint"));
        game.Click("Rooms");
        game.Click<BundlePackView>("Close");
        game.Click<SocialEpisodeCellView>("Enter");
        game.WaitUntil(() => HomeController.Instance.Loaded);
        game.Click<LTEPopupView>("Close");
        game.RunFor(2);

        var hud = HUDView.Current!.SceneObject;
        Assert.True(hud.FindRecursively("Container")!.ActiveInHierarchy, "the HUD stays hidden");
        Assert.True(hud.FindRecursively("Play")!.ActiveInHierarchy, "the Play button stays hidden");
    }

    [Fact]
    public void TheLobbyOffersOnlyWhatCanBeEnteredAndTheProfileTabWearsTheChosenAvatar()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        var clients = Scene.FindComponents<SocialEpisodeCellView>().ToList();
        Assert.All(
            clients,
            card =>
                Assert.Equal(
                    card.Expansion.id != ExpansionMessage.ComingSoonId,
                    card.enterButton.SceneObject.ActiveSelf
                )
        );

        OpenContests(game);
        var cards = Scene.FindComponents<SocialContestView>().Where(card => card.SceneObject.ActiveInHierarchy);
        Assert.Equal(
            [false, true],
            cards.Select(card => card.SceneObject.FindRecursively("Upcoming")!.ActiveSelf).ToArray()
        );

        game.Click<SocialView>("Profile");
        game.Click<SocialProfileView>("Avatar");
        game.Click("Owl");
        game.Click<SocialSelectAvatarView>("Close");
        game.WaitForAnswers();
        var tab = Scene
            .FindComponents<SocialView>()
            .Single(view => view.SceneObject.FindRecursively("ProfileTab") is not null)
            .SceneObject.FindRecursively("ProfileTab")!
            .FindRecursively("Icon")!
            .GetComponent<Image>()!;
        game.WaitUntil(() => tab.Sprite == Resources.TryLoad<Sprite>(SocialPictures.AvatarFolder + "owl"));
    }

    /// <summary>The arrow under the rankings, shown while more lies below, scrolls the rest into view when tapped.</summary>
    [Fact]
    public void TheArrowUnderTheRankingsScrollsToTheRowsBelow()
    {
        using var game = OpenRankings(SocialPlayers.Contests, 1280, 720);
        var sheet = Scene.FindComponent<SocialLeaderboardView>()!.SceneObject.GetRequiredComponent<ScrollView>();
        Assert.True(GameDriver.IsShowing("MoreBelow"));

        game.Click("MoreBelow");
        game.RunFor(1f);

        Assert.True(sheet.VerticalNormalizedPosition < 0.01f, $"{sheet.VerticalNormalizedPosition}");
        Assert.False(GameDriver.IsShowing("MoreBelow"));
    }

    /// <summary>
    /// Enter in the name field confirms the name as the Save button does, refusing one that is empty or longer than
    /// eleven characters; the name already held is confirmed too. ("=" types the name already held.)
    /// </summary>
    [Theory]
    [InlineData("Robin", true, "Name Updated!")]
    [InlineData("Robin Redbr", true, "Name Updated!")]
    [InlineData("=", true, "Name Updated!")]
    [InlineData("Robin Redbre", false, "Name must be between 1-11 characters")]
    [InlineData("Robin Redbreast", false, "Name must be between 1-11 characters")]
    [InlineData("", false, "Name must be between 1-11 characters")]
    public void EnterInTheNameFieldSavesTheName(string typed, bool saved, string toast)
    {
        using var game = Start(SocialPlayers.Contests);
        string before = Client.Profile!.Name;
        typed = typed == "=" ? before : typed;
        game.OpenTab(SocialViewState.Profile);
        game.Click<SocialProfileView>("Avatar");
        var field = game.WaitFor<SocialSelectAvatarView>().GetComponentInChildren<TextField>()!;
        game.Click(field);
        field.Text = "";
        game.Type(typed);
        game.PressKey(Key.Enter);
        game.WaitUntil(() =>
            Scene
                .FindComponents<FloatingTextView>()
                .Any(shown => shown.SceneObject.FindRecursively("Text")?.GetComponent<FontController>()?.text == toast)
        );
        game.RefreshProfile();

        Assert.Equal(saved ? typed : before, Client.Profile!.Name);
        Assert.True(game.IsShowing<SocialSelectAvatarView>());
    }

    /// <summary>A result to collect, the open contest and the next one, which starts within the day.</summary>
    [Fact]
    public void EveryContestInTheLobbyIsARoomOfItsOwn()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        EnterAndWait(game, daysAfterClosing: 1.5);
        OpenContests(game);
        var cards = Scene
            .FindComponents<SocialContestView>()
            .Select(card => card.SceneObject.FindRecursively("Card")!)
            .Where(card => card.ActiveInHierarchy)
            .Select(card =>
                (
                    Name: card.FindRecursively("Name")!.GetComponent<Label>()!.Text,
                    Picture: card.FindRecursively("Picture")!.GetComponent<Image>()!
                )
            )
            .ToList();
        game.WaitUntil(() => cards.All(card => card.Picture.Sprite is not null));

        Assert.Equal(3, cards.Count);
        Assert.Equal(3, cards.Select(card => card.Name).Distinct().Count());
        Assert.Equal(3, cards.Select(card => card.Picture.Sprite).Distinct().Count());
    }

    /// <summary>
    /// A contest card names its room, tells what the room is and when the contest moves on, all at full size, one
    /// below another between the picture and the button, and stands whole on its tab at 16:9 and 4:3: in the lobby,
    /// where each contest room has a card at once, and in the social dialog, where their contests open in turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesLobbiesAndSizes))]
    public void EveryContestCardsWordsReadAtFullSizeOneBelowAnother(string language, int variant, int width, int height)
    {
        using var game = Start(variant, language, (width, height));
        var rooms = new HashSet<string>();
        if (variant == SocialPlayers.Fame)
        {
            game.WaitFor<SocialClientListView>();
            EnterAndWait(game, daysAfterClosing: 1.5);
            OpenContests(game);
            rooms.UnionWith(CheckContestCards(game));
        }
        else
        {
            foreach (var _ in ContestCalendar.Rooms)
            {
                game.OpenTab(SocialViewState.Profile);
                game.OpenTab(SocialViewState.Contest);
                rooms.UnionWith(CheckContestCards(game));
                game.Skip(TimeSpan.FromSeconds(ContestCalendar.Duration));
                game.RefreshProfile();
            }
        }

        Assert.Equal(ContestCalendar.Rooms.Count, rooms.Count);
    }

    public static TheoryData<string, int, int, int> LanguagesLobbiesAndSizes()
    {
        var rows = new TheoryData<string, int, int, int>();
        foreach (string language in FullSize.Languages)
        foreach (int variant in (int[])[SocialPlayers.Fame, SocialPlayers.Contests])
        foreach (var (width, height) in ((int, int)[])[(1280, 720), (1024, 768)])
            rows.Add(language, variant, width, height);
        return rows;
    }

    /// <summary>Checks the contest cards on the open tab, and names their rooms.</summary>
    private static List<string> CheckContestCards(GameDriver game)
    {
        game.RunFor(1f);
        var page = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Page")!;
        var cards = Scene
            .FindComponents<SocialContestView>()
            .Select(view => view.SceneObject.FindRecursively("Card")!)
            .Where(card => card.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var (box, tab) = (WorldRectOf(card), WorldRectOf(page));
            Assert.True(box.YMin >= tab.YMin && box.YMax <= tab.YMax, $"The card spans {box} on a tab of {tab}");
            var words = ((string[])["Name", "Description", "Timer"])
                .Select(part => card.FindRecursively(part)!.GetRequiredComponent<Label>())
                .ToList();
            foreach (var text in words)
                FullSize.AssertOn(text, card);

            var status = ((string[])["Enter", "Results", "Voting", "Submitted"])
                .Select(part => card.FindRecursively(part)!)
                .Where(part => part.ActiveInHierarchy);
            List<(string What, (float Top, float Bottom) Band)> parts =
            [
                ("the picture", BandOf(card.FindRecursively("Photo")!)),
                .. words.Select(text => (text.Text, InkOf(text))),
                .. status.Select(part => (part.Name, BandOf(part))),
            ];
            for (int i = 1; i < parts.Count; i++)
                Assert.True(
                    parts[i].Band.Top <= parts[i - 1].Band.Bottom + 0.01f,
                    $"\"{parts[i].What}\" reaches up to {parts[i].Band.Top:0.0}, "
                        + $"over \"{parts[i - 1].What}\" down to {parts[i - 1].Band.Bottom:0.0}"
                );
        }
        return cards.Select(card => card.FindRecursively("Name")!.GetRequiredComponent<Label>().Text).ToList();

        static Rect WorldRectOf(SceneObject part) => part.GetRequiredComponent<RectTransform>().GetWorldRect();
        static (float Top, float Bottom) BandOf(SceneObject part) => (WorldRectOf(part).YMax, WorldRectOf(part).YMin);

        // The lines as drawn, at full size, about the middle of the label's rectangle.
        static (float Top, float Bottom) InkOf(Label text)
        {
            var rect = text.RectTransform;
            var world = rect.GetWorldRect();
            float half = text.PreferredHeight * world.Height / rect.Rect.Height / 2;
            return (world.Center.Y + half, world.Center.Y - half);
        }
    }

    /// <summary>
    /// However long a result is left to collect, its card stays first in the lobby, also once its room has come round
    /// again (its next contest starts within the day, then opens) and has a card of its own; the tab's badge counts
    /// the results that wait.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1)]
    [InlineData(3.5, 2)]
    [InlineData(4.5, 2)]
    public void AResultLeftToCollectKeepsItsCardWhenItsRoomComesRoundAgain(double daysAfterClosing, int roomCards)
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        var entered = EnterAndWait(game, daysAfterClosing);
        OpenContests(game);
        game.RunFor(0.5f);

        var cards = Scene
            .FindComponents<SocialContestView>()
            .Where(card => card.SceneObject.FindRecursively("Card")!.ActiveInHierarchy)
            .Select(card =>
                (
                    Name: card.SceneObject.FindRecursively("Name")!.GetComponent<Label>()!.Text,
                    Result: card.SceneObject.FindRecursively("Results")!.ActiveInHierarchy
                )
            )
            .ToList();
        string room = Client.Config!.contests[entered.id].Expansion!.Name;
        Assert.Equal((room, true), cards[0]);
        Assert.Equal(roomCards, cards.Count(card => card.Name == room));
        var tab = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("ContestTab")!;
        Assert.True(tab.FindRecursively("Badge")!.ActiveInHierarchy);
        Assert.Equal("1", tab.FindRecursively("Count")!.GetComponent<Label>()!.Text);
    }

    /// <summary>A design's card on the profile says that its contest's voting runs, or that its prize is collected, at full size.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void ADesignsCardTellsItsContestsStateAtFullSizeInEveryLanguage(string language)
    {
        using var game = Start(SocialPlayers.Contests, language);
        var card = Resources.Load<Template>("app/Dialogs/SocialProfileContestView")!.Instantiate();

        foreach (var state in new[] { card.FindRecursively("Voting")!, card.FindRecursively("Collected")! })
            FullSize.AssertOn(state.FindRecursively("Text")!.GetRequiredComponent<Label>(), state);
    }

    /// <summary>The tab's name reads at full size, whether the tab is open or not.</summary>
    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheContestsTabKeepsItsNameAtFullSizeInEveryLanguage(string language)
    {
        using var game = Start(SocialPlayers.Contests, language);
        game.OpenTab(SocialViewState.Profile);
        var tab = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("ContestTab")!;
        game.RunFor(1f);
        FullSize.AssertOn(tab.FindRecursively("Name")!.GetRequiredComponent<Label>(), tab);

        game.OpenTab(SocialViewState.Contest);
        game.RunFor(1f);
        FullSize.AssertOn(tab.FindRecursively("Selected")!.FindRecursively("Name")!.GetRequiredComponent<Label>(), tab);
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheContestRoomsWayOutKeepsItsWordAtFullSizeInEveryLanguage(string language)
    {
        using var game = Start(SocialPlayers.Contests, language);
        game.OpenTab(SocialViewState.Contest);
        game.EnterContest();
        game.RunFor(1f);

        var exit = HUDView.Current!.SceneObject.FindRecursively("ExitButton")!;
        Assert.True(exit.ActiveInHierarchy);
        FullSize.AssertOn(exit.FindRecursively("Label")!.GetRequiredComponent<Label>(), exit);
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void TheFameContestRoomsPlayButtonKeepsItsWordAtFullSizeInEveryLanguage(string language)
    {
        using var game = Start(SocialPlayers.Fame, language);
        game.OpenTab(SocialViewState.Contest);
        // A player of fame is shown, once, where the contests are and what a contest's room holds.
        game.Click("ContestsHint");
        game.EnterContest();
        game.Click("Invisible Button");
        game.RunFor(1f);

        var button = HUDView.Current!.SceneObject.FindRecursively("PuzzleButton")!;
        Assert.True(button.ActiveInHierarchy);
        FullSize.AssertOn(button.FindRecursively("Label")!.GetRequiredComponent<Label>(), button);
    }

    [Fact]
    public void TheContestRoomsPickerLetsAnyDesignBePicked()
    {
        using var game = Start(SocialPlayers.Contests);
        var (picker, _) = OpenContestColumn(game, fame: false);
        Assert.All(
            Enumerable.Range(1, 4).Select(option => picker.GetCellOption(option)!.SceneObject.FindRecursively("Free")),
            Assert.Null
        );
        picker.SceneObject.FindRecursively("Scroll")!.GetRequiredComponent<ScrollView>().VerticalNormalizedPosition =
            0f;
        game.RunFor(0.5f);

        // A tap on a design beside the middle chooses it over the one that scrolling brought there.
        game.PickOption(3);
        game.RunFor(1.5f);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntilGone<CellOptionListView>();
        Assert.Equal(3, App.User.ExpansionCellChoices(App.User.ExpansionID).Values.Single());
    }

    /// <summary>
    /// The contest room's column lets its first and its last design reach the middle, and the design that scrolling
    /// brings there is shown in the room.
    /// </summary>
    [Fact]
    public void ScrollingTheContestRoomsColumnChoosesTheDesignInTheMiddle()
    {
        using var game = Start(SocialPlayers.Contests);
        var (picker, cell) = OpenContestColumn(game, fame: false);

        var tiles = picker.SceneObject.FindRecursively("Tiles")!;
        float padding = (int)(picker.RectTransform.Rect.Height * 0.5f - 60f);
        Assert.Equal(new Vector4(0f, padding, 0f, padding), tiles.GetRequiredComponent<VerticalLayout>().Padding);

        var scroll = picker.SceneObject.FindRecursively("Scroll")!;
        float middle = scroll.GetRequiredComponent<RectTransform>().GetWorldRect().Center.Y;
        var designs = tiles.GetComponentsInChildren<CellOptionView>().ToList();
        foreach (var (end, design) in new[] { (0f, designs[^1]), (1f, designs[0]) })
        {
            scroll.GetRequiredComponent<ScrollView>().VerticalNormalizedPosition = end;
            game.RunFor(0.2f);
            var place = design.RectTransform.GetWorldRect();
            Assert.True(place.Min.Y < middle && middle < place.Max.Y, $"{place} misses the middle, {middle}");
            Assert.Equal(design.Id, cell.ActiveOption);
        }
    }

    /// <summary>In a fame market only a tap chooses: a design that comes to the middle is not shown for it.</summary>
    [Fact]
    public void AFameMarketsColumnKeepsItsChoiceWhenScrolled()
    {
        using var game = Start(SocialPlayers.Fame);
        var (picker, cell) = OpenContestColumn(game, fame: true);
        int shown = cell.ActiveOption;

        // The market's column fits the screen and stays put: another design is brought to the middle by hand.
        var content = picker.SceneObject.FindRecursively("Tiles")!.Transform;
        var other = picker.GetComponentsInChildren<CellOptionView>().First(design => design.Id != shown).Transform;
        content.LocalPosition = content.LocalPosition with { Y = -other.LocalPosition.Y };
        picker.OnScroll(default);
        Assert.Equal(shown, cell.ActiveOption);
    }

    /// <summary>A single design stands alone on the wall, as much bare wall on its left as on its right.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void AWallWithOneDesignShowsThatDesignAlone(int width, int height)
    {
        using var game = Start(SocialPlayers.Contests, size: (width, height));
        var contest = Client.Config!.contests.Values.First();
        App.User.CompleteContestMakeover(contest.id, contest.expansionID);
        game.OpenTab(SocialViewState.Profile);
        game.RunFor(0.5f);

        var profile = Scene.FindComponents<SocialProfileView>().Single().SceneObject;
        var card = Assert.Single(profile.FindRecursively("Content")!.Transform.Children);
        Assert.NotNull(card.SceneObject.GetComponent<SocialProfileContestView>());
        var wall = profile.FindRecursively("Scroll")!.GetRequiredComponent<RectTransform>().GetWorldRect();
        var place = ((RectTransform)card).GetWorldRect();
        Assert.InRange((place.Min.X - wall.Min.X) - (wall.Max.X - place.Max.X), -2f, 2f);
    }

    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void FameRibbonsStayOnScreenClearOfTheCountersAndLandOnTheBarBesideItsLevel(int width, int height)
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        App.User.CollectFameReward(50);
        game.WaitUntil(() => Scene.FindComponents<RibbonDooberBehaviour>().Any());
        // The balances beside the fame bar, which the ribbons fly to from below rather than across.
        var bar = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Bar")!;
        var counters = new[] { "Energy", "Coins", "Gems" }
            .Select(name => bar.FindRecursively(name)!.GetRequiredComponent<RectTransform>().GetWorldRect())
            .ToList();
        var last = FollowOnScreen(
            game,
            Scene.FindComponents<RibbonDooberBehaviour>().Single(),
            piece => Assert.DoesNotContain(counters, piece.Overlaps)
        );

        var bars = Scene.FindComponents<FameBehavior>().Where(bar => bar.SceneObject.ActiveInHierarchy).ToList();
        Assert.All(
            last,
            centre => Assert.Contains(bars, bar => bar.fameBar.RectTransform.GetWorldRect().Contains(centre))
        );
        Assert.All(
            last,
            centre => Assert.DoesNotContain(bars, bar => bar.levelNumber.RectTransform.GetWorldRect().Contains(centre))
        );
    }

    /// <summary>The rosette with the level hides none of the fill, so that the first points of a level show.</summary>
    [Fact]
    public void TheFameBarsFillStartsClearOfItsRosette()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();

        var bars = Scene.FindComponents<FameBehavior>().Where(bar => bar.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(bars);
        foreach (var bar in bars)
        {
            var rosette = bar.SceneObject.FindRecursively("Icon")!.GetRequiredComponent<RectTransform>().GetWorldRect();
            var fill = bar.fameBar.RectTransform.GetWorldRect();
            Assert.True(
                fill.Min.X >= rosette.Max.X,
                $"The fill starts at {fill.Min.X}, under a rosette to {rosette.Max.X}."
            );
        }
    }

    /// <summary>Coins and gems collected in the lobby fly into their counters, and no piece leaves the screen.</summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void FameCoinsAndGemsStayOnScreenAndLandOnTheirCounters(int width, int height)
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        game.RunFor(1f);
        var bar = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Bar")!;
        foreach (
            var (add, counter) in new (Action, string)[]
            {
                (() => HomeController.Instance.AddCoins(120), "Coins"),
                (() => HomeController.Instance.AddGems(5), "Gems"),
            }
        )
        {
            add();
            game.WaitUntil(() => Scene.FindComponents<SwarmDooberBehaviour>().Any());
            var last = FollowOnScreen(game, Scene.FindComponents<SwarmDooberBehaviour>().Single(), _ => { });
            var pill = bar.FindRecursively(counter)!.GetRequiredComponent<RectTransform>().GetWorldRect();
            Assert.All(last, centre => Assert.True(pill.Contains(centre), $"{centre} lands off the {counter}, {pill}"));
        }
    }

    /// <summary>
    /// A resize in the middle of a flight moves the counters, and the coins and the ribbons follow them there, inside
    /// the new screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(1024, 768, 2560, 1080)]
    public void FameCoinsAndRibbonsLandWhereTheirCounterIsAfterAResizeMidFlight(
        int width,
        int height,
        int newWidth,
        int newHeight
    )
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        game.RunFor(1f);
        var coins = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Bar")!;
        var flights = new (Action Start, Func<Component?> Flight, Func<IEnumerable<Rect>> Targets)[]
        {
            (
                () => HomeController.Instance.AddCoins(120),
                () => Scene.FindComponents<SwarmDooberBehaviour>().SingleOrDefault(),
                () => [coins.FindRecursively("Coins")!.GetRequiredComponent<RectTransform>().GetWorldRect()]
            ),
            (
                () => App.User.CollectFameReward(50),
                () => Scene.FindComponents<RibbonDooberBehaviour>().SingleOrDefault(),
                () =>
                    Scene
                        .FindComponents<FameBehavior>()
                        .Where(bar => bar.SceneObject.ActiveInHierarchy)
                        .Select(bar => bar.fameBar.RectTransform.GetWorldRect())
            ),
        };
        foreach (var (start, flight, targets) in flights)
        {
            Screen.Resize(width, height);
            game.RunFor(0.5f);
            start();
            game.WaitUntil(() => flight() != null);
            game.RunFor(0.5f);
            Screen.Resize(newWidth, newHeight);
            game.RunFor(HeadlessWorld.FrameSeconds);
            var last = FollowOnScreen(game, flight()!, _ => { });
            var landings = targets().ToList();
            Assert.All(
                last,
                centre =>
                    Assert.True(landings.Exists(rect => rect.Contains(centre)), $"{centre} lands off {landings[0]}")
            );
        }
    }

    /// <summary>
    /// In a contest room, over which the lobby has gone, the coins of the room's first hint fly into the HUD's own coin
    /// counter, inside the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void FameCoinsInAContestRoomLandOnTheHudsCounter(int width, int height)
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        game.OpenTab(SocialViewState.Contest);
        game.RunFor(1f);
        game.Click("ContestsHint");
        game.EnterContest();
        game.RunFor(1f);
        game.Click("Invisible Button");
        game.WaitUntil(() => Scene.FindComponents<SwarmDooberBehaviour>().Any());
        var pill = Scene
            .FindComponents<HUDView>()
            .Single()
            .SceneObject.FindRecursively("Coins")!
            .GetRequiredComponent<RectTransform>()
            .GetWorldRect();
        var last = FollowOnScreen(game, Scene.FindComponents<SwarmDooberBehaviour>().Single(), _ => { });
        Assert.All(last, centre => Assert.True(pill.Contains(centre), $"{centre} lands off the HUD's coins, {pill}"));
    }

    /// <summary>
    /// Runs a flight of pieces to its end, checking every frame that each piece is wholly on the screen and passes the
    /// check; gives where the pieces were in the last frame before they landed.
    /// </summary>
    private static List<Vector2> FollowOnScreen(GameDriver game, Component flight, Action<Rect> check)
    {
        var pieces = flight.Transform.Children.Cast<RectTransform>().ToList();
        var screen = ViewManager.Main!.RectTransform.GetWorldRect();
        var last = new List<Vector2>();
        while (pieces.All(piece => piece.IsAlive()))
        {
            last = [.. pieces.Select(piece => piece.GetWorldRect().Center)];
            foreach (var piece in pieces.Select(piece => piece.GetWorldRect()))
            {
                Assert.True(screen.Contains(piece.Min) && screen.Contains(piece.Max), $"{piece} leaves the screen");
                check(piece);
            }
            game.RunFor(HeadlessWorld.FrameSeconds);
        }
        return last;
    }

    /// <summary>
    /// The hint that asks for the open contest to be entered stands inside the lobby's panel and covers no card, its
    /// picture, words, time and button: with the open contest and the next, with a result to collect beside them, and
    /// where nothing is left to enter and the placeholder offers a level instead, because the open contest has been
    /// entered or because the clock has moved on past every contest of the table held.
    /// </summary>
    [Theory]
    [MemberData(nameof(LobbiesAndSizes))]
    public void TheHintToEnterCoversNoCard(string lobby, int width, int height)
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        var open = Client.Config!.contests.Values.Single(contest => contest.Submitting);
        int cards = lobby switch
        {
            WithResult => 3,
            Entered => 3,
            ClockMovedOn => 1,
            _ => 2,
        };
        if (lobby == WithResult)
            EnterAndWait(game, daysAfterClosing: 1.5);
        else if (lobby == Entered)
            App.User.CompleteContestMakeover(open.id, open.expansionID);
        else if (lobby == ClockMovedOn)
            game.Skip(TimeSpan.FromDays(4));
        OpenContests(game);
        game.RunFor(1f);

        var lobbyView = Scene.FindComponents<SocialView>().Single().SceneObject;
        var shown = Scene.FindComponents<SocialContestView>().ToList();
        Assert.Equal(cards, shown.Count);
        Assert.Equal(
            lobby is Entered or ClockMovedOn,
            shown.Exists(card => card.SceneObject.FindRecursively("NoContest")!.ActiveSelf)
        );
        HintPlace.AssertClear(
            lobbyView.FindRecursively("EnterHint")!,
            lobbyView.FindRecursively("Panel")!.GetRequiredComponent<RectTransform>(),
            shown.Select(card => card.RectTransform)
        );
    }

    private const string OpenOnly = "open";
    private const string WithResult = "with a result";
    private const string Entered = "open one entered";
    private const string ClockMovedOn = "clock moved on";

    public static TheoryData<string, int, int> LobbiesAndSizes()
    {
        var lobbies = new TheoryData<string, int, int>();
        foreach (var size in ScreenSizes.Layouts)
        foreach (string lobby in (string[])[OpenOnly, WithResult, Entered, ClockMovedOn])
            lobbies.Add(lobby, size.Data.Item1, size.Data.Item2);
        return lobbies;
    }

    /// <summary>
    /// A player who has started two rooms is shown the open contest with a hint, which stands on the social panel at
    /// every shape of window, covering no part of the card; beside the card there is room for it, so the page keeps its
    /// size.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void TheFirstContestsHintStaysOnThePanelClearOfTheCard(int width, int height)
    {
        using var game = Start(
            SocialPlayers.Contests,
            size: (width, height),
            more: player =>
            {
                player.expansions.Remove(54);
                player.currentExpansionID = 52;
            }
        );
        game.Click<HUDView>("Social");
        game.WaitFor<SocialContestView>();
        game.RunFor(1f);

        var panel = Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Panel")!;
        HintPlace.AssertClear(
            panel.FindRecursively("ContestHint")!,
            panel.GetRequiredComponent<RectTransform>(),
            Scene.FindComponents<SocialContestView>().Select(card => card.RectTransform)
        );
        Assert.Equal(1f, panel.FindRecursively("Page")!.Transform.LocalScale.X);
    }

    /// <summary>
    /// Coins that land as the level-up opens, such as a contest's prize, float their amount at the middle of the
    /// screen; the dialog keeps its words clear of it for as long as it reads, at 16:9 and 4:3 alike.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheCoinsThatFloatOverALevelUpCoverNoneOfItsWords(int width, int height)
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        var thresholds = AppUser.FameTable.famePoints;
        App.User.CollectFameReward(thresholds[App.User.FameLevel()] - App.User.Fame());
        App.User.Coins += 2000;
        HomeController.Instance.AddCoins(2000);
        var view = game.WaitFor<LevelUpView>();

        int together = 0;
        game.WaitUntil(() =>
        {
            var toasts = Scene
                .FindComponents<FloatingTextView>()
                .Where(toast =>
                    toast.SceneObject.ActiveInHierarchy && toast.GetRequiredComponent<CanvasGroup>().Alpha >= 0.5f
                )
                .Select(toast =>
                    toast.SceneObject.FindRecursively("Body")!.GetRequiredComponent<RectTransform>().GetWorldRect()
                )
                .ToList();
            together += toasts.Count;
            foreach (
                var label in view.GetComponentsInChildren<Label>().Where(label => label.SceneObject.ActiveInHierarchy)
            )
            {
                var words = label.RectTransform.GetWorldRect();
                Assert.All(
                    toasts,
                    toast => Assert.False(toast.Overlaps(words), $"{toast} covers \"{label.Text}\" at {words}")
                );
            }
            return together > 0 && toasts.Count == 0;
        });
    }

    /// <summary>
    /// The level-up shows a picture of every catalogue item that the new level unlocks, each whole in its well and
    /// clear of the others: a few in a row, and as many as the level that unlocks most.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(9)]
    public void AFameLevelUpShowsEveryItemThatItUnlocks(int unlocked)
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        var thresholds = AppUser.FameTable.famePoints;
        int level = App.User.FameLevel() + 1;
        // The catalogue's later items come forward to this level, or its own go back, until it unlocks that many.
        var catalogue = App.Context.items.Values.SelectMany(list => list).ToList();
        foreach (var (index, item) in catalogue.Where(item => item.minFameLevel >= level).Index())
            item.minFameLevel = index < unlocked ? level : thresholds.Count;
        App.User.CollectFameReward(thresholds[level - 1] - App.User.Fame());
        game.WaitFor<LevelUpView>();
        game.RunFor(1f);

        var view = Scene.FindComponents<LevelUpView>().Single();
        var shown = view
            .unlockedItemsImages.Where(slot => slot.SceneObject.ActiveInHierarchy)
            .Select(slot => slot.RectTransform.GetWorldRect())
            .ToList();
        var well = view.SceneObject.FindRecursively("Unlocked")!.GetRequiredComponent<RectTransform>().GetWorldRect();
        Assert.Equal(unlocked, catalogue.Count(item => item.minFameLevel == level));
        Assert.Equal(unlocked, shown.Count);
        Assert.All(shown, slot => Assert.True(well.Contains(slot.Min) && well.Contains(slot.Max), $"{slot} in {well}"));
        Assert.All(shown, slot => Assert.Single(shown, other => other.Overlaps(slot)));
    }

    [Theory]
    [InlineData(SocialPlayers.Votes, 1280, 720)]
    [InlineData(SocialPlayers.Votes, 960, 540)]
    [InlineData(SocialPlayers.Votes, 1024, 768)]
    [InlineData(SocialPlayers.Fame, 1280, 720)]
    [InlineData(SocialPlayers.Fame, 1024, 768)]
    [InlineData(SocialPlayers.Fame, 2560, 1080)]
    public void TheRankingsShowWholeRowsOnlyAndScrollToTheRest(int variant, int width, int height)
    {
        using var game = OpenRankings(variant, width, height);
        var board = Scene.FindComponents<SocialLeaderboardView>().Single();
        var window = board.RectTransform.GetWorldRect();
        var cards = Scene
            .FindComponents<SocialTopDesignView>()
            .Select(card => card.RectTransform)
            .Concat(Scene.FindComponents<SocialTopProfileView>().Select(row => row.RectTransform))
            .Where(card => card.SceneObject.ActiveInHierarchy)
            .Select(card => card.GetWorldRect())
            .ToList();

        Assert.NotEmpty(cards);
        Assert.All(
            cards,
            card =>
                Assert.True(
                    card.Min.Y >= window.Max.Y - 0.5f
                        || card.Max.Y <= window.Min.Y + 0.5f
                        || (card.Min.Y >= window.Min.Y - 0.5f && card.Max.Y <= window.Max.Y + 0.5f),
                    $"{card} is cut by the window {window}"
                )
        );
        Assert.Contains(cards, card => card.Min.Y >= window.Max.Y - 0.5f || card.Max.Y <= window.Min.Y + 0.5f);
    }

    [Theory]
    [InlineData(SocialPlayers.Votes, 960, 540)]
    [InlineData(SocialPlayers.Votes, 2560, 1080)]
    [InlineData(SocialPlayers.Contests, 1024, 768)]
    [InlineData(SocialPlayers.Fame, 1280, 720)]
    public void TheTabsStandBelowTheBalances(int variant, int width, int height)
    {
        using var game = OpenRankings(variant, width, height);
        var pills = new[] { HUDView.Current?.SceneObject }
            .Concat(Scene.FindComponents<SocialView>().Select(view => view.SceneObject))
            .Select(root => root?.FindRecursively("Bar"))
            .Where(bar => bar is { ActiveInHierarchy: true })
            .SelectMany(bar => bar!.Transform.Children)
            .Where(pill => pill.SceneObject.ActiveInHierarchy)
            .Select(pill => ((RectTransform)pill).GetWorldRect())
            .ToList();
        var tabs = Scene
            .FindComponents<SocialView>()
            .Last()
            .SceneObject.FindRecursively("Tabs")!
            .Transform.Children.Where(tab => tab.SceneObject.ActiveInHierarchy)
            .Select(tab => ((RectTransform)tab).GetWorldRect())
            .ToList();

        Assert.NotEmpty(pills);
        Assert.All(tabs, tab => Assert.DoesNotContain(pills, tab.Overlaps));
    }

    /// <summary>
    /// The word that introduces the lobby's contests stands inside its panel, clear of the tabs and the balances above
    /// it and of every card.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void TheContestsHintLeavesTheTabsTheBalancesAndTheCardsInSight(int width, int height)
    {
        using var game = Start(SocialPlayers.Fame, size: (width, height));
        game.WaitFor<SocialClientListView>();
        game.OpenTab(SocialViewState.Contest);
        game.RunFor(1f);
        var lobby = Scene.FindComponents<SocialView>().Single().SceneObject;
        var covered = new[] { "Bar", "Tabs" }
            .SelectMany(name => lobby.FindRecursively(name)!.Transform.Children)
            .Where(part => part.SceneObject.ActiveInHierarchy)
            .Select(part => (RectTransform)part)
            .Concat(Scene.FindComponents<SocialContestView>().Select(card => card.RectTransform));

        HintPlace.AssertClear(
            lobby.FindRecursively("ContestsHint")!.FindRecursively("Advice")!,
            lobby.FindRecursively("Panel")!.GetRequiredComponent<RectTransform>(),
            covered
        );
    }

    /// <summary>The lobby is the screen of the fame variant: a dialog over it leaves the whole lobby in sight.</summary>
    [Fact]
    public void ADialogOverTheFameLobbyLeavesTheLobbyInSight()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        var lobby = Scene.FindComponents<SocialView>().Single().SceneObject;
        game.Click<SocialView>("Income");
        var income = game.WaitFor<FameLevelView>();
        game.RunFor(0.5f);

        Assert.Equal(
            (1f, 1f, 1f, 1f),
            (
                Seen.Alpha(lobby.FindRecursively("Wallpaper")!),
                Seen.Alpha(lobby.FindRecursively("Bar")!),
                Seen.Alpha(lobby.FindRecursively("Panel")!),
                Seen.Alpha(income)
            )
        );
    }

    /// <summary>The fame dialog shows the player's level and the income to come, and no rows of other levels.</summary>
    [Fact]
    public void TheFameDialogShowsThePlayersLevelAlone()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        game.Click<SocialView>("Income");
        var dialog = game.WaitFor<FameLevelView>();
        game.RunFor(0.5f);

        Assert.Equal(App.User.FameLevel().ToInvariant(), dialog.levelText.text);
        Assert.Equal(App.User.FameIncome().ToInvariant(), dialog.incomeText.text);
        Assert.Empty(dialog.GetComponentsInChildren<FameLevelItemView>());
    }

    /// <summary>
    /// Income that has just come due is collected once, however fast the button is tapped again, and the next is
    /// seven hours away, as the dialog says when it is opened again.
    /// </summary>
    [Fact]
    public void IncomeJustDueIsCollectedOnceAndTheNextIsSevenHoursAway()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        GameState.Instance.User.lastIncomeCollectionTime = (int)TimeUtils.ServerTimeNow - AppConfig.IncomeInterval;
        game.Click<SocialView>("Income");
        game.WaitFor<FameLevelView>();
        game.RunFor(0.5f);
        var collect = GameDriver.PointOf(Scene.FindComponent<FameLevelView>()!.collectTextTable.Transform);
        var (fame, income) = (App.User.Fame(), App.User.FameIncome());

        game.Click(collect);
        game.World.Step();
        game.Click(collect);
        game.WaitUntilGone<FameLevelView>();

        Assert.Equal(fame + income, App.User.Fame());
        Assert.InRange(App.User.IncomeTimeLeft, AppConfig.IncomeInterval - 2, AppConfig.IncomeInterval);
        game.Click<SocialView>("Income");
        var dialog = game.WaitFor<FameLevelView>();
        game.RunFor(0.5f);
        Assert.Equal((true, false), (dialog.timerTextTable.ActiveSelf, dialog.collectTextTable.ActiveSelf));
        Assert.StartsWith("06:59:", dialog.timerText.text);
    }

    /// <summary>A fame level's row writes its fame and its level's end in plain digits, whatever the language.</summary>
    [Theory]
    [InlineData("en_US")]
    [InlineData("de_DE")]
    [InlineData("ja_JP")]
    public void AFameLevelRowWritesItsNumbersInPlainDigits(string locale)
    {
        using var game = Start(SocialPlayers.Fame, locale);
        game.WaitFor<SocialClientListView>();

        // Whatever the furnished rooms bring, the player has 1412 fame, in the level that runs to 1600.
        App.User.CollectVotingFame(1412 - App.User.Fame());
        Assert.Equal(1412, App.User.Fame());
        var row = Resources.Load<Template>("social/fame_row")!.Instantiate().GetRequiredComponent<FameLevelItemView>();
        row.Configure(App.User.FameLevel());

        Assert.Equal("1412/1600", row.fameScore.text);
    }

    /// <summary>
    /// A contest room's designs cost nothing beyond the cell: its column shows their pictures alone, with no heading
    /// over them and no price or tag on them.
    /// </summary>
    [Fact]
    public void AContestRoomsDesignTilesShowTheirPicturesAlone()
    {
        using var game = Start(SocialPlayers.Contests);
        game.OpenTab(SocialViewState.Contest);
        game.EnterContest();
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        var column = game.WaitFor<CellOptionListView>().SceneObject.FindRecursively("Tiles")!;
        game.RunFor(1f);

        var tiles = column.GetComponentsInChildren<CellOptionView>();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.Equal(120f, tile.RectTransform.Rect.Height, 0.5f));
        Assert.DoesNotContain(column.GetComponentsInChildren<Label>(), label => label.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheFameLobbyShowsTheBalancesInTheHomesOrder()
    {
        using var game = Start(SocialPlayers.Fame);
        game.WaitFor<SocialClientListView>();
        static List<string> Pills(SceneObject bar) => [.. bar.Transform.Children.Select(pill => pill.SceneObject.Name)];
        var lobby = Pills(Scene.FindComponents<SocialView>().Single().SceneObject.FindRecursively("Bar")!);
        var home = Pills(HUDView.Current!.SceneObject.FindRecursively("Bar")!);

        Assert.Equal(home.Where(lobby.Contains), lobby);
    }

    private GameDriver OpenRankings(int variant, int width, int height, string locale = "en_US")
    {
        var game = Start(variant, locale, (width, height));
        if (variant == SocialPlayers.Fame)
        {
            // The fame lobby reaches the rankings through the profile.
            game.WaitFor<SocialClientListView>();
            game.Click<SocialView>("Profile");
        }
        game.OpenTab(SocialViewState.Leaderboard);
        game.RunFor(1f);
        return game;
    }

    /// <summary>
    /// Enters the open contest with a design and lets the days go by: submissions close, and a day later the voting
    /// ends and the result waits to be collected.
    /// </summary>
    private static Contest EnterAndWait(GameDriver game, double daysAfterClosing)
    {
        var open = Client.Config!.contests.Values.Single(contest => contest.Submitting);
        App.User.CompleteContestMakeover(open.id, open.expansionID);
        App.User.UploadImageEntry(open.id, open.expansionID, new Texture(8, 8).EncodeJpeg(40));
        game.WaitUntil(() => App.User.HasContestImageUploaded(open.id));
        game.Skip(TimeSpan.FromSeconds(open.RemainingTime) + TimeSpan.FromDays(daysAfterClosing));
        game.RefreshProfile();
        return open;
    }

    /// <summary>The design column of the contest room's next cell, or of its market with fame.</summary>
    private static (CellOptionListView Picker, CellBehaviour Cell) OpenContestColumn(GameDriver game, bool fame)
    {
        game.OpenTab(SocialViewState.Contest);
        if (fame)
            game.Click("ContestsHint");
        game.EnterContest();
        if (fame)
            game.Click("Invisible Button");
        var cell = GameDriver.NextCell!;
        game.DragTool(game.OpenCell(cell));
        var picker = game.WaitFor<CellOptionListView>();
        game.RunFor(0.5f);
        return (picker, cell);
    }

    /// <summary>The lobby's contest tab, past the hint that a new player meets there.</summary>
    private static void OpenContests(GameDriver game)
    {
        game.OpenTab(SocialViewState.Contest);
        game.Click("ContestsHint");
    }

    private GameDriver Start(
        int variant,
        string locale = "en_US",
        (int Width, int Height)? size = null,
        Action<UserStateMessage>? more = null,
        StagedService? service = null
    )
    {
        var game = new GameDriver(
            SocialPlayers.Of(variant, service ?? _service, more) with
            {
                Locale = locale,
                Services = [new SkiaImageCodec(), _fonts],
                Prepare = size is var (width, height) ? () => Screen.Resize(width, height) : null,
            }
        );
        game.PassTitle();
        game.RefreshProfile();
        return game;
    }
}

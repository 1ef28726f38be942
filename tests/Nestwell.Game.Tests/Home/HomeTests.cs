/*
 * Plays the home as a player would, from the title through buying, redesigning and finishing
 * rooms, and checks the state of App.User against what the screen shows. Most tests start a
 * GameDriver from a GameSetup, pass the title and then act on HomeController.Instance; AtHome is
 * the short form of that start, and Refusing the one for content or records that the home must
 * turn down. Time moves on only when the driver or its world is stepped, so calls made with no
 * step between them fall in one frame, which several tests rely on. The walk over cell objects and
 * the two-finger turn need no game and use a bare HeadlessWorld.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

public sealed class HomeTests
{
    private static HomeController Home => HomeController.Instance;

    [Fact]
    public void ANewPlayerGetsFromTheTitleToAFinishedRoomAndTheListOfRooms()
    {
        using var game = new GameDriver();
        var career = new Career(game);
        career.Begin();
        career.FinishRoom();

        Assert.True(App.User.IsExpansionDone(51));
        Assert.InRange(App.User.Coins, 0, 2000);
        // A cell with no options is compared with itself and so passes. The others must hold
        // option 1 + id % 3: for 51001 the remainder is 1, which gives option 2.
        Assert.All(
            Home.cells,
            cell => Assert.Equal(cell.MaxOptionID == 0 ? cell.ActiveOption : 1 + cell.Cell.id % 3, cell.ActiveOption)
        );
    }

    [Fact]
    public void TheBonusForAFinishedRoomSaysHowLongItsFreeEnergyLasts()
    {
        // Each entry is the option of one finished cell, so fifteen entries leave the room's last
        // cell as the next one, and buying it brings the bonus.
        var setup = GameSetup.AtLevel(15, user => user.expansions[51].options = [.. Enumerable.Repeat(2, 15)]);
        using var game = new GameDriver(setup);
        App.User.Coins += 5000;
        game.PassTitle();
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        game.Click<CellOptionListView>("Confirm");
        game.WaitFor<QuestConversationView>();
        game.ReadConversation();

        game.WaitFor<RoomCompleteHudView>();
        game.RunFor(1.5f);
        Assert.Equal(("+100", "1 hour"), (game.TextOf("Reward/Coins"), game.TextOf("Reward/Duration")));
        Assert.True(App.User.IsInfiniteEnergy);
    }

    [Fact]
    public void ATapWhileTheCoverFadesMovesTheFirstConversationOn()
    {
        using var game = new GameDriver();
        game.PassIntroduction();
        game.WaitFor<QuestConversationView>();
        game.RunFor(0.3f);
        // The tap proves something only while the cover is still up, so that is checked first.
        Assert.True(game.IsShowing<LoadingFullScreenView>());
        string first = game.TextOf("LeftSpeaker/Card/Line");

        game.Click(Screen.Size / 2f);
        game.RunFor(0.5f);
        Assert.NotEqual(first, game.TextOf("LeftSpeaker/Card/Line"));
    }

    /// <summary>
    /// The first story line comes up under the cover as it fades; were its emblem and caption still there, the caption
    /// would read as a faint second line over the line's box.
    /// </summary>
    [Fact]
    public void TheCoversEmblemAndCaptionAreGoneBeforeItFadesOffTheFirstStoryLine()
    {
        using var game = new GameDriver();
        game.PassIntroduction();
        game.WaitFor<QuestConversationView>();
        var cover = Scene.FindComponent<LoadingFullScreenView>();
        Assert.NotNull(cover);
        var whole = cover.GetComponent<CanvasGroup>()!;
        var emblem = cover.SceneObject.FindRecursively("Emblem")!.GetComponent<CanvasGroup>();

        float seen = 0;
        int fading = 0;
        game.WaitUntil(() =>
        {
            // What the eye gets is the product of the two alphas: a cover at 0.5 with an emblem at
            // 0.2 shows 0.1, well over the limit of 0.01. Frames before the cover starts to fade
            // are left out, and an emblem without a group of its own counts as fully opaque.
            if (whole.Alpha < 0.999f)
                (seen, fading) = (MathF.Max(seen, whole.Alpha * (emblem?.Alpha ?? 1)), fading + 1);
            return !game.IsShowing<LoadingFullScreenView>();
        });
        // With no fading frame sampled, the highest value would stay 0 and the next check would
        // pass without having seen anything.
        Assert.True(fading > 2, $"the cover faded in {fading} frames");
        Assert.True(seen < 0.01f, $"the caption showed at {seen:0.00} while the cover faded");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void EveryCellOfTheCareerCanBeReachedByItsBubble(int width, int height)
    {
        // Coins enough that cost does not stop the career; what is tested is whether each bubble
        // can be reached at this shape of screen.
        var setup = GameSetup.AtLevel(3, user => user.coins = 1_000_000);
        using var game = new GameDriver(setup with { Prepare = () => Screen.Resize(width, height) });
        var career = new Career(game);
        game.PassTitle();

        career.FinishRoom();
        // The first room of the schedule is the one just finished above, so the loop starts at the
        // second.
        foreach (int room in App.Context.expansionSchedule.Skip(1))
        {
            career.EnterNextRoom();
            career.FinishRoom();
            Assert.True(App.User.IsExpansionDone(room));
        }
    }

    [Fact]
    public void ACellThatCostsTooMuchStaysLockedAndThePlayButtonIsPointedAt()
    {
        using var game = AtHome();
        var cell = GameDriver.NextCell!;
        // One coin short is the nearest case to a purchase, so a slip in the comparison would show
        // here.
        App.User.Coins = cell.Cost - 1;

        game.DragTool(game.OpenCell(cell));

        Assert.False(cell.Cell.Completed);
        Assert.Equal(cell.Cost - 1, App.User.Coins);
        Assert.True(Home.ShouldShowTutorialArrow);
    }

    [Fact]
    public void ARedesignIsFreeAndAPreviewIsUndoneByTheBackKey()
    {
        using var game = AtHome();
        var sofa = Home.GetCellForId(51001)!;
        int coins = App.User.Coins;

        sofa.OnTap();
        game.PickOption(3);
        game.PressBack();
        game.WaitUntilGone<CellOptionListView>();
        // The preview of option 3 was never confirmed, so the sofa returns to option 1, the one it
        // had on entering.
        Assert.Equal(1, sofa.ActiveOption);

        sofa.OnTap();
        game.PickOption(2);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntilGone<CellOptionListView>();
        Assert.Equal((2, coins), (App.User.GetCellOption(51001, 0), App.User.Coins));
        // The items are named after their options, so this shows that the old design was switched
        // off as well as the new one on.
        Assert.Equal(["2"], sofa.newItems.Where(item => item.ActiveSelf).Select(item => item.Name));
    }

    [Fact]
    public void TheBackKeyClosesACellsCardBeforeItAsksToLeaveTheGameAndThenTakesTheQuestionBack()
    {
        using var game = AtHome();
        game.OpenCell(GameDriver.NextCell!);

        game.PressBack();
        game.WaitUntilGone<SingleDragActionView>();
        game.RunFor(0.5f);
        Assert.False(game.IsShowing<MessageView>());

        game.PressBack();
        game.WaitFor<MessageView>();

        // A further press takes the question back, and the game goes on.
        game.PressBack();
        // Waiting for the question to go is not enough, since leaving the game would also end it;
        // the quit request is checked too.
        game.WaitUntilGone<MessageView>();
        Assert.False(World.QuitRequested);
    }

    /// <summary>Closing the card takes the held tool back; where it was held is no drop.</summary>
    [Theory]
    [InlineData(1)] // the clean-up, bought on the drop
    [InlineData(2)] // the walls, whose drop opens their designs
    public void TheBackKeyWhileTheToolIsHeldOverTheRingBuysNothing(int cellsDone)
    {
        var setup = GameSetup.AtLevel(3, user => user.expansions[51].options = [.. Enumerable.Repeat(1, cellsDone)]);
        using var game = new GameDriver(setup);
        game.PassTitle();
        var cell = GameDriver.NextCell!;
        int coins = App.User.Coins;
        var card = game.OpenCell(cell);
        var (tool, ring) = (
            GameDriver.PointOf(card.GetComponentInChildren<DragUIObject>()!),
            card.Transform.Find("Target")!
        );

        // The drag is played by hand because the button must still be down when the back key
        // comes. Two frames pass after the press, so that it is taken up before the pointer moves.
        Input.Feed.MouseMove(tool);
        Input.Feed.MouseButton(true);
        game.World.Step(2);
        for (int frame = 1; frame <= 12; frame++)
        {
            // The ring's place is read anew in each frame, in case the card is still moving; frame
            // 6 of 12 is halfway, and the last one lies on the ring.
            Input.Feed.MouseMove(Vector2.Lerp(tool, GameDriver.PointOf(ring), frame / 12f));
            game.World.Step();
        }
        game.PressBack();
        game.RunFor(1f);
        // The button comes up a second after the card was closed, with the pointer where the ring
        // was; this late release must not count as a drop.
        Input.Feed.MouseButton(false);
        game.RunFor(1f);

        Assert.Equal((false, coins), (cell.Cell.Completed, App.User.Coins));
        Assert.False(game.IsShowing<SingleDragActionView>() || game.IsShowing<CellOptionListView>());
    }

    [Fact]
    public void TheRingUnderTheCeilingLightStaysClearOfTheCounters()
    {
        // Twelve finished cells make the thirteenth, 51013, the next to open.
        var setup = GameSetup.AtLevel(15, user => user.expansions[51].options = [.. Enumerable.Repeat(2, 12)]);
        using var game = new GameDriver(setup);
        game.PassTitle();

        var card = game.OpenCell(Home.GetCellForId(51013)!);

        var ring = card.Transform.Find("Target")!.GetComponent<RectTransform>()!.GetWorldRect();
        var bar = Scene.FindComponent<HUDView>()!.SceneObject.FindRecursively("Bar")!.GetComponent<RectTransform>()!;
        Assert.False(ring.Overlaps(bar.GetWorldRect()), $"{ring} lies on the counters at {bar.GetWorldRect()}");
    }

    [Fact]
    public void TheCounterRisesOnlyWhenThePickupLands()
    {
        using var game = AtHome();
        // The balance itself rises at once, and AddCoins sends the pickup on its way. The counter
        // must lag behind: 1,000 after 0.9 seconds and 1,500 after 2.4.
        App.User.Coins += 500;
        Home.AddCoins(500);
        game.RunFor(0.9f);
        Assert.Equal("1,000", game.TextOf("Bar/Coins"));
        game.RunFor(1.5f);
        Assert.Equal("1,500", game.TextOf("Bar/Coins"));
    }

    [Fact]
    public void AnUnlockViewClosedBeforeItArrivesDoesNotHoldUpLaterScreens()
    {
        using var game = AtHome();
        GameDriver.NextCell!.ShowDecurse();
        // No frame runs between the two calls, so the view is withdrawn while its showing is still
        // under way. A presentation left open would keep later screens waiting.
        Home.DeactivateDecurseView(true);
        game.RunFor(0.5f);
        Assert.False(ViewPresentationManager.Instance.IsPresenting());
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void AConversationsSkipButtonKeepsItsWordAtFullSizeInEveryLanguage(string language)
    {
        using var game = new GameDriver(GameSetup.AtLevel(3, player => player.languageCode = language));
        game.PassTitle();
        game.RunFor(1f);
        Assert.True(QuestConversationViewController.ShowCellPreConversation(App.Context.GetCell(51001)!, null));
        var skip = game.WaitFor<QuestConversationView>().SceneObject.FindRecursively("Skip")!;
        game.RunFor(1f);

        FullSize.AssertOn(skip.GetComponentInChildren<Label>()!, skip);
    }

    [Theory]
    [MemberData(nameof(FullSize.Languages), MemberType = typeof(FullSize))]
    public void ThePlayButtonKeepsItsWordAtFullSizeInEveryLanguage(string language)
    {
        // Declared before the game, the fonts are disposed after it, so the game can use them to
        // its end.
        using var fonts = new SkiaFontProvider();
        using var game = FullSize.HomeIn(language, fonts);
        game.RunFor(1f);

        var play = HUDView.Current!.SceneObject.FindRecursively("Play")!;
        Assert.True(play.ActiveInHierarchy);
        FullSize.AssertOn(play.FindRecursively("Label")!.GetRequiredComponent<Label>(), play);

        // A coin level's button stands in its place.
        var coins = HUDView.Current!.SceneObject.FindRecursively("CoinLevel")!;
        // The player's level is not a coin level, so the button is switched on by hand to be
        // measured.
        coins.SetActive(true);
        game.RunFor(0.5f);
        FullSize.AssertOn(coins.FindRecursively("Label")!.GetRequiredComponent<Label>(), coins);
    }

    [Fact]
    public void AConversationThatIsDroppedForAnotherStillReleasesItsCaller()
    {
        using var game = AtHome();
        var sofa = App.Context.GetCell(51001)!;
        bool released = false;
        Assert.True(QuestConversationViewController.ShowCellPreConversation(sofa, null));
        // The first conversation still has the floor, so this one returns false. Its callback must
        // run all the same, and within the call, as no frame passes before the check; a caller
        // waiting on it would otherwise hang.
        Assert.False(QuestConversationViewController.ShowCellPreConversation(sofa, () => released = true));
        Assert.True(released);
    }

    [Fact]
    public void OfTwoBuildsInOneFrameOnlyTheLaterBindsARoom()
    {
        using var game = AtHome();
        int cells = Home.cells.Count;
        // Both builds start before any frame runs. One child in the container and an unchanged
        // count of cells show that the earlier build added nothing, and the living shadow camera
        // that its end took nothing from the later one.
        Home.BuildExpansion(51, false);
        Home.BuildExpansion(51, false);
        game.RunFor(1f);
        Assert.Equal((1, cells), (Home.container.Transform.ChildCount, Home.cells.Count));
        Assert.True(Home.shadowCameraController.IsAlive());
    }

    /// <summary>Content that names no bundle for a room names a template of the game's own, which may not exist.</summary>
    [Theory]
    [InlineData("../escaped", "no template \"../escaped\"")]
    [InlineData("", "Nothing names the template")]
    public void ARoomWhoseTemplateCannotBeHadIsRefusedAndTheEarlierRoomIsBuilt(string template, string refusal)
    {
        const int later = 52;
        List<string> errors = [];
        using var game = Refusing(
            GameSetup.AtLevel(3, user => user.expansions[later] = new() { id = later, options = [1] }),
            errors
        );
        game.PassTitle();
        // The content is spoilt only after the title, so the player's own room has been built
        // normally and the refusal comes from this build alone.
        var room = App.Context.expansions[later];
        (room.bundleName, room.sceneTemplate) = (null, template);

        Home.BuildExpansion(later, false);
        game.RunFor(1f);

        Assert.Equal((App.User.FirstExpansionID, 1), (App.User.ExpansionID, Home.container.Transform.ChildCount));
        Assert.Contains(errors, error => error.Contains(refusal, StringComparison.Ordinal));
    }

    /// <summary>
    /// A record handed over by the service may keep the player's rooms under ids that the content lacks, which the home
    /// meets as it is built, or name such a room as the one to come back to from an episode or a contest.
    /// </summary>
    [Theory]
    [InlineData(0, 51, false)]
    [InlineData(51, 38, true)]
    public void ARoomThatTheContentLacksIsRefusedAndARoomOfThePlayersIsBuilt(int heldUnder, int current, bool back)
    {
        // In the first case room 51 is kept under key 0, and building the home meets that key. In
        // the second the rooms are in order, but the current one is 38, which the content lacks,
        // and the switch back asks for it. Both must end in room 51.
        List<string> errors = [];
        using var game = Refusing(GameSetup.AtLevel(3), errors);
        game.PassTitle();
        var user = App.User.User;
        user.expansions = new()
        {
            [heldUnder] = new() { id = 51, options = [1] },
        };
        user.currentExpansionID = current;

        if (back)
            Home.SwitchToExpansion(App.User.ExpansionID, false);
        else
            Home.Build();
        game.RunFor(1f);

        Assert.Equal((51, 1), (App.User.ExpansionID, Home.container.Transform.ChildCount));
        Assert.Contains(errors, error => error.Contains("The content has no room", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case merges three objects into cell 3 and passes over cell0 and cellX. In the
    /// second, 0.5 displaces the plain cell and the unreadable version is dropped; in the third,
    /// 0.7 beats 0.5 although it comes first. In the last, 0.5g ranks level with 0.5 and cell1003
    /// lands on the same cell, so both stay.
    /// </summary>
    [Theory]
    [InlineData("cell3|cell3 (1)|cell3_extra|cell0|cellX", "cell3|cell3 (1)|cell3_extra")]
    [InlineData("cell3|minVersion_0.5_cell3|minVersion_~_cell3", "minVersion_0.5_cell3")]
    [InlineData("minVersion_0.7_cell3|minVersion_0.5_cell3|cell3", "minVersion_0.7_cell3")]
    [InlineData("minVersion_0.5g_cell3|minVersion_0.5_cell1003", "minVersion_0.5g_cell3|minVersion_0.5_cell1003")]
    public void TheWalkMergesCellObjectsAndPrefersTheNewestVersionThatTheAppHasReached(string objects, string kept)
    {
        using var world = new HeadlessWorld();
        var room = new SceneObject().Transform;
        foreach (string name in objects.Split('|'))
        {
            var cell = room.AddChild(name).Transform;
            cell.AddChild("1");
            // Versioned objects start switched off, so the walk has to look at inactive ones too.
            cell.SceneObject.SetActive(!name.StartsWith("minVersion_", StringComparison.Ordinal));
        }

        var cells = new Dictionary<int, HomeController.CellInfo>();
        HomeController.FindAllCellObjects(4, room, cells);

        // The key is the room times 1000 plus the cell: 4 × 1000 + 3.
        Assert.Equal([4003], cells.Keys);
        Assert.Equal(kept.Split('|'), cells[4003].newItems.Select(item => item.Transform.Parent!.Name));
    }

    [Fact]
    public void TwoFingersTurningAcrossTheXAxisGiveTheShortTurn()
    {
        using var world = new HeadlessWorld();
        var input = DetectInput.Instance;
        var pivot = new Touch(0, Vector2.Zero, default, TouchPhase.Stationary);
        // From the pivot this finger stands at −5.71°, or 354.29° on a full circle, and moves to
        // 5.71°. Plain subtraction of the full-circle angles would give a turn of almost 349° the
        // wrong way, where the short one is 11.42°. Its distance is about 100.5 both times, so the
        // pinch is 0.
        input.FingerInput([pivot, new Touch(1, new Vector2(100, -10), default, TouchPhase.Began)]);
        // Clears the last frame's reading, so the flags below come from the second one.
        input.SetInitialVariables();
        input.FingerInput([pivot, new Touch(1, new Vector2(100, 10), new Vector2(0, 20), TouchPhase.Moved)]);

        Assert.True(input.inputHoldTwo);
        Assert.Equal(11.42f, input.turnAngleDelta, 0.01f);
        Assert.Equal(0f, input.twoPointDistanceDelta, 0.01f);
    }

    /// <summary>Collects the errors, of which only refusals are expected.</summary>
    private static GameDriver Refusing(GameSetup setup, List<string> errors) =>
        new(
            setup with
            {
                IsExpectedError = error =>
                {
                    // Errors are kept whether expected or not, so that the test can look for its
                    // refusal; one without the refusal mark is still reported as unexpected.
                    errors.Add(error);
                    return error.StartsWith(Log.RefusalMark, StringComparison.Ordinal);
                },
            }
        );

    private static GameDriver AtHome()
    {
        var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.RunFor(1f);
        return game;
    }
}

using System.Globalization;
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// What floats over a room keeps clear of what else is on the screen: the bubbles of the cells that can be offered
/// together, the HUD's buttons and texts, and the unlock card of each cell.
/// </summary>
public sealed class ScreenSpaceTests
{
    public static TheoryData<string, int, int> Rooms() =>
        [
            .. new[]
            {
                "51",
                "52",
                "54",
                "55",
                "episode",
                "contest 81",
                "contest 82",
                "contest 83",
                "fame 81",
                "fame 82",
            }.SelectMany(room =>
                new[] { (1280, 720), (1024, 768), (1920, 1080) }.Select(size => (room, size.Item1, size.Item2))
            ),
        ];

    /// <summary>
    /// A room offers the first few open cells of the part that is under way, in order; since any of them may be bought
    /// first, any two cells of one part may be offered together, and their bubbles may not meet. (The first room's first
    /// cell is offered on its own.) Nor may a bubble cover a button or a text of the HUD.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void NoTwoBubblesOfAPartMeetNorDoTheyCoverTheHud(string room, int width, int height)
    {
        using var service = new StagedService();
        using var game = new GameDriver(Player(room, service, width, height));
        Enter(game, room);
        var faults = new List<string>();
        foreach (var part in Parts())
        {
            var bubbles = ShowAll(game, part);
            var hud = Hud();
            foreach (var (one, index) in bubbles.Select((bubble, index) => (bubble, index)))
            {
                var together = bubbles.Skip(index + 1).Where(_ => one.Cell.id != App.User.TutorialFirstCell);
                foreach (var other in together.Where(other => one.Span.Overlaps(other.Span)))
                    faults.Add($"{one.Cell.name} at {one.Span.Center} meets {other.Cell.name} at {other.Span.Center}");
                foreach (var item in hud.Where(item => one.Span.Overlaps(item.Span)))
                    faults.Add($"{one.Cell.name} covers {item.Name}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The card from which a cell's tool is dragged opens beside its cell, and the ring onto which it is dragged lies over
    /// the cell; both stay clear of the HUD's buttons and texts, the countdowns that hang beneath the balances along the
    /// top included, and the card's heading and close button with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void AnUnlockCardAndItsRingKeepClearOfTheHud(string room, int width, int height)
    {
        using var service = new StagedService();
        using var game = new GameDriver(Player(room, service, width, height));
        Enter(game, room);
        var faults = new List<string>();
        foreach (var part in Parts())
        foreach (var cell in part)
        {
            var view = Open(game, cell);
            var card = Extent(view.Transform.Find("Card")!.RectTransform);
            var ring = ScreenRects.OnScreen(view.Transform.Find("Target")!.RectTransform);
            foreach (var item in Hud())
            {
                if (card.Overlaps(item.Span))
                    faults.Add($"{cell.Cell.name}'s card covers {item.Name}");
                if (ring.Overlaps(item.Span))
                    faults.Add($"{cell.Cell.name}'s ring covers {item.Name}");
            }
            HomeController.Instance.DeactivateDecurseView(true);
            game.WaitUntilGone<SingleDragActionView>();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A contest's room, entered from the contests' list by a player of the contests or of fame.</summary>
    private static bool IsContest(string room) =>
        room.StartsWith("contest ", StringComparison.Ordinal) || room.StartsWith("fame ", StringComparison.Ordinal);

    /// <summary>A player with an episode under way, or one of the contests, on a screen of the size.</summary>
    private static GameSetup Player(string room, StagedService service, int width, int height)
    {
        if (IsContest(room))
            return SocialPlayers.Of(room.StartsWith('f') ? SocialPlayers.Fame : SocialPlayers.Contests, service) with
            {
                Prepare = () => Screen.Resize(width, height),
            };
        if (room == "episode")
            return EventPlayers.ForEpisode(service) with { Prepare = () => Screen.Resize(width, height) };
        int career = int.Parse(room, CultureInfo.InvariantCulture);
        return EventPlayers.ForEpisode(service, player => SocialPlayers.BeginRoom(player, career)) with
        {
            Prepare = () => Screen.Resize(width, height),
        };
    }

    /// <summary>Takes the player from the title into the named room, with the energy's countdown running.</summary>
    private static void Enter(GameDriver game, string room)
    {
        App.User.AddEnergy(-1);
        if (IsContest(room))
        {
            int wanted = int.Parse(
                room[(room.IndexOf(' ', StringComparison.Ordinal) + 1)..],
                CultureInfo.InvariantCulture
            );
            var rooms = ContestCalendar.Rooms.ToList();
            int open = rooms.IndexOf(ContestCalendar.RoomOf(ContestCalendar.OpenAt(TimeUtils.ServerTimeNow)));
            game.Skip(
                TimeSpan.FromSeconds(
                    (rooms.IndexOf(wanted) - open + rooms.Count) % rooms.Count * ContestCalendar.Duration
                )
            );
            bool fame = room.StartsWith('f');
            game.PassTitle();
            game.OpenTab(SocialViewState.Contest);
            // A player of fame is shown, once, where the contests are and what a contest's room holds.
            if (fame)
                game.Click("ContestsHint");
            game.EnterContest();
            if (fame)
                game.Click("Invisible Button");
            game.RunFor(2);
            Assert.Equal(wanted, App.User.ExpansionID);
            return;
        }
        EventPlayers.SkipEpisodeHints();
        LTEManager.Instance.LastUpcomingLTEReminder = int.MaxValue;
        game.PassTitle();
        game.WaitUntil(() => HomeController.Instance.Loaded);
        if (room == "episode")
        {
            game.Click<HUDView>("Event");
            game.WaitUntil(() => App.User.LTEExpansionID > 0 && HomeController.Instance.Loaded);
            game.ReadConversation();
        }
        game.RunFor(2);
    }

    /// <summary>The cells of the room by part, in order; the parts before each are done when it is reached.</summary>
    private static IEnumerable<List<CellBehaviour>> Parts()
    {
        var cells = HomeController.Instance.cells.ToList();
        foreach (var part in cells.GroupBy(cell => cell.Cell.phase).OrderBy(part => part.Key))
        {
            foreach (var earlier in cells.Where(cell => cell.Cell.phase < part.Key && !cell.Cell.Completed))
                App.User.SetCellOption(earlier.Cell.id, 1);
            App.User.RefreshPhase();
            HomeController.Instance.Refresh(true);
            HomeController.Instance.CellChanged(pauseImmediately: true);
            yield return [.. part];
        }
    }

    /// <summary>Shows the bubbles of all these cells at once, as far as the room shows a bubble of each.</summary>
    private static List<(CellMessage Cell, Rect Span)> ShowAll(GameDriver game, List<CellBehaviour> cells)
    {
        game.RunFor(1);
        var bubbles = cells
            .Select(cell => (cell, bubble: cell.GetComponentInChildren<CellCTABehaviour>(true)))
            .Where(pair => pair.bubble is not null)
            .ToList();
        foreach (var (cell, bubble) in bubbles)
        {
            bubble!.SceneObject.SetActive(true);
            cell.UpdateCTA();
        }
        // Each bubble waits up to 0.6 s before it grows in.
        game.RunFor(1.5f);
        return [.. bubbles.Select(pair => (pair.cell.Cell, AtRest(pair.bubble!.rect)))];
    }

    /// <summary>Where a bubble stands at its own size, between the swells of its bobbing.</summary>
    private static Rect AtRest(RectTransform bubble)
    {
        var span = ScreenRects.OnScreen(bubble);
        var size = span.Size / bubble.LocalScale.X;
        return new Rect(span.Center - size / 2, size);
    }

    private static SingleDragActionView Open(GameDriver game, CellBehaviour cell)
    {
        cell.ShowDecurse();
        var view = game.WaitFor<SingleDragActionView>();
        game.RunFor(0.6f);
        return view;
    }

    /// <summary>The buttons and texts on view that are not a room's own.</summary>
    private static List<(string Name, Rect Span)> Hud()
    {
        var items = new List<(string, Rect)>();
        foreach (var view in Scene.FindComponents<RootView>().Where(view => view.SceneObject.ActiveInHierarchy))
        {
            if (view.GetComponent<SingleDragActionView>() is not null)
                continue;
            foreach (var button in view.GetComponentsInChildren<Button>())
                Add(button.RectTransform, button.Transform.Path);
            foreach (
                var label in view.GetComponentsInChildren<Label>()
                    .Where(label => !string.IsNullOrWhiteSpace(label.Text))
            )
                Add(label.RectTransform, $"{label.Transform.Path} \"{label.Text}\"");
        }
        return items;

        void Add(RectTransform rect, string name)
        {
            if (!rect.SceneObject.ActiveInHierarchy || rect.GetComponentInParent<CanvasGroup>() is { Alpha: <= 0 })
                return;
            var span = ScreenRects.OnScreen(rect);
            if (span.Width > 0 && span.Height > 0)
                items.Add((name, span));
        }
    }

    /// <summary>A rectangle with what is drawn beyond it, such as a heading that sits astride its edge.</summary>
    private static Rect Extent(RectTransform rect)
    {
        var span = ScreenRects.OnScreen(rect);
        foreach (
            var graphic in rect.GetComponentsInChildren<Graphic>()
                .Where(graphic => graphic.SceneObject.ActiveInHierarchy && graphic.Enabled)
        )
        {
            var part = ScreenRects.OnScreen(graphic.RectTransform);
            span = Rect.FromMinMax(Vector2.Min(span.Min, part.Min), Vector2.Max(span.Max, part.Max));
        }
        return span;
    }
}

/*
 * Plays one randomly generated level with random gestures and reports the first thing that goes
 * wrong. The static Play writes the level, opens a session and hands both to an instance, whose
 * loop makes a gesture, lets the board settle and runs the invariants. Afterwards the same level
 * text goes through the bot's automatic play. One Random, made from the seed, serves the level,
 * the frame time and the gestures in turn, so adding or moving a draw changes what a given seed
 * plays.
 */
namespace Nestwell.Tools;

/// <summary>One game of the soak: a seed decides the rules, the level, the frame time and every gesture.</summary>
public sealed class SoakGame
{
    /// <summary>One puzzle variant for each set of rules; the career's come up most.</summary>
    internal static readonly int[] Variants = [102, 102, 102, 102, 102, 20, 40, 67, 61, 63, 65, 80, 300, 301, 302];
    /// <summary>
    /// The repeated 1/30 gives it half of the draws.
    /// </summary>
    private static readonly float[] FrameTimes = [1f / 60, 1f / 30, 1f / 30, 1f / 20];
    private static readonly BonusType[] AimedBoosts =
    [
        BonusType.TileRemover,
        BonusType.CrossBlaster,
        BonusType.TypeDestroyer,
    ];
    private static readonly int[] PregameItems = [1011, 1012, 1013, 1014];

    /// <summary>
    /// Ends a game that is neither won nor lost by then; gestures that come to nothing count too.
    /// </summary>
    private const int MaxGestures = 40;
    private const int BoostStock = 99;
    private const float CannonSeconds = 1.2f;

    private readonly Random _random;
    private readonly LevelSession _play;
    private readonly BoardInvariants _invariants;

    private SoakGame(Random random, LevelSession play) => (_random, _play, _invariants) = (random, play, new(play));

    /// <summary>Plays the game of a seed, and tells what went wrong, if anything.</summary>
    public static string? Play(int seed, bool describe = false)
    {
        var random = new Random(seed);
        // The seed must not be negative. Seeds 0 to 4 give 102, seed 5 gives 20, and seed 15
        // starts the list again.
        var rules = Variants[seed % Variants.Length];
        var text = RandomLevel.Write(random, rules);
        LevelSession? play = null;
        try
        {
            play = new LevelSession(rules, seed)
            {
                FrameSeconds = FrameTimes[random.Next(FrameTimes.Length)],
                KeepsToThePlay = true,
            };
            // If this throws, play stays set and undisposed, so that the handler can still read
            // its states and board.
            new SoakGame(random, play).Play(LevelLibrary.Parse(text));
            play.Dispose();
            // A failure in the automatic play below must not make the handler read a disposed
            // session.
            play = null;
            LevelBot.AutoPlay(LevelLibrary.Parse(text), games: 2, seed);
            return null;
        }
        catch (Exception failure)
        {
            // The expected failures explain themselves in their message; others are given whole,
            // with their stack trace.
            var problem = failure is InvalidOperationException or TimeoutException
                ? failure.Message
                : failure.ToString();
            if (failure is TimeoutException && play != null && !describe)
                problem += $" States: {play.StateTrace}";
            // The short form puts the first four lines on one, while the description adds the
            // level text and the board.
            return describe
                ? $"{problem}\nStates: {play?.StateTrace}\n{text}\nThe board now:\n{(play == null ? "" : BoardText.Of(play.Board))}"
                : $"rules {rules}: {string.Join(' ', problem.Split('\n').Take(4))}";
        }
    }

    private bool Chance(int percent) => _random.Next(100) < percent;

    private void Play(LevelSource level)
    {
        foreach (var id in level.Puzzle.inGameItemIds)
            PuzzleManager.Instance.AddItem(App.Context.puzzleItems[id], BoostStock);
        // Staged before the level starts. Each item has a chance of one in ten, drawn only when
        // the query is enumerated, and ids without a boost drop out.
        BoostController.Instance.StagePregameBoosts(
            PregameItems.Where(_ => Chance(10)).Select(BoostController.Instance.GetBoostForItemId).OfType<IBoost>()
        );

        Begin(level);
        for (var gesture = 0; gesture < MaxGestures && !_play.IsOver; gesture++)
        {
            // The bounds add up: 58% hinted moves, 18% random ones, 4% drags off the board, 8%
            // boosts, 9% haste, 2% waiting and 1% replays.
            switch (_random.Next(100))
            {
                case < 58:
                    MakeHintedMove();
                    break;
                case < 76:
                    TryRandomMove();
                    break;
                case < 80:
                    DragOffBoard();
                    break;
                case < 88:
                    UseBoost();
                    break;
                case < 97:
                    MoveInHaste();
                    break;
                case < 99:
                    _play.Wait(6);
                    break;
                default:
                    ReplayInMidMove(level);
                    break;
            }
            // The invariants hold only for a board at rest, so settling has to come first, also
            // after gestures that settle by themselves.
            _play.Settle();
            _invariants.Check();
        }
    }

    private void Begin(LevelSource level)
    {
        _play.Start(level);
        // Has to follow the start, since it reads the new game's moves. The check after it covers
        // the opening board before any gesture.
        _invariants.BeginLevel();
        _invariants.Check();
    }

    /// <summary>
    /// Picks from the visible rows only, which matters on a board that scrolls.
    /// </summary>
    private Slot RandomSlot() =>
        _play[_random.Next(_play.Board.Width), _play.Board.TopVisibleRow + _random.Next(_play.Board.MaxBoardHeight)];

    private void MakeHintedMove()
    {
        // Without a suggestion the gesture is skipped.
        if (_play.Run.suggestedMatch is not { slot1ToSwap: { } first } move)
            return;

        if (_play.Board.Rules.IsPersistentSelection && Chance(20))
        {
            // An earlier click may have selected a neighbour, which would make this first click a swap.
            var second = move.slot2ToSwap!;
            _play.Tap(first);
            _play.Settle();
            // The level may have ended while the board settled.
            if (!_play.IsOver)
                _play.Tap(second);
            return;
        }

        _play.PlayTurn();
    }

    private void TryRandomMove()
    {
        // The board does not wait for a cannon's shot.
        _play.Wait(CannonSeconds);
        var (before, movesMade) = (BoardText.Of(_play.Board), _play.Game.movesMade);
        MakeRandomGesture();
        _play.Settle();
        // If no move was counted, the gesture was refused, and the board's text must be the same
        // as before.
        if (_play.Game.movesMade == movesMade && BoardText.Of(_play.Board) != before)
            throw new InvalidOperationException($"A refused move changed the board from\n{before}");
    }

    private void MakeRandomGesture()
    {
        var slot = RandomSlot();
        // One gesture in four ends on the slot where it began; the rest go to a neighbour.
        _play.Swipe(slot, Chance(25) ? slot : slot.Neighbors[_random.Next(slot.Neighbors.Count)]);
    }

    private void DragOffBoard() =>
        _play.Drag(_play.ScreenPoint((RandomSlot().X, RandomSlot().Y)), new Vector2(Screen.Width / 2f, -20));

    private void UseBoost()
    {
        // A charging meter goes before the ordinary boosts. If the boost drawn has no button,
        // nothing happens.
        if (Scene.FindComponent<ChargingRainbowView>() is { } meter)
            Aim(meter);
        else if (LevelSession.BoostButton(AimedBoosts[_random.Next(AimedBoosts.Length)]) is { } button)
            Aim(button);
    }

    private void Aim(Component button)
    {
        _play.Press(button);
        _play.Settle();
        _play.Tap(RandomSlot());
        _play.Settle();

        // The boost did not suit that slot: put it away again.
        if (!_play.IsOver && _play.Conductor.IsBoostSlotSelectionPending())
            _play.Press(button);
    }

    /// <summary>Goes on making gestures while the board is still busy.</summary>
    private void MoveInHaste()
    {
        // Returns to no settled board: the gestures below are meant to meet falling pieces and
        // running phases, with pauses of up to 0.7 seconds.
        _play.PlaySuggestedMove();
        for (var gesture = 0; gesture < 4 && !_play.IsOver; gesture++)
        {
            _play.GesturePause = _random.NextSingle() * 0.7f;
            MakeRandomGesture();
        }
        // The short pause would otherwise carry over into the later gestures of this session.
        _play.GesturePause = LevelSession.PatientPause;
    }

    private void ReplayInMidMove(LevelSource level)
    {
        _play.PlaySuggestedMove();
        // Up to a second, so that the restart meets the move at varying stages. If the level ends
        // in that time, it is not started again.
        _play.Wait(_random.NextSingle());
        if (!_play.IsOver)
            Begin(level);
    }
}

namespace Nestwell.Tools;

/// <summary>One game of the soak: a seed decides the rules, the level, the frame time and every gesture.</summary>
public sealed class SoakGame
{
    /// <summary>One puzzle variant for each set of rules; the career's come up most.</summary>
    private static readonly int[] Variants = [102, 102, 102, 102, 102, 20, 40, 67, 61, 63, 65, 80, 300, 301, 302];
    private static readonly float[] FrameTimes = [1f / 60, 1f / 30, 1f / 30, 1f / 20];
    private static readonly BonusType[] AimedBoosts = [BonusType.TileRemover, BonusType.CrossBlaster, BonusType.TypeDestroyer];
    private static readonly int[] PregameItems = [1011, 1012, 1013, 1014];

    private const int MaxGestures = 40;
    private const int BoostStock = 99;

    private readonly Random _random;
    private readonly LevelTable _table;
    private readonly BoardInvariants _invariants;

    private SoakGame(Random random, LevelTable table) => (_random, _table, _invariants) = (random, table, new(table));

    /// <summary>Plays the game of a seed, and tells what went wrong, if anything.</summary>
    public static string? Play(int seed, bool describe = false)
    {
        var random = new Random(seed);
        var rules = Variants[seed % Variants.Length];
        var text = RandomLevel.Write(random, rules);
        LevelTable? table = null;
        try
        {
            table = new LevelTable(rules, seed) { FrameSeconds = FrameTimes[random.Next(FrameTimes.Length)] };
            new SoakGame(random, table).Play(LevelLibrary.Parse(text));
            table.Dispose();
            return null;
        }
        catch (Exception failure)
        {
            var problem = failure is InvalidOperationException or TimeoutException ? failure.Message : failure.ToString();
            return describe
                ? $"{problem}\nStates: {table?.StateTrace}\n{text}\nThe board now:\n{(table == null ? "" : BoardText.Of(table.Board))}"
                : $"rules {rules}: {string.Join(' ', problem.Split('\n').Take(4))}";
        }
    }

    private bool Chance(int percent) => _random.Next(100) < percent;

    private void Play(LevelSource level)
    {
        foreach (var id in level.Puzzle.inGameItemIds)
            PuzzleManager.Instance.AddItem(App.Context.puzzleItems[id], BoostStock);
        BoostController.Instance.StagePregameBoosts(
            PregameItems.Where(_ => Chance(10)).Select(BoostController.Instance.GetBoostForItemId).OfType<IBoost>()
        );

        Begin(level);
        for (var gesture = 0; gesture < MaxGestures && !_table.IsOver; gesture++)
        {
            switch (_random.Next(100))
            {
                case < 58: MakeHintedMove(); break;
                case < 76: TryRandomMove(); break;
                case < 80: DragOffBoard(); break;
                case < 88: UseBoost(); break;
                case < 97: MoveInHaste(); break;
                case < 99: _table.Wait(6); break;
                default: ReplayInMidMove(level); break;
            }
            _table.Settle();
            _invariants.Check();
        }
    }

    private void Begin(LevelSource level)
    {
        _table.Start(level.Load());
        _invariants.BeginLevel();
        _table.Settle();
        _invariants.Check();
    }

    private Slot RandomSlot() =>
        _table[_random.Next(_table.Board.Width), _table.Board.TopVisibleRow + _random.Next(_table.Board.MaxBoardHeight)];

    private void MakeHintedMove()
    {
        if (_table.Run.suggestedMatch is not { slot1ToSwap: { } first } move)
            return;

        var movesMade = _table.Game.movesMade;
        if (PuzzleConfig.IsPersistentSelection && Chance(20))
        {
            // An earlier click may have selected a neighbour, which would make this first click a swap.
            var second = move.slot2ToSwap!;
            _table.Click(first);
            _table.Settle();
            if (!_table.IsOver)
                _table.Click(second);
            return;
        }

        _table.MakeSuggestedMove();
        _table.Settle();
        if (_table.Game.movesMade != movesMade + 1)
            throw new InvalidOperationException($"The hinted move at {first.X},{first.Y} was not taken.");
    }

    private void TryRandomMove()
    {
        var (before, movesMade) = (BoardText.Of(_table.Board), _table.Game.movesMade);
        MakeRandomGesture();
        _table.Settle();
        if (_table.Game.movesMade == movesMade && BoardText.Of(_table.Board) != before)
            throw new InvalidOperationException($"A refused move changed the board from\n{before}");
    }

    private void MakeRandomGesture()
    {
        var slot = RandomSlot();
        _table.Drag(slot, Chance(25) ? slot : slot.Neighbors[_random.Next(slot.Neighbors.Count)]);
    }

    private void DragOffBoard() => _table.Drag(_table.ScreenPoint(RandomSlot()), new Vector2(Screen.Width / 2f, -20));

    private void UseBoost()
    {
        if (Scene.FindComponent<ChargingRainbowView>() is { } meter)
            Aim(meter);
        else if (_table.BoostButton(AimedBoosts[_random.Next(AimedBoosts.Length)]) is { } button)
            Aim(button);
    }

    private void Aim(Component button)
    {
        _table.Click(button);
        _table.Settle();
        _table.Click(RandomSlot());
        _table.Settle();

        // The boost did not suit that slot: put it away again.
        if (!_table.IsOver && _table.Conductor.IsBoostSlotSelectionPending())
            _table.Click(button);
    }

    /// <summary>Goes on making gestures while the board is still busy.</summary>
    private void MoveInHaste()
    {
        _table.MakeSuggestedMove();
        for (var gesture = 0; gesture < 4 && !_table.IsOver; gesture++)
        {
            _table.Wait(_random.NextSingle() * 0.7f);
            if (!_table.IsOver)
                MakeRandomGesture();
        }
    }

    private void ReplayInMidMove(LevelSource level)
    {
        _table.MakeSuggestedMove();
        _table.Wait(_random.NextSingle());
        if (!_table.IsOver)
            Begin(level);
    }
}

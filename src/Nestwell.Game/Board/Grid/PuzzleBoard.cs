namespace Tamber.Puzzle;

/// <summary>
/// The board of the running level: a grid of slots, of which a window of at most nine rows is in play, with the
/// fixtures that span several cells. Columns count from the left and rows from the top; one cell is one world unit.
/// </summary>
public sealed partial class PuzzleBoard : Component
{
    public const int UserVisibleHeight = 9;

    /// <summary>The level's seeded generator, from which the boss draws.</summary>
    public SeededRandom Random { get; set; } = new();
    public PuzzleMessage Puzzle { get; set; } = null!;

    /// <summary>The rules of the level on the board, given by the level's conductor at every set-up.</summary>
    public LevelRules Rules { get; set; } = LevelRules.ForVariant(0);
    public BoardInitializer BoardInitializer { get; set; } = null!;
    public ColorPicker TilePicker { get; set; } = null!;
    public MatchFinder MatchFinder { get; set; } = null!;
    public MoveValidator MoveValidator { get; set; } = null!;
    public SlotFactory SlotFactory { get; set; } = null!;
    public TileFactory TileFactory { get; set; } = null!;

    private static BoardController? Host => LevelConductor.Instance.BoardController.OrNull();

    public void Initialize(TileFactory tileFactory, Vector2 worldOffset)
    {
        MakeHelpers();
        MoveValidator = new MoveValidator();
        SlotFactory = new SlotFactory();
        TileFactory = tileFactory;
        _worldOffset = worldOffset;
    }

    /// <summary>
    /// Builds everything that the level places itself. The other cells are filled once the seed is known.
    /// </summary>
    public void SetupForLevel(PuzzleMessage puzzle)
    {
        Puzzle = puzzle;
        Width = puzzle.slots.Select(slot => slot.x + 1).DefaultIfEmpty().Max();
        Height = puzzle.slots.Select(slot => slot.y + 1).DefaultIfEmpty().Max();
        MaxBoardHeight = Math.Min(Height, UserVisibleHeight);
        Reset();
        (WaterLevel, WaterMeter) = (Height, 0);

        var levelType = Rules.IsDerorure ? (LevelType)puzzle.displayLevelType : puzzle.goal.levelType;
        foreach (var slot in AllSlotEnumerator())
        {
            // A reused grid may still stand where the last level scrolled it.
            slot.Transform.Position = WorldPositionFromGamePosition(slot.X, slot.Y);
            slot.LevelType = levelType;
            slot.Initialize();
        }

        CleanUp();
        TileColorExtensions.ForgetPuzzleColors();
        TilePicker.Setup(puzzle);
        BoardInitializer.SetupBoard(puzzle, this);
        SetupVisibleSlots();
        if (puzzle.water is { } water)
            RaiseWaterLevel(Height - water.underwaterRows);
    }

    public void SetupWithSeed(int seed)
    {
        Random = new SeededRandom(seed);
        TilePicker.SetupWithSeed(seed);
    }

    /// <summary>Hides the filled board until <see cref="AnimateInBoard"/> brings it in.</summary>
    public void OnBoardFilled()
    {
        if (AppConfig.DEBUG_EDITOR_MODE || Host is not { } host)
            return;

        SlotFactory.OnBoardFilled();
        host.BorderController.OnBoardFilled();
        host.BoardItemsController.OnBoardFilled();
    }

    public void AnimateInBoard()
    {
        if (AppConfig.DEBUG_EDITOR_MODE || Host is not { } host)
            return;

        SlotFactory.OnBoardAnimateIn();
        host.BorderController.OnBoardAnimateIn();
        host.BoardItemsController.OnBoardAnimateIn();
        BoardEffects.After(host, Slot.MaxFadeDelay, host.OnBoardFadeInComplete);
    }

    public void FadeOut()
    {
        if (SlotFactory is null || Host is not { } host)
            return;

        SlotFactory.FadeOut();
        host.BoardItemsController.OnBoardFade();
        host.BorderController.OnBoardFade();
    }

    /// <summary>Destroys the scene objects of the whole board.</summary>
    public void Clear()
    {
        if (SlotFactory is null || Host is not { } host)
            return;

        SlotFactory.Clear();
        _slots = null;

        // The window, the pooled matches and the helpers' searches would keep the last slots, and their views.
        _visibleSlots = new Slot[0, 0];
        _reusableMatch.Reset();
        Match.Registry.Reset();
        MakeHelpers();
        host.BoardItemsController.OnBoardClear();
        host.BorderController.OnBoardClear();
    }

    /// <summary>A tile in the slot, without its view.</summary>
    public Tile AddTileAtSlot(Slot slot, TileMessage message) => TileFactory.MakeTileForSlot(message, slot);

    /// <summary>A tile that falls into the slot from the entrance in column <paramref name="x"/>.</summary>
    public Tile AddTileAtEntrance(Slot slot, int x, TileMessage message)
    {
        if (!Rules.IsAutoPlay && RowIsInteractable(slot.Y))
            return TileFactory.MakeFallingTileForSlot(message, slot, WorldPositionAboveGamePosition(x, slot.Y), this);

        var tile = TileFactory.Create(message, slot);
        if (!Rules.IsAutoPlay)
            tile.State = TileState.Falling;
        return tile;
    }

    /// <summary>Counts within the visible window.</summary>
    public int GetPropertyTypeCount(TilePropertyType propertyType)
    {
        var count = 0;
        foreach (var slot in SlotEnumerator())
            count += slot.HasTileWithProperty(propertyType) ? 1 : 0;
        return count;
    }

    public int GetSpiderCount() => GetPropertyTypeCount(TilePropertyType.Spider);

    public int GetIngredientCount() => GetPropertyTypeCount(TilePropertyType.DropIngredient);

    public int GetDoomCount() => GetPropertyTypeCount(TilePropertyType.Doom);

    public int GetPlasticCount() => GetPropertyTypeCount(TilePropertyType.Plastic);

    public int GetBottleCount() => GetPropertyTypeCount(TilePropertyType.Bottle);

    protected override void OnDisable() => CleanUp();

    private void MakeHelpers()
    {
        BoardInitializer = new BoardInitializer();
        TilePicker = new ColorPicker();
        MatchFinder = new MatchFinder(this);
    }
}

namespace Tamber.Puzzle;

// The look of the cell, and its life across levels.
public sealed partial class Slot
{
    [Bound]
    private Renderer boardBackground = null!;

    [Bound]
    private Renderer _shade = null!;

    [Bound]
    private Renderer _gap = null!;

    /// <summary>
    /// How deep the gap's shadow is, at rest and while a tutorial dims the board, which the backdrop's own shade then
    /// darkens as far again: about as dark as the tutorial's cover makes the cells around it. At rest it is light,
    /// since the frame's own shadow falls across the top and left of the hole and gives it its depth.
    /// </summary>
    private static readonly Color GapShadow = new(1f, 1f, 1f, 0.12f);
    private static readonly Color DimmedGapShadow = new(1f, 1f, 1f, 0.45f);

    /// <summary>One pair per look; the two of a pair alternate like a checkerboard.</summary>
    private List<Material> boardBackgroundMaterials = [];
    private SlotTutorialOverlay? _tutorialOverlay;
    private WorldLabel? _debugCoordinateText;
    private SceneObject? _targetingHighlight;
    private SlotType _slotType;
    private bool _isBossTossTargeted;
    private bool _tutorialOverlayActive;
    private bool inWater;

    public SlotType Type
    {
        get => _slotType;
        set
        {
            _slotType = value;
            if (boardBackground.IsAlive())
                boardBackground.Enabled = value == SlotType.Normal;
        }
    }

    public bool InWater
    {
        get => inWater;
        set
        {
            inWater = value;
            Tile?.InWater = value;
            UpdateBackground();
        }
    }

    /// <summary>Whether a tutorial step covers this cell.</summary>
    public bool TutorialOverlayActive
    {
        get => _tutorialOverlayActive;
        set
        {
            _tutorialOverlayActive = value;
            _gap.Color = value ? DimmedGapShadow : GapShadow;
            if (!value)
                _tutorialOverlay?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Shades the room seen through a hole that the board closes around, which lies in the board's shadow, so that
    /// it reads as a gap in the board and not as a blank cell.
    /// </summary>
    public bool ShowsGap
    {
        set => _gap.Enabled = value;
    }

    /// <summary>Dims a cell that has been scrolled out of play.</summary>
    public bool Shaded
    {
        set => _shade.Enabled = value && Type == SlotType.Normal;
    }

    private int BackgroundPairIndex =>
        LevelType == LevelType.Glass || Board.Rules.IsVoderIrev ? 2
        : Board.Rules.IsDerizOveze || Board.Rules.IsVuzuruda ? 6
        : !Board.Rules.IsRevoz ? 0
        : LevelType == LevelType.Boss ? 2
        : 4;

    /// <summary>Readies the slot for a new level.</summary>
    public void Initialize()
    {
        // The last level's exit fade ends in a reset, which must not strike this one.
        StopAllRoutines();
        Reset();
        TutorialOverlayActive = false;
        UpdateBackground();
    }

    /// <summary>Empties the slot without scoring anything.</summary>
    public void Reset()
    {
        properties.Clear();
        _propertyDamage.Clear();
        Tile?.Property.DestroyGameObject(false, false);
        foreach (var tile in _departingTiles)
            tile.tileBehaviour.OrNull()?.SceneObject.Destroy();
        _departingTiles.Clear();
        SetTargetingHighlight(false);
        DestroyChildren();
        Type = SlotType.Normal;
        _tileObject = null;

        if (!AppConfig.DEBUG_MODE)
        {
            _debugCoordinateText.OrNull()?.SceneObject.Destroy();
            _debugCoordinateText = null;
        }
    }

    /// <summary>Destroys every child node but those of the slot's own template.</summary>
    public void DestroyChildren()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            var isOwn =
                child == boardBackground.Transform
                || child == _shade.Transform
                || child == _gap.Transform
                || child == _tutorialOverlay?.Transform
                || child == _debugCoordinateText?.Transform;
            if (!isOwn)
                child.SceneObject.Destroy();
        }
    }

    public void UpdateBackground()
    {
        var pair = BackgroundPairIndex;
        if (boardBackgroundMaterials.Count < pair + 2)
            return;

        var material = boardBackgroundMaterials[pair + (X + Y) % 2];
        if (boardBackground.SharedMaterial != material)
            boardBackground.SharedMaterial = material;
        _debugCoordinateText?.Text = AppConfig.DEBUG_SLOT_COORDINATES ? $"{X},{Y}" : "";
    }

    public void UpdateTutorialOverlay(PuzzleBoard board) => _tutorialOverlay?.UpdateOverlayNeighbors(this, board);

    /// <summary>Makes the cover's corners that a tutorial step may show round this cell, while the level loads.</summary>
    public void MakeTutorialCornersAhead() => _tutorialOverlay?.MakeCornersAhead();

    /// <summary>Whether the boss has chosen this cell for its next throw.</summary>
    public bool IsTargeted() => _isBossTossTargeted;

    public void SetTargetingHighlight(bool turnOn)
    {
        _isBossTossTargeted = turnOn;
        if (!turnOn)
        {
            _targetingHighlight.OrNull()?.Destroy();
            _targetingHighlight = null;
        }
        else if (!_targetingHighlight.IsAlive())
        {
            BoardEffects.Play(SceneObject, BoardEffects.Named("BOSS_TARGET"), marker => _targetingHighlight = marker);
        }
    }
}

/*
 * Joins four cells into one blocker by sending every hit to the anchor, whose message holds the
 * only count that matters. UpdateAnchor must run on each cell once the tiles are in their slots,
 * since the other cells find the anchor through it. When the anchor's count reaches 0 all four
 * cells become removable, and AddAllSlotsToRemovingMatch gathers them into one match. View, goal
 * entry and removal effects come from the anchor alone, so the block counts once.
 */
namespace Tamber.Puzzle;

/// <summary>
/// One cell of a two-by-two blocker. The top-left cell, the anchor, keeps the layers and the view of all four.
/// </summary>
public sealed class TilePropertyHugeBreakable : TilePropertySturdy
{
    public const string IngredientImage = "puzzle/tiles/breakable_huge/breakable_huge1_ui.png";

    private const int MaxLayersShown = 12;
    private const int PopIntervalFrames = 10;

    private TilePropertyHugeBreakableMessage _message = new();
    private TilePropertyHugeBreakable? _anchor;
    private long _lastPfxTime;

    public override TilePropertyType Type => TilePropertyType.HugeBreakable;

    public bool IsAnchor => _message.position == 0;

    /// <summary>The cell's own count, which is the layers left only on the anchor.</summary>
    public int Count => _message.count;

    protected override string? TemplatePath => IsAnchor ? base.TemplatePath : null;

    /// <summary>
    /// A cell whose anchor has not been found stands in as its own, and then uses its own count.
    /// </summary>
    private TilePropertyHugeBreakable Anchor => _anchor ?? this;

    private static string? PopEffect => BoardEffects.Named("HUGE_BREAKABLE_POP");

    public override void SetupWithMessage(ProtobufMessage? msg) =>
        _message = new((TilePropertyHugeBreakableMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyHugeBreakableMessage(_message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (Anchor.Count == 0)
            return false;

        // Leaves a single layer for the decrement below to take: with 5 layers the count goes to
        // 1, then to 0.
        if (BreaksAllLayers(match))
            Anchor._message.count = 1;
        Anchor.DecrementCount(t.tileBehaviour, delay);
        return true;
    }

    public override bool CanBeRemoved() => Anchor.Count == 0;

    public override bool AffectUnderlyingSlotOnMatch() => false;

    public void UpdateAnchor(Slot mySlot) =>
        _anchor = CellOfBlock(mySlot, 0)?.Tile?.Property as TilePropertyHugeBreakable;

    /// <summary>
    /// Meant to be called on the anchor while layers remain. Damage is scored only if some are
    /// left, so going from 2 to 1 scores here and from 1 to 0 does not. Auto-play repaints at once,
    /// without effect or sound.
    /// </summary>
    public void DecrementCount(Component? caller, float delay)
    {
        if (--_message.count > 0)
            Score(ScoreCalculator.ScoreType.PropertyDamage);

        if (PuzzleConfig.IsAutoPlay)
            UpdateMaterialForCount();
        else
            TriggerUpdateAfterDelay(caller, delay);
    }

    public override void TriggerUpdate()
    {
        // One blast hits several cells in the same frame.
        if (Clock.FrameCount > _lastPfxTime + PopIntervalFrames)
        {
            _lastPfxTime = Clock.FrameCount;
            BoardEffects.PlayPooled(viewNode, PopEffect, EffectPoolLimit);
        }
        BoardAudio.Play(BreakableHitSound);
        UpdateMaterialForCount();
    }

    public void UpdateMaterialForCount()
    {
        // Counts above 12 share the picture for 12, and at 0 the last picture stays until the
        // block is removed.
        if (Count != 0)
            SetMaterial($"puzzle/tiles/breakable_huge/breakable_huge{Math.Min(Count, MaxLayersShown)}_material");
    }

    /// <summary>Puts what is left of the block into the match, so that it all goes in one removal.</summary>
    public void AddAllSlotsToRemovingMatch(Slot mySlot, Match removingMatch)
    {
        // Cells that no longer hold a piece of this kind, or lie where no slot is found, are
        // skipped.
        for (var position = 0; position < 4; position++)
            if (CellOfBlock(mySlot, position) is { Tile.Property: TilePropertyHugeBreakable cell } slot)
                removingMatch.AddHit(slot, new AffectedProperties { tileProperty = cell });
    }

    protected override RecipeItemMessage? CreateRecipeItem() => IsAnchor ? base.CreateRecipeItem() : null;

    protected override IReadOnlyList<string?>? CreateRemovalParticles() => IsAnchor ? [PopEffect] : null;

    protected override void OnViewLoaded(Tile tile, SceneObject instance) => UpdateMaterialForCount();

    /// <summary>
    /// The other three cells skip the base handling, so it runs once for the block.
    /// </summary>
    protected override void OnRemoved(bool isRecipe)
    {
        if (IsAnchor)
            base.OnRemoved(isRecipe);
    }

    /// <summary>
    /// Positions run 0 and 1 along the first row, 2 and 3 along the second. From position 3 at (5,
    /// 7), position 0 is at (4, 6) and position 1 at (5, 6).
    /// </summary>
    private Slot? CellOfBlock(Slot mySlot, int position) =>
        LevelConductor.Instance.Board.SlotAt(
            mySlot.X - _message.position % 2 + position % 2,
            mySlot.Y - _message.position / 2 + position / 2
        );
}

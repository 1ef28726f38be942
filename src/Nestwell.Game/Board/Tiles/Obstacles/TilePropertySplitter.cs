/*
 * Holds a splitter's size as hitpoints, at most 3, and records what a hit has decided for it. An
 * ordinary hit only raises the splitting flag and leaves the size alone; callers can read the flag
 * through IsSplitting until MarkForRemoval clears it. A tile remover instead settles everything
 * inside UpdateWithMatch. CanBeRemoved therefore follows the removal flag, not the hitpoints.
 */
namespace Tamber.Puzzle;

/// <summary>A blocker that a hit splits into two smaller ones. Only the smallest size is collected.</summary>
public sealed class TilePropertySplitter : TilePropertyBase
{
    public const int MAXHITPOINTS = 3;
    public const int NUMCHILDREN = 2;

    public TilePropertySplitterMessage message = new();

    /// <summary>The goal pieces that the splitter counts for when it is collected whole; 0 counts as one.</summary>
    public int collectionAmount;

    private bool _splitting;
    private bool _removed;

    public override TilePropertyType Type => TilePropertyType.Splitter;

    /// <summary>
    /// Sizes 2 and 3 offer no goal item; the base item is given only at 1 or below.
    /// </summary>
    public override RecipeItemMessage? RecipeItem => message.hitpoints > 1 ? null : base.RecipeItem;

    /// <summary>How many splitters of the smallest size this one can become.</summary>
    public int PotentialPieces => PotentialChildrenForSize(message.hitpoints);

    public string Material => GetMaterialForSize(message.hitpoints);

    protected override string RemovalSound => "sound/sfx/sfx_splitter_collect/sfx_splitter_collect.wav";

    public static string IngredientImage() => "puzzle/tiles/splitter/splitter_ui.png";

    public static string GetMaterialForSize(int size) => $"puzzle/tiles/splitter/splitter_{size}_material";

    /// <summary>
    /// Each split doubles the count: size 3 gives 2 * 2 = 4, size 2 gives 2, and every other size,
    /// 0 included, gives 1.
    /// </summary>
    public static int PotentialChildrenForSize(int size) =>
        size switch
        {
            3 => NUMCHILDREN * NUMCHILDREN,
            2 => NUMCHILDREN,
            _ => 1,
        };

    /// <summary>
    /// Empty slots and other tiles add 0, so a board with one splitter of size 3 and one of size 1
    /// gives 5.
    /// </summary>
    public static int GetPotentialSplittersOnBoard(PuzzleBoard board) =>
        board.SlotEnumerator().Sum(slot => (slot.Tile?.Property as TilePropertySplitter)?.PotentialPieces ?? 0);

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertySplitterMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertySplitterMessage(message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (message.hitpoints == 0)
            return false;

        _splitting = true;
        if (IsTileRemover(match))
        {
            // The pieces are counted before the size drops to 1: size 3 stores 4 here, but would
            // store 1 after the next line. The size of 1 then lets OnRemoved reach the base, and
            // MarkForRemoval clears the splitting flag set above.
            collectionAmount = PotentialPieces;
            message.hitpoints = 1;
            MarkForRemoval();
        }
        return true;
    }

    public override bool CanBeRemoved() => _removed;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => true;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => type != SpecialSwapType.TypeDestroyer;

    public bool IsSplitting() => _splitting;

    public void MarkForRemoval() => (_splitting, _removed) = (false, true);

    public void UpdateMaterialForHitpoint() => SetMaterial(Material);

    /// <summary>Cycles through the sizes, for level editing.</summary>
    public void CycleThroughInEditor()
    {
        message.hitpoints = message.hitpoints <= 1 ? MAXHITPOINTS : message.hitpoints - 1;
        UpdateMaterialForHitpoint();
    }

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Named("SPLITTER_POP")];

    protected override void OnViewLoaded(Tile tile, SceneObject instance) => UpdateMaterialForHitpoint();

    protected override void OnRemoved(bool isRecipe)
    {
        if (message.hitpoints == 1)
            base.OnRemoved(isRecipe);
    }
}

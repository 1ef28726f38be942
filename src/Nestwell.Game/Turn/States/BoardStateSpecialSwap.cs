/*
 * Carries out a combination that the swapping state has already accepted. Enter has it build one
 * match, widens that by the swapped slots and their neighbours, and queues it in Run.matches. It
 * then holds back the pieces' own effects where the combination replaces them, and counts the
 * move. Update waits for the board to be still before matching takes over.
 */
namespace Tamber.Puzzle;

/// <summary>Turns the combination of two swapped pieces into one big match, and counts the move.</summary>
public sealed class BoardStateSpecialSwap : BoardStateBehaviour
{
    public const string stateName = "SpecialSwap";

    private const string DestroyerSound =
        "sound/sfx/sfx_piece_typedestroyer_activate/sfx_piece_typedestroyer_activate.wav";
    private const string SpecialSound = "sound/sfx/sfx_specialpiece_activate/sfx_specialpiece_activate.wav";

    public static RecipeItemMessage GetRecipeForSwap(Tile tile1, Tile tile2) =>
        new() { specialSwapType = (int)SpecialSwapFactory.SwapSpecialEffectForTiles(tile1, tile2) };

    /// <summary>Holds the tile's special back if the combination takes the place of its own effect.</summary>
    public static void SetShouldNotApply(Tile tile, SpecialSwapType swapType)
    {
        // The flag is only ever raised here, and tiles without a special rule are passed over.
        if (tile.SpecialRule() is { } rule && IsHeldBack(rule.Type, swapType))
            rule.shouldNotApply = true;
    }

    protected override void Enter()
    {
        // Needs both swapped slots, a tile in each, and Run.specialSwap, all set before the
        // transition to this state.
        var (slot1, slot2, combination) = (Run.slot1Swapped!, Run.slot2Swapped!, Run.specialSwap!);
        var (tile1, tile2) = (slot1.Tile!, slot2.Tile!);
        RuleEffects.PlaySound(combination.Type == SpecialSwapType.TypeDestroyer ? DestroyerSound : SpecialSound);

        var match = combination.Apply(Controller);
        // Both slots join before the neighbours are collected, so that tiles beside the swapped
        // pieces are counted as well.
        match.Slots.Add(slot1);
        match.Slots.Add(slot2);
        Board.AddAdjacentTilesToBlast(match);
        if (match.activatingSpecial is { } firing)
        {
            firing.specialSwapType = combination.Type;
            // An origin chosen by the combination stands; otherwise the effect starts from the
            // second slot.
            firing.origin ??= slot2;
        }
        Run.matches.Add(match);
        if (Board.Rules.IsDoroz && Game.Game.Goal is { } goal)
            Game.AddFlyingRecipeAmount(
                goal,
                GetRecipeForSwap(tile1, tile2),
                tile1.ViewPosition,
                match.RemovalDelay,
                1,
                1,
                1
            );

        Run.specialSwap = null;
        SetShouldNotApply(tile1, combination.Type);
        SetShouldNotApply(tile2, combination.Type);
        CountMove();
        PuzzleManager.Instance.OnSpecialSwapMade(tile1.SpecialType(), tile2.SpecialType());
    }

    protected override void Update() => TransitionWhenStill(BoardStateMatching.stateName);

    /// <summary>
    /// The ranges follow the declared order of SpecialSwapType, so inserting or moving a member
    /// there can change the result. In BombOrBlasterPlusRocket, for example, a bomb is held back
    /// while the rocket still applies its own rule.
    /// </summary>
    private static bool IsHeldBack(SpecialTileType type, SpecialSwapType swapType) =>
        type switch
        {
            SpecialTileType.TypeDestroyer or SpecialTileType.TypePainter => true,
            SpecialTileType.Rocket => swapType
                is SpecialSwapType.RocketPlusTypeDestroyer
                    or SpecialSwapType.SpecialPlusTypePainter,
            SpecialTileType.RowBlaster
            or SpecialTileType.ColumnBlaster
            or SpecialTileType.CrossBlaster
            or SpecialTileType.DiagonalBlaster
            or SpecialTileType.Bomb
            or SpecialTileType.SquareBomb => swapType
                is (>= SpecialSwapType.TwoLineBlasters and <= SpecialSwapType.TwoCrossBlasters)
                    or (
                        >= SpecialSwapType.RowBlasterPlusDiagonalBlaster
                        and <= SpecialSwapType.BombOrBlasterPlusRocket
                    ),
            _ => false,
        };
}

/*
 * Opens the question boxes that report a hit and holds the tables of what they may contain. Enter
 * lists the opening boxes and passes them to Open, which queues the removal, draws a row and a
 * colour, and settles the contents before the jump starts. When the jump is done, Reveal puts the
 * piece, trap or special slot in place. PossibleContents goes through the same table with the same
 * Describe, but without drawing, so a new row or kind has to work for both paths.
 */
using Kind = Tamber.Puzzle.TilePropertyType;

namespace Tamber.Puzzle;

/// <summary>A question box that was hit turns into something drawn from the rule variant's table.</summary>
public sealed class BoardStateQuestionBox : BoardStateBehaviour
{
    public const string stateName = "QuestionBox";

    private const int DerizOvezeJumboCount = 6;
    private const int ShortFuse = 5;
    private const int LongFuse = 10;

    /// <summary>
    /// The weights add up to 28, so a plain coloured piece comes up 5 times in 28.
    /// </summary>
    private static readonly List<Option> vodidiOptions =
    [
        new(5, Kind.Colored, colored: true),
        new(1, Kind.Plastic),
        new(2, Kind.Breakable, level: 5),
        new(6, Kind.Breakable, level: 1, colored: true),
        new(1, Kind.Doom, colored: true),
        new(5, Kind.Special, SpecialTileType.RowBlaster, colored: true),
        new(5, Kind.Special, SpecialTileType.ColumnBlaster, colored: true),
        new(1, Kind.Special, SpecialTileType.DiagonalBlaster, colored: true),
        new(1, Kind.Special, SpecialTileType.Bomb, colored: true),
        new(1, Kind.Special, SpecialTileType.TypeDestroyer),
    ];

    /// <summary>
    /// The weights add up to 100, so a weight reads as a percentage: 29 for Spreadable, 50 for the
    /// eight specials together.
    /// </summary>
    private static readonly List<Option> dorozOptions =
    [
        new(10, Kind.Special, SpecialTileType.RowBlaster, colored: true),
        new(9, Kind.Special, SpecialTileType.ColumnBlaster, colored: true),
        new(8, Kind.Special, SpecialTileType.Bomb, colored: true),
        new(6, Kind.Special, SpecialTileType.TypeDestroyer),
        new(5, Kind.Special, SpecialTileType.RowBlaster, colored: true, breakableTrap: true),
        new(5, Kind.Special, SpecialTileType.ColumnBlaster, colored: true, breakableTrap: true),
        new(4, Kind.Special, SpecialTileType.Bomb, colored: true, breakableTrap: true),
        new(3, Kind.Special, SpecialTileType.TypeDestroyer, breakableTrap: true),
        new(29, Kind.Spreadable),
        new(3, Kind.Breakable, level: 1),
        new(2, Kind.Breakable, level: 2),
        new(3, Kind.Breakable, level: 3),
        new(2, Kind.Breakable, level: 4),
        new(2, Kind.Breakable, level: 5),
        new(6, Kind.Doom),
        new(3, Kind.Plastic),
    ];

    /// <summary>
    /// The weights add up to 25, and the jumbo row has 5 of them. The last three rows yield no
    /// piece, only a special slot.
    /// </summary>
    private static readonly List<Option> derizOvezeOptions =
    [
        new(5, Kind.Colored, colored: true),
        new(1, Kind.Plastic),
        new(5, Kind.Breakable, level: 3),
        new(5, Kind.Breakable, level: 1, colored: true),
        new(1, Kind.Doom, colored: true),
        new(5, Kind.Colored, colored: true, jumbo: true),
        new(1, Kind.None, colored: true, specialSlotType: SpecialSlotType.Rainbow),
        new(1, Kind.None, colored: true, specialSlotType: SpecialSlotType.Plus),
        new(1, Kind.None, colored: true, specialSlotType: SpecialSlotType.Cross),
    ];

    private readonly List<Slot> _boxes = [];

    /// <summary>
    /// PuzzleConfig picks the table, while the callers take colour and fuse from the board's rules,
    /// so a new variant has to be added in both places.
    /// </summary>
    private static List<Option> Options =>
        PuzzleConfig.IsDerizOveze ? derizOvezeOptions
        : PuzzleConfig.IsDoroz ? dorozOptions
        : vodidiOptions;

    /// <summary>
    /// What a box of the colour may turn into on the board: each thing of the rules' table, in the box's colour where
    /// the rules keep it, or else in each colour of play.
    /// </summary>
    public static IEnumerable<TileMessage> PossibleContents(PuzzleBoard board, TileColor boxColor)
    {
        var keepsColor = board.Rules.IsDerizOveze || board.Rules.IsDoroz;
        var colors = keepsColor && boxColor != TileColor.None ? [boxColor] : TileColorExtensions.PuzzleColors;
        foreach (var option in Options)
        {
            // The Vodidi table has 7 coloured rows and 3 others, so with 5 colours of play it
            // gives 7 x 5 + 3 = 38 entries.
            foreach (var color in option.colored ? colors : [TileColor.None])
            {
                // Rows of Kind.None give null and are left out, since they change the slot and not
                // the piece.
                if (Describe(option, color, board, DoomHealth(board.Rules, board.Puzzle.settings)) is { } contents)
                    yield return contents;
            }
        }
    }

    /// <summary>
    /// The fuse is 10 under DerizOveze and 5 by default; Doroz takes the level's own value, or 10
    /// when the settings have none.
    /// </summary>
    private static int DoomHealth(LevelRules rules, PuzzleSettingsMessage settings) =>
        rules.IsDerizOveze ? LongFuse
        : rules.IsDoroz ? settings.doom?.level ?? LongFuse
        : ShortFuse;

    protected override void Enter()
    {
        var opens = CollectSlots(_boxes, slot => slot.Tile!.Property is TilePropertyQuestionBox box && box.IsOpening());
        foreach (var slot in _boxes)
            Open(slot, (TilePropertyQuestionBox)slot.Tile!.Property);
        TransitionToState(opens ? BoardStateRemoving.stateName : BoardStateFalling.stateName);
    }

    /// <summary>The ordinary removal takes the box away; its contents appear when the jump has ended.</summary>
    private void Open(Slot slot, TilePropertyQuestionBox box)
    {
        QueueRemoval(slot);
        box.MarkForRemoval();

        var option = WeightedChoice.From(Options, row => row.weight)!;
        var color = Board.Rules.IsDerizOveze || Board.Rules.IsDoroz ? slot.Tile!.Color : TileColor.None;
        // A colour is drawn only when the row needs one and the box has none to hand on.
        if (color == TileColor.None && option.colored)
            color = Board.TilePicker.FindFallingColor(null, null);

        var contents = Describe(option, color, Board, DoomHealth(Board.Rules, Controller.Settings));
        Jumps.InPlace(slot, landed: () => DiscardTile(slot), done: () => Reveal(slot, option, contents));
        RuleEffects.PlaySound(Jumps.HopSound);
    }

    private static TileMessage? Describe(Option option, TileColor color, PuzzleBoard board, int doomHealth) =>
        option.propertyType switch
        {
            Kind.Colored => DescribePiece(option, color, board),
            Kind.Special => TileDescriptions.Special(option.specialType, option.colored ? color : TileColor.None),
            Kind.Breakable => TileDescriptions.Breakable(option.level, option.colored ? color : TileColor.None),
            Kind.Spreadable => TileDescriptions.Spreadable(),
            Kind.Doom => TileDescriptions.Doom(color, doomHealth),
            Kind.Plastic => TileDescriptions.Plastic(),
            _ => null,
        };

    private static TileMessage DescribePiece(Option option, TileColor color, PuzzleBoard board)
    {
        // A jumbo row falls back to a plain piece where the puzzle allows no jumbo of the colour.
        var jumbo = option.jumbo && board.Puzzle.CanCreateJumbo(color);
        // Only pieces in a recipe colour under DerizOveze carry a count: 6 for a jumbo, 1 for a
        // plain piece. In another colour even a jumbo gets 0.
        var counts = board.Rules.IsDerizOveze && board.Puzzle.IsRecipeColor(color);
        var count = jumbo ? DerizOvezeJumboCount : 1;
        return TileDescriptions.Colored(color, counts ? count : 0, jumbo);
    }

    private void Reveal(Slot slot, Option option, TileMessage? contents)
    {
        if (contents != null)
            CreateTile(contents, slot);
        // A trapped slot gets the piece but neither a breakable trap nor a special slot.
        if (slot.IsTrapped)
            return;

        if (option.breakableTrap)
            slot.AddBreakableTrap();
        // A slot that is already special keeps what it has.
        if (option.specialSlotType != SpecialSlotType.None && !slot.HasProperty(SlotPropertyType.Special))
            slot.AddSpecialSlot(option.specialSlotType);
    }

    /// <summary>One thing that a box may hold.</summary>
    private sealed record Option(
        int weight,
        Kind propertyType,
        SpecialTileType specialType = SpecialTileType.None,
        int level = 0,
        bool colored = false,
        bool breakableTrap = false,
        bool jumbo = false,
        SpecialSlotType specialSlotType = SpecialSlotType.None
    );
}

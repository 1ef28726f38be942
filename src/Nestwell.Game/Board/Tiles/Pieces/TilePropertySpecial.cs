/*
 * Joins a stored record, message, to a behaviour object, specialTile, that decides how the piece
 * fires. SetupWithMessage fills the record and then picks the behaviour through RuleFor, so it
 * must run before members that read specialTile. The two name the kind separately, and
 * RotateBlaster changes both to keep them in step. Rule flags in PuzzleConfig decide which
 * behaviours exist, how pieces match and how they count towards goals.
 */
namespace Tamber.Puzzle;

/// <summary>
/// A blaster, bomb, rocket or rainbow piece. What it does when it fires is up to its <see cref="specialTile"/>.
/// </summary>
public sealed partial class TilePropertySpecial : TilePropertyPiece
{
    public TilePropertySpecialMessage message = new();
    public SpecialTile specialTile = null!;

    /// <summary>
    /// Set when a rotating blaster's block view is loaded and used up by the next RotateBlaster
    /// call, so a blaster keeps its direction for the first turn after its view is made.
    /// </summary>
    private bool _skipNextRotation;

    public override TilePropertyType Type => TilePropertyType.Special;

    /// <summary>
    /// A firework or rainbow reports no colour even if its record holds one. Under IsDerorure the
    /// stored colour is reported, and SetupBlock picks the rainbow's material by it.
    /// </summary>
    public override TileColor Color =>
        IsColorless(SpecialType) && !PuzzleConfig.IsDerorure ? TileColor.None : message.GetTileColor();

    /// <summary>Whether the piece goes off twice: once when hit, and again when the board has settled.</summary>
    public bool HasStages =>
        PuzzleConfig.IsDoroz
            ? SpecialType == SpecialTileType.SquareBomb
            : SpecialType is SpecialTileType.Bomb or SpecialTileType.LargeBomb && PuzzleConfig.IsDerorureAlpha;

    /// <summary>Only for a piece that <see cref="HasStages"/>.</summary>
    public int Stage
    {
        // The cast throws for other behaviours, so check HasStages first. The kinds it accepts are
        // built as SpecialTileSquareBomb: SquareBomb in the general table, Bomb and LargeBomb in
        // the alpha one.
        get => ((SpecialTileSquareBomb)specialTile).stage;
        set
        {
            ((SpecialTileSquareBomb)specialTile).stage = value;
            // Going from stage 1 to 2 reuses the pulse already on the view instead of adding a
            // second one.
            if (value > 0)
                viewNode.OrNull()?.GetOrAddComponent<TilePulseBehaviour>();
        }
    }

    /// <summary>
    /// A staged piece is ready only from stage 2; at 0 and 1 it is not. Testing HasStages first
    /// also keeps Stage from being read on a piece whose behaviour has none.
    /// </summary>
    public bool ReadyToBeCollected => !HasStages || Stage > 1;

    private SpecialTileType SpecialType => message.GetSpecialTileType();

    /// <summary>
    /// Whether the special is still a piece underneath: it scores as one, and obstacles may land on it.
    /// </summary>
    private bool IsChargedPiece =>
        specialTile.Type
            is SpecialTileType.RowBlaster
                or SpecialTileType.ColumnBlaster
                or SpecialTileType.CrossBlaster
                or SpecialTileType.DiagonalBlaster
                or SpecialTileType.Bomb
                or SpecialTileType.SquareBomb
                or SpecialTileType.Rocket;

    public static string? IngredientImage(SpecialTileType tileType) =>
        tileType switch
        {
            SpecialTileType.TypeDestroyer => "puzzle/game_pieces/rainbow/type0_rainbow_texture.png",
            SpecialTileType.LineBlaster => "puzzle/game_pieces/blasters/blaster_generic_ui.png",
            SpecialTileType.Bomb => "puzzle/game_pieces/blasters/bomb_generic_ui.png",
            _ => null,
        };

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        message = new((TilePropertySpecialMessage)msg!);
        // SpecialType reads the record, so message has to be assigned before this. A kind that the
        // current rules lack throws here instead of leaving a piece without behaviour.
        specialTile =
            RuleFor(PuzzleConfig.Rules, SpecialType)
            ?? throw new ArgumentOutOfRangeException(nameof(msg), SpecialType, null);
    }

    /// <summary>
    /// Whether the rules have a piece of the kind: what it does when it fires and, under the collapse rules, its block.
    /// </summary>
    public static bool IsPlayedUnder(LevelRules rules, SpecialTileType type) =>
        RuleFor(rules, type) is not null && (!rules.IsDerorure || BlockNameFor(rules, type) is not null);

    public override ProtobufMessage MessageCopy() => new TilePropertySpecialMessage(message);

    public override bool CanMatchWith(Tile t)
    {
        // Under the collapse rules colour plays no part: a special matches any other special,
        // except in the alpha and beta variants, where it matches nothing.
        if (PuzzleConfig.IsDerorure)
            return t.Property is TilePropertySpecial && !PuzzleConfig.IsDerorureAlpha && !PuzzleConfig.IsDerorureBeta;
        // The record's colour is enough here, because MatchesByColor has already ruled out
        // colourless kinds and bombs past stage 0.
        return MatchesByColor && message.GetTileColor() == t.Color;
    }

    /// <summary>Outside the tap variants, whether the piece matches the pieces of its colour at this stage.</summary>
    public bool MatchesByColor => !(HasStages && Stage > 0) && !IsColorless(SpecialType);

    public override bool AffectedBySpecialTileType(SpecialTileType type) => specialTile.AffectedBySpecialTile(type);

    public override bool CanBeStackedWithSlotProperty(SlotPropertyType slotType) => true;

    public override bool AffectedByPinata() => IsChargedPiece;

    public override bool AffectedByBurrow() => IsChargedPiece;

    public override bool AffectedBySplitter() => IsChargedPiece;

    public override bool AffectedBySpreadable() => PuzzleConfig.IsVodidi || PuzzleConfig.IsDoroz;

    public override bool PrioritizedByFirework() => false;

    public override bool AffectUnderlyingSlotOnMatch() => specialTile.Type != SpecialTileType.Firework;

    public override bool AffectedByColorChanger() => !IsColorless(specialTile.Type);

    public override void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay)
    {
        // A colourless kind ignores the change entirely, so its record stays as it is and its view
        // is not rebuilt.
        if (!IsColorless(SpecialType))
            Recolor(view, delay, () => message.SetTileColor(color));
    }

    /// <summary>Turns a row blaster into a column blaster and back, once a turn.</summary>
    public void RotateBlaster()
    {
        if (!PuzzleConfig.RotatingBlasters)
            return;
        if (_skipNextRotation)
        {
            _skipNextRotation = false;
            return;
        }

        // The direction is the behaviour's type, so turning means a new object. The animator is
        // handed over because the view stays: both directions use the same rotating block.
        if (specialTile is SpecialTileRowBlaster row)
            specialTile = new SpecialTileColumnBlaster { RotationAnimator = row.RotationAnimator };
        else if (specialTile is SpecialTileColumnBlaster column)
            specialTile = new SpecialTileRowBlaster { RotationAnimator = column.RotationAnimator };
        else
            return;

        // Without this the record would still name the old direction, and MessageCopy and
        // SpecialType would disagree with specialTile.
        message.SetSpecialTileType(specialTile.Type);
        ((SpecialTileLineBlaster)specialTile).Rotate(false);
    }

    protected override RecipeItemMessage CreateRecipeItem()
    {
        // Under these rules a goal does not tell directions or bomb shapes apart: row and column
        // blasters both count as LineBlaster, and SquareBomb as Bomb. Elsewhere a RowBlaster
        // counts only as itself.
        var countsByFamily = PuzzleConfig.IsVodidi || PuzzleConfig.IsDoroz;
        var counted = SpecialType switch
        {
            SpecialTileType.RowBlaster or SpecialTileType.ColumnBlaster when countsByFamily =>
                SpecialTileType.LineBlaster,
            SpecialTileType.SquareBomb when countsByFamily => SpecialTileType.Bomb,
            _ => SpecialType,
        };
        return new() { tilePropertyType = (int)Type, specialTileType = (int)counted };
    }

    /// <summary>
    /// Replaces the coloured pop that the base class would give.
    /// </summary>
    protected override IReadOnlyList<string?> CreateRemovalParticles() => [];

    protected override void OnRemoved(bool isRecipe)
    {
        // Two scores can add up: a goal piece earns Recipe and Special, a charged piece
        // NormalRemoval and Special, and a firework outside a goal just Special.
        if (isRecipe)
            Score(ScoreCalculator.ScoreType.Recipe);
        else if (IsChargedPiece)
            Score(ScoreCalculator.ScoreType.NormalRemoval);
        Score(ScoreCalculator.ScoreType.Special);
    }

    private static bool IsColorless(SpecialTileType type) =>
        type is SpecialTileType.Firework or SpecialTileType.TypeDestroyer;

    /// <summary>
    /// The rules come in as an argument so that IsPlayedUnder can ask about any rule set, not just
    /// the running one. Beta gives a behaviour for every kind, while the other two tables return
    /// null for kinds they lack.
    /// </summary>
    private static SpecialTile? RuleFor(LevelRules rules, SpecialTileType type) =>
        rules.IsDerorureAlpha ? AlphaRuleFor(type)
        : rules.IsDerorureBeta ? new SpecialTileDerorureBetaBomb(type)
        : RuleFor(type);

    /// <summary>
    /// Alpha knows four kinds. Its Bomb is a staged square bomb, unlike in the general table, and a
    /// Rocket, for example, gives null.
    /// </summary>
    private static SpecialTile? AlphaRuleFor(SpecialTileType type) =>
        type switch
        {
            SpecialTileType.RowBlaster => new SpecialTileRowBlaster(),
            SpecialTileType.ColumnBlaster => new SpecialTileColumnBlaster(),
            SpecialTileType.Bomb => new SpecialTileSquareBomb(),
            SpecialTileType.LargeBomb => new SpecialTileSquareBomb { superBomb = true },
            _ => null,
        };

    /// <summary>
    /// Each call makes a fresh object, since stage and animator belong to one piece. LargeBomb and
    /// LineBlaster have no entry, so SetupWithMessage throws for them under these rules.
    /// </summary>
    private static SpecialTile? RuleFor(SpecialTileType type) =>
        type switch
        {
            SpecialTileType.Firework => new SpecialTileFirework(),
            SpecialTileType.RowBlaster => new SpecialTileRowBlaster(),
            SpecialTileType.ColumnBlaster => new SpecialTileColumnBlaster(),
            SpecialTileType.CrossBlaster => new SpecialTileCrossBlaster(),
            SpecialTileType.TypeDestroyer => new SpecialTileTypeDestroyer(),
            SpecialTileType.DiagonalBlaster => new SpecialTileDiagonalBlaster(),
            SpecialTileType.Bomb => new SpecialTileBomb(),
            SpecialTileType.SmallDiagonalBlaster => new SpecialTileSmallDiagonalBlaster(),
            SpecialTileType.SquareBomb => new SpecialTileSquareBomb(),
            SpecialTileType.Rocket => new SpecialTileRocket(),
            SpecialTileType.TypePainter => new SpecialTileTypePainter(),
            _ => null,
        };
}

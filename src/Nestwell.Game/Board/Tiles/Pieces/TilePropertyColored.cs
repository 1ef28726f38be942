/*
 * Keeps the record and rules of a colour-matched piece that may carry a count or be jumbo. Colour,
 * count and the jumbo flag live in message, and the Count and Jumbo setters write there before
 * they refresh the look. UpdateWithMatch handles a hit and can blank the particles that
 * RemovalParticles hands out, while OnRemoved plays the sounds and scores. A jumbo piece can also
 * queue a bomb match of its own through ApplyJumboExplosion.
 */
namespace Tamber.Puzzle;

/// <summary>
/// The plain piece that makes up most of a board. Under the Revoz rules it carries a count and may be jumbo.
/// </summary>
public sealed partial class TilePropertyColored : TilePropertyPiece
{
    private const int MaxJumboCount = 20;
    private const float JumboExplosionDelay = 0.8f;

    public TilePropertyColoredMessage message = new();

    private bool isTrapped;
    private IReadOnlyList<string?>? _removalParticles;
    private IReadOnlyList<string?>? _removalParticlesFat;

    public override TilePropertyType Type => TilePropertyType.Colored;

    public override TileColor Color => (TileColor)message.color;

    public int Count
    {
        get => message.count;
        set
        {
            // The cap holds only for a jumbo piece under IsRevozPlus: 23 is stored as 20 there and
            // as 23 otherwise. There is no lower bound.
            message.count = Jumbo && PuzzleConfig.IsRevozPlus ? Math.Min(value, MaxJumboCount) : value;
            UpdateCount();
        }
    }

    public bool Jumbo
    {
        get => message.jumbo;
        set
        {
            if (value == message.jumbo)
                return;

            message.jumbo = value;
            RefreshRevoz();
        }
    }

    /// <summary>Whether the slot holds the piece trapped; only the look depends on it.</summary>
    public bool IsTrapped
    {
        get => isTrapped;
        set
        {
            if (value == isTrapped)
                return;

            isTrapped = value;
            // The flag is stored under all rules, but only these draw a trapped piece differently,
            // so the others skip the refresh.
            if (PuzzleConfig.IsDerizOveze)
                RefreshRevoz();
        }
    }

    /// <summary>A jumbo piece counts as a jumbo only once it carries no count of plain pieces.</summary>
    public override RecipeItemMessage RecipeItem
    {
        get
        {
            var item = base.RecipeItem!;
            // The flag is only added, never cleared: a jumbo piece with a count of 3 leaves the
            // item as the base made it, and one with a count of 0 marks it jumbo.
            item.jumbo |= Jumbo && Count == 0;
            return item;
        }
    }

    /// <summary>
    /// Each list is built on its first read and then reused. An empty list stored by
    /// UpdateWithMatch is not null, so ??= keeps it and a plain piece goes without its pop.
    /// </summary>
    public override IReadOnlyList<string?> RemovalParticles =>
        Jumbo ? _removalParticlesFat ??= JumboParticles() : _removalParticles ??= [PieceMatchParticleName()];

    public static bool IsJumbo(ITileProperty? property) => property is TilePropertyColored { Jumbo: true };

    /// <summary>The icons of the colours, as pieces and as blocks, made once: each piece collected flies with one.</summary>
    private static readonly Dictionary<(TileColor Color, bool Block), string> IngredientImages = [];

    public static string? IngredientImage(TileColor color)
    {
        var block = PuzzleConfig.IsDerorure;
        if (!block && color < TileColor.Color1)
            return null;
        // The block flag is part of the key because one colour has two paths: colour 3 gives
        // block3_ui.png or type3_ui.png.
        if (!IngredientImages.TryGetValue((color, block), out var image))
            IngredientImages[(color, block)] = image = block
                ? $"{BlockFolder}block{(int)color}_ui.png"
                : $"{PieceFolder}type{(int)color}_ui.png";
        return image;
    }

    public static string? JumboIngredientImage(TileColor color) =>
        color < TileColor.Color1 ? null : $"{PieceFolder}type{(int)color}_fat_ui.png";

    /// <summary>Changes the record only: the visuals and the goal key stay as they are.</summary>
    public void SetColor(TileColor color) => message.color = (int)color;

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        // Assigning the record directly bypasses the Count and Jumbo setters, so the look is
        // refreshed once, after all the values are in place. A message of another type fails the
        // cast.
        message = new((TilePropertyColoredMessage)msg!);
        RefreshRevoz();
    }

    public override ProtobufMessage MessageCopy() => new TilePropertyColoredMessage(message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (match is null)
            return true;

        if (PuzzleConfig.IsRevoz && !PuzzleConfig.IsAutoPlay)
            ShowRevozHit(t, match, delay);
        // A single tapped piece shows no pop. This touches only the plain list, since a jumbo
        // piece reads the other one.
        if (match.Slots.Count == 1 && PuzzleConfig.SingleTapDerorure)
            _removalParticles = [];
        return true;
    }

    public override bool Reshufflable() => true;

    public override bool CanBeStackedWithSlotProperty(SlotPropertyType slotType) => true;

    public override bool AffectedByPinata() => true;

    public override bool AffectedByBurrow() => true;

    public override bool AffectedBySplitter() => true;

    public override bool PrioritizedByFirework() => false;

    public override bool AffectedByColorChanger() => !Jumbo;

    public override void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay) =>
        Recolor(view, delay, () => SetColor(color));

    /// <summary>Queues the bomb blast with which a removed jumbo piece goes off.</summary>
    public void ApplyJumboExplosion(Slot slot, Match? triggeringMatch)
    {
        if (!Jumbo)
            return;

        var activation = new SpecialTileActivation
        {
            origin = slot,
            color = Color,
            specialTileType = SpecialTileType.Bomb,
        };
        var match = Match.Fetch(activation);
        match.SetRemovalDelay(slot, triggeringMatch?.activatingSpecial);
        // Adds to the delay the activation holds by now, so moving this above SetRemovalDelay
        // could change the total.
        activation.removalDelay += JumboExplosionDelay;

        // The trigger animation follows the triggering match's own delay, or starts at 0 without
        // one; the extra 0.8 belongs to the blast alone.
        if (!slot.Rules.IsAutoPlay)
            Animate(PieceAnimationType.JumboTrigger, slot.WorldPosition(), triggeringMatch?.RemovalDelay ?? 0f);

        var controller = LevelConductor.Instance.BoardController;
        foreach (var target in controller.SlotsForBomb(slot.X, slot.Y))
            match.AddHit(target, target.PropertiesAffectedBySpecialTileType(SpecialTileType.Bomb));
        // A blast that gathered no slots is dropped rather than queued as an empty match.
        if (match.Slots.Count > 0)
            controller.State.matches.Add(match);
    }

    protected override RecipeItemMessage CreateRecipeItem() =>
        new() { tilePropertyType = (int)Type, color = message.color };

    protected override void OnRemoved(bool isRecipe)
    {
        // The jumbo list exists only once RemovalParticles was read while the piece was jumbo, so
        // it serves here as the sign of a jumbo removal.
        if (_removalParticlesFat is not null && PuzzleConfig.IsExplodingJumbo)
            BoardAudio.Play("sound/sfx/sfx_jumbo_explosion/sfx_jumbo_explosion");
        if (PuzzleConfig.IsDerorure)
            BoardAudio.Play("sound/sfx/sfx_spreadable_plus_hit/sfx_spreadable_plus_land.wav");
        Score(isRecipe ? ScoreCalculator.ScoreType.Recipe : ScoreCalculator.ScoreType.NormalRemoval);
    }

    private IReadOnlyList<string?> JumboParticles()
    {
        var pop = BoardEffects.Named($"PIECE_MATCH_FAT_{message.color}");
        return PuzzleConfig.IsExplodingJumbo ? [pop, $"{BoardEffects.Folder}JumboPopPiece{message.color}"] : [pop];
    }
}

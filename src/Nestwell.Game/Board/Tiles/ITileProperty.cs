namespace Tamber.Puzzle;

/// <summary>The kind of a tile: what the piece is, how it looks, and its answer to every rule question.</summary>
public interface ITileProperty
{
    TilePropertyType Type { get; }

    /// <summary><see cref="TileColor.None"/> for kinds without a colour.</summary>
    TileColor Color { get; }

    /// <summary>The goal item that removing the tile counts for, if any.</summary>
    RecipeItemMessage? RecipeItem { get; }

    /// <summary>
    /// The effects played where the tile is removed. An entry is null when the device lacks that effect.
    /// </summary>
    IReadOnlyList<string?>? RemovalParticles { get; }

    /// <summary>
    /// The one-shot effects that the tile may play later in play besides its removal's: those of the hits that leave
    /// it on the board, from its present state on, and of what it spreads. An entry is null when the device lacks it.
    /// </summary>
    IEnumerable<string?> EffectsAhead { get; }

    /// <summary>The templates that the tile builds under its view later in play, such as a critter or a trail.</summary>
    IEnumerable<string?> TemplatesAhead { get; }

    /// <summary>The materials that the hits to come give the tile's view, such as a box's lower layers.</summary>
    IEnumerable<string> MaterialsAhead { get; }

    /// <summary>Plays the piece's hint, bad-tap and plus-hit animations.</summary>
    Animator? HintAnimator { get; }

    /// <summary>Takes a copy of the kind's sub-record, which is null for kinds that have none.</summary>
    void SetupWithMessage(ProtobufMessage? msg);

    /// <summary>
    /// Builds the visuals under the tile's view, then destroys those of the kind that this one replaces.
    /// </summary>
    void SetupGameObject(Tile parent, ITileProperty? previousProperty);

    void DestroyGameObject(bool shouldScore, bool isRecipe);

    /// <summary>The tile's view, hidden while the board faded in, is visible again.</summary>
    void OnFadeInComplete();

    /// <summary>A copy of the kind's current state.</summary>
    ProtobufMessage? MessageCopy();

    /// <summary>Applies a hit at once; its look follows after the delay. Tells whether the kind took damage.</summary>
    bool UpdateWithMatch(Tile t, Match? match, float delay);

    void UpdateWithAdjacentMatch(Tile t, float delay);

    /// <summary>Whether the tile is to be removed now; asked after damage.</summary>
    bool CanBeRemoved();

    bool CanFall();

    bool CanBeSwapped();

    /// <summary>Whether this kind accepts the tile in its match. A match needs both sides to accept.</summary>
    bool CanMatchWith(Tile t);

    bool AffectedBySpecialTileType(SpecialTileType type);

    bool AffectedBySpecialSwapType(SpecialSwapType type);

    bool Reshufflable();

    /// <summary>Whether the control switches operate the kind.</summary>
    bool Controllable();

    /// <summary>Whether a match in the given neighbouring slot hits the kind; with null, whether any can.</summary>
    bool AffectedByAdjacentMatch(Slot? slot);

    bool CanBeStackedWithSlotProperty(SlotPropertyType slotType);

    bool AffectedByPinata();

    bool AffectedByBurrow();

    bool AffectedBySplitter();

    bool AffectedBySpreadable();

    bool PrioritizedByFirework();

    /// <summary>Whether a match on the tile also damages the features of its slot.</summary>
    bool AffectUnderlyingSlotOnMatch();

    bool AffectedByColorChanger();

    void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay);
}

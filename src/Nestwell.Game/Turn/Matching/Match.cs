namespace Tamber.Puzzle;

/// <summary>
/// A group of slots on its way through a move: a shape found on the board, the footprint of a special, or a candidate
/// move. Records come from <see cref="Registry"/> and are all taken back at once, so nobody may keep one past a removal.
/// </summary>
/// <remarks>Equality is by swap pair, which makes all ordinary matches equal: compare those by reference.</remarks>
public sealed partial class Match : IEquatable<Match>
{
    private const int HashFactor = 397;

    private static ObjectRegistry<Match>? _registry;

    /// <summary>Of a candidate move: the slot where the match forms after the swap, or the slot to tap.</summary>
    public Slot? slot1ToSwap;
    public Slot? slot2ToSwap;
    public SpecialTileDescriptor? specialToCreate;
    public SpecialTileActivation? activatingSpecial;

    /// <summary>Slots beside the match that it damages.</summary>
    public readonly SlotSet adjacentMatchSlots = [];

    /// <summary>What the match hits in a slot; a slot without an entry is hit whole.</summary>
    public readonly Dictionary<Slot, AffectedProperties> affectedProperties = [];
    public bool isSpecialSwap;

    /// <summary>The rating of a candidate move under the Revoz rules; stale until the move is rated.</summary>
    public int score;
    public string? reference;

    public Match() { }

    public Match(Match other) => Copy(other);

    public static ObjectRegistry<Match> Registry => _registry ??= new() { onDumpAction = match => match.Reset() };

    public SlotSet Slots { get; set; } = [];

    /// <summary>Seconds from the start of the removal until this match's slots are hit.</summary>
    public float RemovalDelay => activatingSpecial?.removalDelay ?? 0;

    /// <summary>Takes a match from the pool that stands for the given firing.</summary>
    public static Match Fetch(SpecialTileActivation activation)
    {
        var match = Registry.Fetch();
        match.activatingSpecial = activation;
        return match;
    }

    /// <summary>
    /// Grows the pool to hold at least this many records, each with room for the slots of a move's match, the slots
    /// beside it and a hit: whichever record a removal takes then, its first hit allocates nothing. Only where the pool
    /// is taken back next: the records free now are handed out, and stay so until then.
    /// </summary>
    public static void GrowRegistry(int count)
    {
        while (Registry.Count < count)
        {
            var match = Registry.Fetch();
            match.Slots.EnsureCapacity(SlotSet.FirstPlaces);
            match.adjacentMatchSlots.EnsureCapacity(SlotSet.FirstPlaces);
            match.affectedProperties.EnsureCapacity(1);
        }
    }

    public void Copy(Match other)
    {
        Slots.CopyFrom(other.Slots);
        adjacentMatchSlots.CopyFrom(other.adjacentMatchSlots);
        slot1ToSwap = other.slot1ToSwap;
        slot2ToSwap = other.slot2ToSwap;
        specialToCreate = other.specialToCreate;
        activatingSpecial = other.activatingSpecial;
        isSpecialSwap = other.isSpecialSwap;
        affectedProperties.Clear();
        foreach (var (slot, affected) in other.affectedProperties)
            affectedProperties[slot] = affected;
    }

    public void Reset()
    {
        Slots.Clear();
        adjacentMatchSlots.Clear();
        affectedProperties.Clear();
        slot1ToSwap = null;
        slot2ToSwap = null;
        specialToCreate = null;
        activatingSpecial = null;
        isSpecialSwap = false;
    }

    /// <summary>Adds the slot with what is hit in it, unless nothing is. Tells whether it was added.</summary>
    public bool AddHit(Slot slot, AffectedProperties affected)
    {
        if (affected.Empty)
            return false;

        Slots.Add(slot);
        affectedProperties[slot] = affected;
        return true;
    }

    /// <summary>Times this match to go off when the blast that triggered it reaches <paramref name="slot"/>.</summary>
    public void SetRemovalDelay(Slot slot, SpecialTileActivation? specialThatActivatedThis)
    {
        if (specialThatActivatedThis == null || activatingSpecial == null)
            return;

        activatingSpecial.removalDelay = specialThatActivatedThis.removalDelay;
        if (specialThatActivatedThis.origin is { } origin && specialThatActivatedThis.ActivatedByBlaster())
            activatingSpecial.removalDelay += slot.Distance(origin) * BoardAnimationBlaster.animationDistanceDelay;
    }

    public bool HasSlotsToSwap() => slot1ToSwap != null && (PuzzleConfig.IsDerorure || slot2ToSwap != null);

    public bool Equals(Match? other) =>
        other != null
        && (
            (slot1ToSwap == other.slot1ToSwap && slot2ToSwap == other.slot2ToSwap)
            || (slot1ToSwap == other.slot2ToSwap && slot2ToSwap == other.slot1ToSwap)
        );

    public override bool Equals(object? obj) => Equals(obj as Match);

    public override int GetHashCode()
    {
        if (slot1ToSwap is not { } a || slot2ToSwap is not { } b)
            return 0;

        if (a.CompareTo(b) > 0)
            (a, b) = (b, a);
        return unchecked((((((a.X * HashFactor) ^ a.Y) * HashFactor) ^ b.X) * HashFactor) ^ b.Y);
    }

    [OnReset]
    internal static void ResetStatics() => _registry = null;
}

/*
 * Apply chooses the targets, records their hits, launches the flights and then adds the area of
 * the carried special around each target. One activation record runs through all of this: Launch's
 * flight time is added to its removalDelay, and CarriedFootprint reads that delay and notes the
 * swept lines in it. CarriedSpecialTileType must therefore be set before Apply is called.
 */
namespace Tamber.Puzzle;

/// <summary>Flies to the slots that matter most, and sets off there any special that it carries. Made by a square.</summary>
public sealed class SpecialTileRocket : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.Rocket;

    public int targetsCount = 1;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.Square);

    public override SpecialTileType Type => _Type;

    /// <summary>
    /// Selects both the look of the flight and the extra area. A type without a case in
    /// CarriedFootprint adds no area.
    /// </summary>
    public SpecialTileType CarriedSpecialTileType { get; set; }

    /// <summary>
    /// Ranks slots with the trigger in view, which may be null. Wasted slots get null instead of a
    /// rank.
    /// </summary>
    public static List<Slot> GetTargetSlots(
        Slot sourceSlot,
        BoardController boardController,
        int targetCount,
        Match? triggeringMatch
    ) =>
        FlightTargets.Choose(
            sourceSlot,
            boardController,
            triggeringMatch,
            _Type,
            targetCount,
            slot =>
                FlightTargets.IsWasted(slot) ? null : boardController.PriorityForVuzurudaRocket(triggeringMatch, slot)
        );

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        var firing = new SpecialTileActivation { specialTileType = _Type, origin = slot };
        var match = Match.Fetch(firing);
        var targets = GetTargetSlots(slot, boardController, targetsCount, triggeringMatch);
        AddHits(match, targets, _Type);
        // Auto-play skips the flights and so leaves the delay as it was. The count is checked
        // because Launch takes a maximum, which throws on an empty list.
        if (RuleEffects.Shown && targets.Count > 0)
            firing.removalDelay += Launch(slot, targets);

        // Must come after the launch, or the carried sweeps and bombs would start before the
        // rocket lands.
        foreach (var target in targets)
            AddHits(match, CarriedFootprint(target, boardController, firing), CarriedSpecialTileType);
        boardController.State.matches.Add(match);
    }

    /// <summary>Starts the flights so that all land together, and tells when that is.</summary>
    private float Launch(Slot slot, List<Slot> targets)
    {
        var flights = targets.ConvertAll(target =>
            BoardAnimationVuzurudaRocket.Create(slot, target, CarriedSpecialTileType)
        );
        var landing = flights.Max(flight => flight.AnimationTime());
        foreach (var flight in flights)
        {
            // The longest flight waits 0, and one that is 0.2 seconds shorter waits 0.2.
            flight.WaitTime = landing - flight.AnimationTime();
            RuleEffects.WaitFor(flight);
        }
        return landing;
    }

    /// <summary>
    /// Returns the cells around one target and starts their animations. The record collects lines
    /// over all calls: a carried RowBlaster landing in rows 2 and 6 leaves both in affectedRows.
    /// </summary>
    private List<Slot> CarriedFootprint(Slot target, BoardController host, SpecialTileActivation firing)
    {
        List<Slot> footprint = [];
        switch (CarriedSpecialTileType)
        {
            case SpecialTileType.RowBlaster:
                firing.affectedRows.Add(target.Y);
                host.SweepRow(target, footprint, firing.removalDelay);
                break;
            case SpecialTileType.ColumnBlaster:
                firing.affectedColumns.Add(target.X);
                host.SweepColumn(target, footprint, firing.removalDelay);
                break;
            case SpecialTileType.Bomb:
                footprint = host.SlotsForBomb(target.X, target.Y);
                host.AddBombAnimations(target, footprint, firing.removalDelay);
                break;
            case SpecialTileType.SquareBomb:
                footprint = host.SlotsForSquareBomb(target.X, target.Y);
                host.AddBombAnimations(target, footprint, firing.removalDelay);
                break;
        }
        return footprint;
    }
}

/*
 * Fires without being matched, since AutoActivate is true. Apply puts its own slot and the chosen
 * targets into one match, and Launch delays the shorter flights until all end at the same moment.
 */
namespace Tamber.Puzzle;

/// <summary>Launches itself at the slots that matter most once the board has settled. Made by a square.</summary>
public sealed class SpecialTileFirework : SpecialTile
{
    public const SpecialTileType _Type = SpecialTileType.Firework;

    public int targetsCount = 1;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_Type, MatchShapes.Square);

    public override SpecialTileType Type => _Type;

    public override bool AffectedBySpecialTile(SpecialTileType otherSpecialTileType) => otherSpecialTileType == _Type;

    public override bool AutoActivate() => true;

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        var match = Match.Fetch(new() { specialTileType = _Type });
        // Added directly, so the match holds the firework's own slot and is queued even when no
        // target is found.
        match.Slots.Add(slot);
        var targets = FlightTargets.Choose(slot, boardController, null, _Type, targetsCount, Priority);
        AddHits(match, targets, _Type);
        // Launch needs at least one target, because Max throws on an empty list.
        if (RuleEffects.Shown && targets.Count > 0)
            Launch(slot, targets);
        boardController.State.matches.Add(match);

        // Wasted slots and firework pads get null instead of a priority; the board ranks the rest.
        int? Priority(Slot target) =>
            FlightTargets.IsWasted(target) || target.HasTileWithProperty(TilePropertyType.FireworkPad)
                ? null
                : boardController.PriorityForFirework(target);
    }

    /// <summary>Starts the flights so that all burst together.</summary>
    private static void Launch(Slot slot, List<Slot> targets)
    {
        var flights = targets.ConvertAll(target => BoardAnimationFirework.Create(slot, target));
        var burst = flights.Max(flight => flight.AnimationTime());
        foreach (var flight in flights)
        {
            // Flights of 0.5 and 0.8 seconds wait 0.3 and 0, so both end at 0.8.
            flight.WaitTime = burst - flight.AnimationTime();
            RuleEffects.WaitFor(flight);
        }
    }
}

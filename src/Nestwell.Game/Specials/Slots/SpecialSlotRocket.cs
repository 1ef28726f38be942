namespace Tamber.Puzzle;

/// <summary>Sends a rocket, or two with the double-shot boost, to the slot that matters most. Made by a square.</summary>
public sealed class SpecialSlotRocket : SpecialSlot
{
    public const SpecialSlotType _SlotType = SpecialSlotType.Rocket;

    private const float LaunchWait = 0.5f;

    public static List<MatchPattern> Patterns { get; } = MatchPattern.For(_SlotType, MatchShapes.Square);

    public override SpecialSlotType SlotType => _SlotType;

    /// <summary>The slot's rank as a target; the lowest is chosen.</summary>
    /// <param name="isPainted">Whether the rocket starts from paint, and so spreads it.</param>
    public static int PriorityForSlot(Slot slot, bool isPainted) => new RocketSlotPriority(slot).Rank(isPainted);

    /// <summary>Adds the walls on the slot's lower and left edges, which belong to its neighbours.</summary>
    public static void HitAdjacentWall(Slot slot, Match match)
    {
        foreach (var neighbor in slot.Neighbors)
        {
            if (neighbor.Y <= slot.Y && neighbor.X >= slot.X)
                continue;

            var edge = neighbor.Y > slot.Y ? SlotPropertyType.WallTop : SlotPropertyType.WallRight;
            if (neighbor.Property<SlotProperty>(edge) is not { } wall)
                continue;

            var affected = new AffectedProperties();
            affected.AddSlotProperty(wall);
            match.AddHit(neighbor, affected);
        }
    }

    public override void Apply(Slot slot, BoardController boardController, Match? triggeringMatch)
    {
        var match = BeginMatch(slot, ActivationAt(slot), triggeringMatch?.activatingSpecial);
        var targets = FlightTargets.Choose(
            slot,
            boardController,
            triggeringMatch,
            _Type,
            boardController.State.doubleShotRockets ? 2 : 1,
            target => PriorityForSlot(target, slot.IsPainted),
            drawEach: true
        );
        AddHits(match, targets, _Type);
        if (RuleEffects.Shown)
            Launch(slot, targets, match);

        slot.RemoveProperty(SlotPropertyType.Special, boardController, match.RemovalDelay);
        boardController.Board.AddAdjacentTilesToBlast(match);
        boardController.State.matches.Add(match);
    }

    private static void Launch(Slot slot, List<Slot> targets, Match match)
    {
        RuleEffects.Spawn(BoardEffects.Folder + "RocketTileTrigger", slot);
        ShowTriggered(slot);
        foreach (var target in targets)
        {
            var flight = BoardAnimationRocket.Create(slot, target);
            flight.WaitTime = LaunchWait;
            RuleEffects.WaitFor(flight);
            if (target == targets[0])
                match.activatingSpecial!.removalDelay += BoardAnimationRocket.AnimationTime();
            HitAdjacentWall(target, match);
        }
    }
}

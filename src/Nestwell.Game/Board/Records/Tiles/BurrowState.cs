namespace Tamber.Puzzle;

/// <summary>Where a burrow stands in the life of its critter.</summary>
public enum BurrowState
{
    Destroyed = 0,
    Available = 1,
    Targeted = 2,
    Occupied = 3,
    Reinforced = 4,
    Damaged = 5,
}

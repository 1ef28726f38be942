namespace Tamber.Puzzle;

/// <summary>The mood of a gobbler.</summary>
public enum GobblerState
{
    Uninitialized = -1,
    Created = 0,
    Idle = 1,
    Dizzy = 2,
    Dizzy2 = 3,
    Defeated = 4,
    Eat = 5,
    Floating = 6,
    Laugh = 7,
}

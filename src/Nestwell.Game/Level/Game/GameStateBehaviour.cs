namespace Tamber.Puzzle;

/// <summary>A state of the machine that decides, beside the board's own, when a level is won or lost.</summary>
public abstract class GameStateBehaviour : StateBehaviour
{
    public GameController Controller { get; set; } = null!;
}

namespace Tamber.Puzzle;

/// <summary>One job of the auto-play bench: a level, the games wanted, and how they went.</summary>
public sealed class PuzzleEditorAction
{
    public int level;
    public int requested;
    public PuzzleMessage? puzzle;
    public int completed;
    public int won;
}

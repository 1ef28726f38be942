namespace Tamber.Puzzle;

/// <summary>What happens when two pieces that combine are swapped, or tapped together.</summary>
public interface ISpecialSwap
{
    SpecialSwapType Type { get; }

    /// <summary>
    /// Builds the match of everything that the combination hits, reading the two swap slots from the run state. The
    /// caller adds those two slots and queues the match.
    /// </summary>
    Match Apply(BoardController boardController);
}

namespace Tamber.Game;

/// <summary>What the voting tab shows.</summary>
public enum SocialVoteState
{
    Loading,
    Ready,

    /// <summary>The day's votes are spent.</summary>
    Done,

    /// <summary>There is no pair to vote on.</summary>
    Empty,
}

namespace Tamber.Game;

/// <summary>A list with other move counts. Closed to new players; those enrolled keep their list.</summary>
public sealed class Experiment434_MoveCount() : Experiment(434, 102, 112)
{
    public override bool IsUserQualified => false;
}

namespace Tamber.Puzzle;

/// <summary>Waits until the removals have been shown.</summary>
public sealed class BoardStatePostRemovalAnimations : BoardStateBehaviour
{
    public const string stateName = "PostRemovalAnimations";

    protected override void Update() => TransitionWhenStill(BoardStateScattering.stateName);
}

namespace Tamber.Puzzle;

/// <summary>The parts of a layered spreadable's view that its tile kind works with.</summary>
public sealed class SpreadablePlusHelperBehaviour : Component
{
    [Bound]
    public MeshRenderer LeftFill = null!;

    [Bound]
    public MeshRenderer RightFill = null!;

    [Bound]
    public Animator Animator = null!;

    public Action? UpdateBorders { get; set; }

    /// <summary>Called by the view's clip at the moment at which the borders change.</summary>
    public void TriggerUpdateBorders() => UpdateBorders?.Invoke();
}

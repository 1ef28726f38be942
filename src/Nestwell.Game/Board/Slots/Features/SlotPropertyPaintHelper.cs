namespace Tamber.Puzzle;

/// <summary>Names the parts of the paint's art that the feature drives.</summary>
public sealed class SlotPropertyPaintHelper : Component
{
    [Bound]
    public Animator Animator = null!;

    /// <summary>The joint to the painted cell below.</summary>
    [Bound]
    public MeshRenderer BottomRenderer = null!;
}

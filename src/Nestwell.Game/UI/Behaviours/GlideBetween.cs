namespace Tamber.UI;

/// <summary>Keeps its object on the line between two others, at the share that a clip animates.</summary>
public sealed class GlideBetween : Component
{
    [Bound]
    public Transform from = null!;

    [Bound]
    public Transform to = null!;

    public float Progress { get; set; }

    protected override void OnLateUpdate() => Transform.Position = Maths.Lerp(from.Position, to.Position, Progress);
}

namespace Tamber.UI;

/// <summary>Keeps an element over another element of the canvas.</summary>
public sealed class FollowRectTransformUIObject : FollowUIObject
{
    protected override void Follow(Transform target) => Transform.Position = target.Position + Offset;
}

namespace Tamber.Core;

/// <summary>A path in space that a tween can follow.</summary>
public abstract class BaseCurve : Component, ITargetable<Vector3>
{
    public abstract Vector3 Source { get; set; }

    public abstract Vector3 Target { get; set; }

    public abstract Vector3 GetPoint(float t);

    public abstract Vector3 GetFirstDerivative(float t);
}

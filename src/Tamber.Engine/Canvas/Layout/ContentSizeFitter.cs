/*
 * Sets each axis that is switched on to what Layout.PreferredSize reports for its own rectangle,
 * in the step that Layout runs before groups arrange children.
 */
namespace Tamber.Engine;

/// <summary>Sizes a rectangle to the label or layout group on it.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; }

    internal override bool SizesItself => true;

    internal override void Apply(Axis axis)
    {
        if (axis == Axis.Horizontal ? Horizontal : Vertical)
            RectTransform.SetSize((int)axis, Layout.PreferredSize(RectTransform, axis));
    }

    /// <summary>
    /// An axis that is off hashes as -1, so its content can change without making the fitter stale.
    /// </summary>
    private protected override int Fingerprint() =>
        HashCode.Combine(
            Horizontal ? Layout.PreferredSize(RectTransform, Axis.Horizontal) : -1,
            Vertical ? Layout.PreferredSize(RectTransform, Axis.Vertical) : -1
        );
}

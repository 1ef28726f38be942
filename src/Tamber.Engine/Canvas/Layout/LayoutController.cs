namespace Tamber.Engine;

/// <summary>A component that sizes its own rectangle or arranges its children whenever what it reads has changed.</summary>
public abstract class LayoutController : Component
{
    private int? _applied;

    /// <summary>Whether it sizes its own rectangle, which must happen before children are arranged in it.</summary>
    internal virtual bool SizesItself => false;

    internal bool IsStale => _applied != Fingerprint();

    internal void MarkApplied() => _applied = Fingerprint();

    internal abstract void Apply(Axis axis);

    /// <summary>A hash of everything that the result depends on.</summary>
    private protected abstract int Fingerprint();

    protected override void OnEnable()
    {
        _applied = null;
        Layout.Controllers.Add(this);
    }

    protected override void OnDisable() => Layout.Controllers.Remove(this);
}

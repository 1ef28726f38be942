namespace Tamber.Puzzle;

/// <summary>
/// Base of the list entries of blast arms. An entry counts as finished until its arm exists, so the board never
/// waits for one: the arm and its sound run as routines of the slot that fired.
/// </summary>
public abstract class BlastArmAnimation : IBoardAnimation
{
    protected BlasterController? _blasterControl;

    public bool ShouldDestroy() => !_blasterControl.IsAlive() || _blasterControl.shouldCleanup;

    public void StartAnimation() { }

    public void Destroy() { }
}

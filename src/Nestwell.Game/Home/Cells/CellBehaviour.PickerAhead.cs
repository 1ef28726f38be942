namespace Tamber.Game;

// The picker's copy, built while the unlock tool is dragged, so that the frame in which it is let go over the cell
// does not make the whole popup.
public sealed partial class CellBehaviour
{
    /// <summary>Objects of the picker's copy made or set up in a frame of the drag: about 6 KB.</summary>
    private const int PickerObjectsPerFrame = 16;

    private readonly TemplateAhead _pickerAhead = new(PickerObjectsPerFrame);

    /// <summary>
    /// Begins the copy of the picker that the unlock would open. Nothing of it runs or is seen until the picker asks
    /// for it, which then finishes what is left.
    /// </summary>
    public void BuildPickerAhead()
    {
        DropPickerAhead();
        if (
            !OffersChoice || Resources.TryLoad<Template>(CellOptionListViewController.TemplateFor(this)) is not { } made
        )
            return;
        _pickerAhead.Begin(this, made);
    }

    /// <summary>The tool was let go without opening the picker.</summary>
    public void DropPickerAhead() => _pickerAhead.Drop();

    /// <summary>The picker is on its way and takes the copy as it is; building goes on until it does.</summary>
    private void HandOverPickerAhead() => _pickerAhead.Forget();
}

namespace Tamber.Game;

/// <summary>The controller of a dialog about an episode or a chest event. The home goes on running behind it.</summary>
public abstract class EventDialogViewController : DialogViewController
{
    protected override bool FreezesScene => false;

    public void TappedExit()
    {
        HomeController.Instance.Refresh(true);
        HideDialog();
    }

    public void Cancel() => HideDialog();

    public void HideDialog()
    {
        Hide();
        Dialog.OrNull()?.SceneObject.GetOrAddComponent<FadeOutAndSelfDestruct>();
    }

    /// <summary>Writes the time left once a second, and closes the dialog when the event is over.</summary>
    /// <param name="endTime">On the server's clock.</param>
    public IEnumerator CountDown(int endTime, FontController label)
    {
        for (long seconds; (seconds = endTime - TimeUtils.ServerTimeNow) >= 0; )
        {
            label.text = TimeUtils.FormatTwoDigitDHMSString((int)Math.Min(seconds, int.MaxValue));
            yield return Wait.Seconds(1);
        }
        TappedExit();
    }
}

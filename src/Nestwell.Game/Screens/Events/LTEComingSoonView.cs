/*
 * Shows the name and picture of an upcoming episode above a running countdown. CreateAndShow
 * configures the view before the dialog is shown; Refresh fills the name and picture, and OnUpdate
 * keeps the timer going.
 */
namespace Tamber.Game;

/// <summary>Counts down to an episode that starts within a day.</summary>
public sealed class LTEComingSoonView : Component
{
    [Bound]
    public FontController headerText = null!;

    [Bound]
    public FontController timerText = null!;

    [Bound]
    public Image roomImage = null!;
    private Dialog _dialog = null!;
    private long _shownAt;

    /// <summary>The notice has no controller, and does not wait for a turn.</summary>
    public static void CreateAndShow() =>
        ViewManager.Main.Create<Dialog>(
            "app/Dialogs/LTE_ComingSoonDialog",
            dialog =>
            {
                dialog.GetRequiredComponent<LTEComingSoonView>().Configure(dialog);
                dialog.SceneObject.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
                dialog.Show();
            }
        );

    public void Configure(Dialog dialog)
    {
        _dialog = dialog;
        Refresh();
    }

    public void Refresh()
    {
        // With no episode due within a day, or one without a room, the header and picture are left
        // as they are.
        if (LTEManager.Instance.UpcomingLTE(TimeUtils.SecondsPerDay)?.Expansion is not { } room)
            return;
        headerText.text = room.NameLTE;
        EpisodePicture.Load(roomImage, room, alwaysCacheRemote: true);
    }

    public void Dismiss() => _dialog.Hide();

    protected override void OnUpdate()
    {
        // Updates come many times a second, so the text is rebuilt only when the server's second
        // changes. The field starts at 0, which makes the first update write.
        if (_shownAt == TimeUtils.ServerTimeNow)
            return;
        _shownAt = TimeUtils.ServerTimeNow;
        int seconds = LTEManager.Instance.TimeUntilLTEStarts(TimeUtils.SecondsPerDay);
        timerText.text = $"{AppStrings.StringForKey("LTE:STARTS_IN")} {TimeUtils.FormatTwoDigitDHMSString(seconds)}";
    }
}

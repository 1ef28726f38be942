namespace Tamber.Game;

/// <summary>The dialog with the player's fame level and the income to collect.</summary>
public sealed class FameLevelView : Component
{
    private const float ToastY = -100f;

    [Bound]
    public FontController levelText = null!;

    [Bound]
    public SceneObject timerTextTable = null!;

    [Bound]
    public SceneObject collectTextTable = null!;

    [Bound]
    public FontController timerText = null!;

    [Bound]
    public FontController incomeText = null!;

    [Bound]
    public FontController collectText = null!;

    private Dialog? _dialog;

    public static void Present() => HomeController.Instance.DisableCameraScroll();

    public void Configure(Dialog dialog)
    {
        _dialog = dialog;
        Refresh();
    }

    public void Refresh() => levelText.text = App.User.FameLevel().ToInvariant();

    public void Collect()
    {
        Toasts.Inform(AppStrings.StringForKey("FAME:GAINED", App.User.FameIncome()), ToastY);
        Dismiss();
        App.User.CollectFameIncome();

        // The next income is owed an interval after this one, and the profile tells the service of the fame: a kill
        // that undid the collection would push every later income back.
        GameState.Instance.SaveAsync();
    }

    public void Dismiss()
    {
        _dialog?.Hide();
        HomeController.Instance.EnableCameraScroll();
    }

    protected override void OnUpdate()
    {
        int seconds = App.User.IncomeTimeLeft;
        timerTextTable.SetActive(seconds >= 1);
        collectTextTable.SetActive(seconds < 1);
        (seconds < 1 ? collectText : incomeText).text = App.User.FameIncome().ToInvariant();
        if (seconds >= 1)
            timerText.text = TimeUtils.FormatInHMS(seconds);
    }
}

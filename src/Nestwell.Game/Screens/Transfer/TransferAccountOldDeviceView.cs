namespace Tamber.Game;

/// <summary>Shows a transfer code, renews it when it runs out, and watches for its use.</summary>
public sealed class TransferAccountOldDeviceView : Component, ITransferAccountView
{
    private const int PollSeconds = 10;

    [Bound]
    private SceneObject _onlineContainer = null!;

    [Bound]
    private SceneObject _loadingContainer = null!;

    [Bound]
    private SceneObject _offlineContainer = null!;

    [Bound]
    private FontController _codeText = null!;

    [Bound]
    private FontController _remainingTimeText = null!;
    private long _expirationTime;
    private long? _shownSeconds;

    public TransferAccountDialog Dialog { get; set; } = null!;

    public static IEnumerator PollForAccountTransfer(int secondsRemaining)
    {
        for (; secondsRemaining >= 1; secondsRemaining -= PollSeconds)
        {
            yield return Wait.Seconds(PollSeconds);
            Tracker.Instance.PollForAccountTransfer(hasMoved =>
            {
                if (hasMoved)
                    AppController.ShowRestartAppDialog();
            });
        }
    }

    public void OnEnter()
    {
        Dialog.BackButtonShown = true;

        // What moves is the service's copy of the player, which may be minutes old.
        AppController.Instance.SaveNow();
        UpdateCode();
    }

    public void OnBack() => Dialog.GoToIntroView();

    public void UpdateCode()
    {
        ShowOnly(_loadingContainer);
        Tracker.Instance.GetTransferCode(OnCode);
    }

    protected override void OnUpdate()
    {
        long seconds = Math.Max(0, _expirationTime - TimeUtils.Now);
        if (seconds != _shownSeconds)
            _remainingTimeText.text =
                seconds == 0 ? "-" : FormattableString.Invariant($"{seconds / 60}:{seconds % 60:00}");
        _shownSeconds = seconds;
    }

    private void OnCode(string code, int secondsRemaining)
    {
        if (!this.IsAlive() || !SceneObject.ActiveInHierarchy)
            return;
        if (code == "")
        {
            StartRoutine(DelayedAction.PerformDelayedAction(ShowOffline, 1));
            return;
        }

        ShowOnly(_onlineContainer);
        // A label would read angle brackets in what the service sent as tags.
        _codeText.text = SocialTexts.WithoutTags(TransferCode.Grouped(code));
        _expirationTime = TimeUtils.Now + secondsRemaining;

        // The code can still be used after this dialog has been closed.
        CoroutineHelper.StartCoroutine(PollForAccountTransfer(secondsRemaining));
        StartRoutine(DelayedAction.PerformDelayedAction(UpdateCode, Math.Max(1, secondsRemaining)));
    }

    private void ShowOffline()
    {
        Log.Info("delayed");
        ShowOnly(_offlineContainer);
    }

    private void ShowOnly(SceneObject shown)
    {
        foreach (var container in new[] { _onlineContainer, _loadingContainer, _offlineContainer })
            container.SetActive(container == shown);
    }
}

namespace Tamber.Game;

/// <summary>Starts the app's services, logs in, runs the save timers, and sees to pause, resume and quit.</summary>
public sealed class AppController : Singleton<AppController>
{
    private const int BreadcrumbCapacity = 100;
    private const int LoginRetrySeconds = 10;

    private static bool initialized;
    private static long nextSaveLocal;
    private static long nextSaveRemote;

    /// <summary>The wait that has built up from failed syncs since the last one that worked.</summary>
    private static long retryBackoff;
    private static bool firstSync = true;
    private static bool ShowingRestartDialog;

    private readonly SaveFailureNotice _saveFailureNotice = new();
    private readonly SaveRecoveryNotice _saveRecoveryNotice = new();

    /// <summary>The social network has heard of an activation at least once.</summary>
    private bool activatedFB;

    /// <summary>Runs once, from whichever of the two controllers is created first. It never waits for the network.</summary>
    public static void Init()
    {
        if (initialized)
            return;
        CrashReporter.BreadcrumbCapacity = BreadcrumbCapacity;
        CrashReporter.ReportDirectory = World.DataDirectory;
        initialized = true;
        TbLib.Initialize();
        ProtobufTemplateManager.InitSerialization();
        Fonts.LanguageSource = () => LocalizationManager.Instance.GetCultureInfo()?.Name;
        RestartTimers();

        GameState.Instance.UserReplaced += OnUserReplaced;
        GameState.Instance.RemoteContextUpdated += OnRemoteContextUpdated;
        TryLogin();
        App.Store.Fetch();
    }

    public static void TryLogin(Action<bool>? callback = null) =>
        Tracker.Instance.Login(success =>
        {
            if (success)
                OnServerSync();
            else
                nextSaveLocal = nextSaveRemote = TimeUtils.Now + LoginRetrySeconds;
            UpdateExperimentsOffline();
            callback?.Invoke(success);
        });

    public static void UpdateExperimentsOffline()
    {
        ExperimentManager.Instance.Enroll<Experiment403_DerorureTrial>();
        foreach (var experiment in AppConfig.Experiments.Where(experiment => experiment.GetVariant() >= 1))
        {
            Log.Info($"Experiment {experiment.id}: {experiment.GetVariant()}");
            CrashReporter.AddToTab("user", $"Experiment {experiment.id}", experiment.GetVariant().ToInvariant());
        }
    }

    public static void OnServerSync()
    {
        if (firstSync)
            DeviceUtils.Instance.GetInstallReferrer();
        firstSync = false;
    }

    /// <summary>Says that an account transfer has worked. Its button ends the game.</summary>
    public static void ShowRestartAppDialog()
    {
        // Every poll and every sync that hears of the transfer comes here.
        if (ShowingRestartDialog)
            return;
        ShowingRestartDialog = true;

        static string Text(string key) => LocalizationManager.Instance.GetStringForKey(key);
        var message = new MessageViewController(
            headerText: Text("TRANSFER_ACCOUNT:SUCCESS_HEADER"),
            messageText: $"{Text("TRANSFER_ACCOUNT:SUCCESS_BODY_01")}\n\n{Text("TRANSFER_ACCOUNT:SUCCESS_BODY_02")}",
            positiveButtonText: Text("PAUSED:RESTART"),
            confirmPositive: DeviceUtils.Instance.ExitGame,
            showCloseButton: false
        );
        message.SetPostDismissCallback(() => ShowingRestartDialog = false);
        MessageViewController.Present(message);
    }

    public void SaveIfNeeded()
    {
        long now = TimeUtils.Now;
        // The device's clock was set back: the timers would wait until it was where it had been. The sync that it
        // brings at once has the service's time correct the timers that follow it, as a clock set forward does.
        if (nextSaveRemote - now > AppConfig.SaveIntervalRemote)
            nextSaveRemote = now;
        if (now >= nextSaveRemote)
        {
            SaveInternal(sync: false);
        }
        else if (now >= nextSaveLocal)
        {
            nextSaveLocal = now + AppConfig.SaveIntervalLocal;
            GameState.Instance.SaveAsync();
        }
    }

    public void SaveNow() => SaveInternal(sync: false);

    /// <summary>Starts a sync with the app service, which also saves locally.</summary>
    /// <param name="sync">Have the file written before the call returns.</param>
    public void SaveInternal(bool sync)
    {
        RestartTimers();
        Tracker.Instance.SendUserData(sync, OnSyncAnswer);
    }

    /// <param name="position">A point of the canvas.</param>
    public void Toast(string text, Vector3 position, bool warning) =>
        FloatingTextViewController.Present(
            new UISpaceFloatingTextViewController(
                warning ? "app/FloatingText" : "app/FloatingTextWhite",
                position,
                text,
                null,
                false
            )
        );

    public void RequestPushToken()
    {
        DeviceNotifications.Instance.RegisterForRemoteNotification();
        DeviceNotifications.Instance.GetNotificationTokenAsync(Name, nameof(OnAndroidDeviceTokenReceived));
    }

    public void OnAndroidDeviceTokenReceived(string deviceToken) => App.Device.PushToken = deviceToken;

    protected override void OnCreate() => Init();

    protected override void OnStart() => RequestPushToken();

    protected override void OnUpdate()
    {
        App.State.timeSinceLastSync += Clock.DeltaTime;
        SaveIfNeeded();
        _saveFailureNotice.Update();
        _saveRecoveryNotice.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Breadcrumbs.Log($"OnApplicationPause: {paused}");
        DeviceNotifications.Instance.ClearAllLocalNotifications();
        DeviceNotifications.Instance.ClearAllRemoteNotifications();
        if (paused)
        {
            SessionManager.Instance.Pause();
            SaveInternal(sync: true);
            Notifier.Instance.Publish();
        }
        else
        {
            SessionManager.Instance.Resume();
            SaveIfNeeded();
            Notifier.Instance.Clear();
        }
        if (!paused || !activatedFB)
            ReportActivation();
    }

    protected override void OnApplicationQuit()
    {
        Breadcrumbs.Log("OnApplicationQuit");
        BookWinInPlay();
        SessionManager.Instance.Pause();
        SaveInternal(sync: true);
        GameState.Instance.WaitForPendingSave();
        TbLib.Shutdown();
    }

    /// <summary>
    /// A level that is won is booked before the last save, though its celebration is still playing. A pause books
    /// nothing: the celebration goes on when the game comes back, and books all that it collects.
    /// </summary>
    private static void BookWinInPlay()
    {
        if (GameController.IsInstantiated())
            GameController.Instance.BookWinInPlay();
    }

    private void ReportActivation()
    {
        var social = World.Service<ISocialAnalytics>() ?? new LocalRevenueReports();
        if (social.IsInitialized)
            Activate();
        else
            social.Initialize(Activate);

        void Activate()
        {
            activatedFB = true;
            social.ActivateApp();
        }
    }

    private static void RestartTimers()
    {
        nextSaveLocal = TimeUtils.Now + AppConfig.SaveIntervalLocal;
        nextSaveRemote = TimeUtils.Now + AppConfig.SaveIntervalRemote;
    }

    private static void OnSyncAnswer(bool success, bool conflict, bool accountTransfer)
    {
        if (accountTransfer)
        {
            ShowRestartAppDialog();
        }
        else if (success)
        {
            retryBackoff = 0;
            OnServerSync();
        }
        else
        {
            retryBackoff += AppConfig.SaveIntervalRetryIncrement;
            long retry = TimeUtils.Now + retryBackoff;
            (nextSaveLocal, nextSaveRemote) = (Math.Min(nextSaveLocal, retry), Math.Min(nextSaveRemote, retry));
        }
    }

    private static void OnUserReplaced()
    {
        App.Context.ResetCache();
        if (ApplicationController.IsInstantiated())
            ApplicationController.Instance.RefreshOnSyncError();
    }

    private static void OnRemoteContextUpdated()
    {
        if (Tracker.Instance.CanHaveSyncError() && ApplicationController.IsInstantiated())
            ApplicationController.Instance.RefreshOnSyncError();
    }

    [OnReset]
    internal static void ResetStatics()
    {
        (nextSaveLocal, nextSaveRemote, retryBackoff) = (0, 0, 0);
        (initialized, firstSync, ShowingRestartDialog) = (false, true, false);
    }
}

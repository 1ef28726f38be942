namespace Tamber.Game;

/// <summary>The title screen: a loading bar while the first scene is set up behind it, then the Play button.</summary>
public sealed class PreGameLoginScreenView : Component
{
    private const float FirstWaitSeconds = 0.5f;
    private const float ShortestLoadSeconds = 0.5f;
    private const float ProgressWithoutHome = 0.25f;

    [Bound]
    private SceneObject _buttonContainer = null!;

    [Bound]
    private SceneObject _login = null!;

    [Bound]
    private SceneObject _loadingContainer = null!;

    [Bound]
    private Slider _loadingSlider = null!;

    [Bound]
    private Button _playButton = null!;
    private Button? _fbButton;
    private Animator? _buttonAnimator;
    private PreGameLoginScreenController? _controller;
    private bool _isExiting;
    private int _barShownFrame = int.MaxValue;

    private PreGameLoginScreenController _Controller => _controller ??= new(Transform.Parent!.SceneObject);

    /// <summary>The splash has gone from the art, and the Play button is at its full size and takes a click.</summary>
    public bool AnswersPlay =>
        !_isExiting
        && Scene.FindWithTag("LoginSplash") is null
        && _playButton.IsActiveAndEnabled
        && _playButton.IsInteractable
        && _buttonContainer.Transform.LocalScale.X >= 1;

    /// <summary>Play has been pressed, and the title is on its way out.</summary>
    public bool IsExiting => _isExiting;

    private static bool IsSceneReady => HomeController.Instance.Loaded || AppConfig.IsFame || !AppConfig.IsHV;

    public void OnGoToGamePressed()
    {
        if (!PreGameLoginScreenController.IsEditorSession)
        {
            if (AppConfig.IsHV && App.User.Level == 1 && App.User.CellCount == 0)
            {
                ShowIntro();
                return;
            }
            if (!AppConfig.IsFame && !_isExiting)
                HomeController.Instance.QueueRecapAnimation();
        }
        PlayExitAnimationThenExit();
    }

    /// <summary>The way on from the intro.</summary>
    public void OnGoToGamePressedDirectly()
    {
        HomeController.Instance.QueueCellPreConversation();
        HomeController.Instance.HideAllCTA();
        PlayExitAnimationThenExit();
    }

    public void OnFBConnectButtonPressed() => _Controller.ConnectToFacebook(SceneObject);

    public void GoToGameNow() => _Controller.GoToGame(SceneObject);

    public void PlaySplashSound() => UISound.Play("sound/sfx/sfx_login_splash/sfx_login_splash.wav");

    public void PlayExitAnimationThenExit()
    {
        if (_isExiting || GetComponent<Animator>() is not { } animator)
            return;
        _isExiting = true;
        _buttonAnimator?.SetTrigger("Exit");
        animator.SetTrigger("Exit");
    }

    /// <summary>The presentation with which the title holds back the background queue.</summary>
    public void NoOp() { }

    protected override void OnStart()
    {
        _fbButton?.SceneObject.SetActive(AppConfig.IsFBEnabled && App.State.fbuid is null);
        _playButton.SceneObject.SetActive(true);
        StartRoutine(Load());
    }

    protected override void OnCreate() => ViewPresentationManager.Instance.Push(NoOp, ViewPresentation.Immediate);

    protected override void OnUpdate()
    {
        if (Input.IsKeyDown(Key.Escape))
            World.RequestQuit();
    }

    protected override void OnDestroy()
    {
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(NoOp);
    }

    private void ShowIntro()
    {
        Transform.Parent!.GetComponentInChildren<TutorialIntroView>(true)?.Refresh();
        _login.SetActive(false);
        HomeController.Instance.HideHUD();
    }

    private IEnumerator Load()
    {
        // The title's waits go by the clock: the first frames, in which the scene behind is loaded, are long ones.
        _buttonContainer.SetActive(false);
        _loadingContainer.SetActive(false);
        _barShownFrame = int.MaxValue;
        for (float waited = 0; waited < FirstWaitSeconds; waited += Clock.RealDeltaTime)
            yield return null;

        _barShownFrame = Clock.FrameCount;
        _loadingContainer.SetActive(true);
        _loadingContainer.GetOrAddComponent<CanvasGroup>().Alpha = 0;
        var fadeIn = _loadingContainer.AddComponent<FadeIn>();
        float waitTime = 0;
        float downloadProgress = 0;
        var viewsAhead = new ViewsAhead();
        // A frame's time is the time since the frame before it began. The bar is on screen once the frame that shows
        // it has been drawn, and its time counts from then: a long frame before it, or the one that shows it, leaves
        // it no less time to fill.
        do
        {
            downloadProgress = AssetBundleManager.Instance.AverageAsyncProgress();
            float cap = IsSceneReady ? 1 : ProgressWithoutHome;
            _loadingSlider.Value = Math.Min(waitTime / ShortestLoadSeconds, Math.Min(downloadProgress, cap));
            // Not in the frame that shows the bar, whose time holds back the Play button.
            if (Clock.FrameCount > _barShownFrame)
                viewsAhead.PrepareNext();
            yield return null;
            if (Clock.FrameCount > _barShownFrame + 1)
                waitTime += Clock.RealDeltaTime;
        } while (waitTime < ShortestLoadSeconds || downloadProgress < 1 || !IsSceneReady);

        fadeIn.Destroy();
        _loadingContainer.AddComponent<FadeOutAndDeactivate>();
        _buttonContainer.SetActive(_buttonAnimator is not null);
        _buttonAnimator?.SetTrigger("Loaded");
        AudioController.Instance.PlayBGMusic("sound/bg_music/bg_worldmap/bg_worldmap.ogg");
        // The start is over: what it left for later can be done while the player looks at the title.
        _ = RecordFormats.BuildInBackground(GameState.Instance.WarmUpSaving);
    }
}

/*
 * Presents the current line of a conversation and turns its mode into portraits, bubbles, a
 * blueprint, a curtain or a camera flight. The controller calls Configure and then Refresh for
 * each line: the first fills and stages the popup, the second chooses the talking animation by
 * comparing the line with the one before. Taps travel back through NextTapped and NextQuest to the
 * controller's MoveToNextStep, which configures this view again or closes it. Lines for which
 * HoldsTaps is true ignore ordinary taps.
 */
namespace Tamber.Game;

/// <summary>Shows one line of a conversation, and stages the blueprint, the curtain and the fly-through.</summary>
public sealed class QuestConversationView : Component
{
    private const float WideCurtainScale = 1.3f;
    private const float WideCurtainShift = 50f;
    private const string PlanParameter = "Blueprint";

    [Bound]
    private Animator _animator = null!;

    [Bound]
    private Image _leftCharacterImage = null!;

    [Bound]
    private Image _rightCharacterImage = null!;

    [Bound]
    private SceneObject _leftCharacterBubble = null!;

    [Bound]
    private SceneObject _rightCharacterBubble = null!;

    [Bound]
    private FontController _leftCharacterText = null!;

    [Bound]
    private FontController _rightCharacterText = null!;

    [Bound]
    private FontController _leftNameText = null!;

    [Bound]
    private FontController _rightNameText = null!;

    [Bound]
    private SceneObject _tapText = null!;

    [Bound]
    private SceneObject _blackbars = null!;

    [Bound]
    private SceneObject _curtainObject = null!;

    [Bound]
    private SceneObject _blueprintObject = null!;
    private Animator? _curtainAnimator;

    private QuestConversationViewController? _controller;
    private ConversationMessage? _config;
    /// <summary>
    /// The line shown before _config; null while the first line is up.
    /// </summary>
    private ConversationMessage? _lastConfig;

    public void Configure(ConversationMessage config, QuestConversationViewController controller)
    {
        // Saved before _config is overwritten, or Refresh would compare the new line with itself.
        _lastConfig = _config;
        (_config, _controller) = (config, controller);
        _leftCharacterText.text = _rightCharacterText.text = config.MessageText;
        _leftNameText.text = LocalizationManager.Instance.GetLeftConversationName(config);
        _rightNameText.text = LocalizationManager.Instance.GetRightConversationName(config);

        // A camera line is silent, and so is a curtain line when there is a curtain to animate.
        // Without _curtainAnimator, a curtain line falls back to portraits, bubbles and the tap
        // text.
        bool spoken =
            config.mode != ConversationLines.Camera
            && !(config.ModeContains(ConversationLines.Curtain) && _curtainAnimator != null);
        ShowSpeaker(_leftCharacterImage, _leftCharacterBubble, spoken ? config.leftCharacterImagePath : null);
        ShowSpeaker(_rightCharacterImage, _rightCharacterBubble, spoken ? config.rightCharacterImagePath : null);
        _tapText.SetActive(spoken);
        _blackbars.SetActive(spoken);
        bool plan = config.mode == ConversationLines.Blueprint;
        _blueprintObject.SetActive(plan);
        // The popup's own clips unroll the plan, and roll it back up before the popup fades.
        GetComponent<Animator>()?.SetBool(PlanParameter, plan);
        PlaceCurtain(config.mode);
        Stage(config);

        HomeController.Instance.HideHUD();
        HomeController.Instance.HideAllCTA();
    }

    public void Refresh()
    {
        HomeController.Instance.HideAllCTA();
        if (_config is null)
            return;
        // On the first line _lastConfig is null, so the test fails and the talking side is set.
        // Two left-hand lines with different texts fire only the Refresh trigger; a change of side
        // sets LeftTalking and clears any trigger still waiting.
        if (
            _lastConfig?.leftCharacterSpeaking == _config.leftCharacterSpeaking
            && _lastConfig.MessageText != _config.MessageText
        )
        {
            _animator.SetTrigger("Refresh");
            return;
        }
        _animator.SetBool("LeftTalking", _config.leftCharacterSpeaking);
        _animator.ResetTrigger("Refresh");
    }

    /// <summary>The line shows the finished room, and the home moves it on itself when the fly-through has ended.</summary>
    public bool HoldsTaps =>
        _config?.mode == ConversationLines.Camera || _config?.ModeContains(ConversationLines.OpenHouse) == true;

    /// <summary>
    /// A tap on a held line does nothing, except in debug mode, where it skips the fly-through.
    /// </summary>
    public void NextTapped()
    {
        if (!HoldsTaps)
            NextQuest();
        else if (AppConfig.DEBUG_MODE)
            HomeController.Instance.SkipFlythrough();
    }

    /// <summary>
    /// Moves on without asking HoldsTaps, which lets CurtainDismiss advance the conversation from
    /// the curtain's animation.
    /// </summary>
    public void NextQuest()
    {
        _controller?.MoveToNextStep();
        PlayTapSound();
    }

    public void SkipTapped()
    {
        _controller?.Dismiss();
        PlayTapSound();
    }

    public void PlayTapSound() => HomeAudio.Play(HomeAudio.HouseTap);

    public void PlayRollOutSound() => HomeAudio.Play(HomeAudio.BlueprintOut);

    public void PlayRollBackSound() => HomeAudio.Play(HomeAudio.BlueprintBack);

    protected override void OnStart() => Refresh();

    /// <summary>
    /// An empty or null path hides both portrait and bubble. The picture is loaded only while a
    /// room is on view, because the loader needs that room.
    /// </summary>
    private static void ShowSpeaker(Image portrait, SceneObject bubble, string? picture)
    {
        bool present = !string.IsNullOrEmpty(picture);
        portrait.SceneObject.SetActive(present);
        bubble.SetActive(present);
        if (present && HomeMode.RoomOnView is { } room)
            UIUtils.AsyncLoadCharacterImage(portrait, picture, room);
    }

    private void PlaceCurtain(string? mode)
    {
        // The curtain is left as the line before had it, because Stage is about to trigger its
        // opening; switching it off here would leave nothing to open.
        if (mode == ConversationLines.Camera)
            return;
        _curtainObject.SetActive(mode == ConversationLines.Curtain);
        if (mode == ConversationLines.Curtain && AppConfig.IsReallyWidePhone)
        {
            _curtainObject.Transform.LocalScale *= WideCurtainScale;
            _curtainObject.Transform.LocalPosition += Vector3.UnitX * WideCurtainShift;
        }
    }

    private void Stage(ConversationMessage line)
    {
        if (line.mode == ConversationLines.Blueprint)
        {
            _animator.SetTrigger("Blueprint");
        }
        else if (line.ModeContains(ConversationLines.Curtain))
        {
            _curtainAnimator?.SetTrigger("close");
        }
        else if (line.mode == ConversationLines.Camera)
        {
            // The completion animation starts together with the curtain's opening, so the home is
            // already moving as it comes into sight.
            HomeController.Instance.PlayCompletionAnimation();
            _curtainAnimator?.SetTrigger("open");
        }
    }
}

namespace Tamber.Puzzle;

/// <summary>
/// The meter that specials fill in two of the collapse variants. When it is full the player arms it and taps a piece,
/// which clears that colour. The charge itself lies in the level's run state.
/// </summary>
public sealed class ChargingRainbowView : Component
{
    private const float FillDuration = 0.4f;
    private const int DefaultFullMark = 8;
    private const string SfxTap = "sound/sfx/sfx_button_tap/sfx_button_tap";
    private const string SfxApply = "sound/sfx/sfx_piece_typedestroyer_activate/sfx_piece_typedestroyer_activate";

    [Bound]
    public Transform FlyTarget = null!;

    [Bound]
    private Animator _animator = null!;

    [Bound]
    private Image _radialFill = null!;

    public static float ChargePercent
    {
        get
        {
            var threshold = Host.Settings.rainbowChargeThreshold;
            return Maths.Clamp01((float)Host.State.rainbowChargeCount / (threshold < 1 ? DefaultFullMark : threshold));
        }
    }

    public float FillAmount
    {
        get => _radialFill.FillAmount;
        set
        {
            _radialFill.FillAmount = value;
            _animator.SetBool("ready", value >= 1f);
        }
    }

    public bool Deactivated
    {
        set => _animator.SetBool("deactivated", value);
    }

    public bool Activated
    {
        get => _animator.SceneObject.ActiveInHierarchy && _animator.GetBool("activated");
        set => _animator.SetBool("activated", value);
    }

    private static BoardController Host => GameController.Instance.BoardController;
    private static PuzzleGame Game => GameController.Instance.Game;

    public void Charge(int amount)
    {
        Host.State.rainbowChargeCount += amount;
        if (!IsActiveAndEnabled)
            return;

        _animator.SetTrigger("charge");
        StopAllRoutines();
        StartRoutine(FillTo(ChargePercent));
    }

    public void ButtonTapped()
    {
        if (Game.InTutorial())
        {
            if (Activated || !Game.ValidBoostSelectedForTutorial(BonusType.TypeDestroyer))
                return;
            TutorialAction.OnBoostSelected();
        }

        BoardAudio.Play(SfxTap);
        if (ChargePercent >= 1f)
            Arm(!Activated);
    }

    /// <summary>True while the meter is armed. Fires it at a released touch.</summary>
    public bool WaitingForTouchSelection(PuzzleBoard board)
    {
        if (!Activated)
            return false;

        if (
            TouchInput.IsTouchUp
            && !Input.IsMouseLetGo
            && board.SlotAtTouchPosition(TouchInput.TouchPosition) is { } slot
        )
        {
            if (AttemptToApply(slot))
                Empty();
        }
        return true;
    }

    public bool AttemptToApply(Slot slot)
    {
        if (!slot.AffectedByBoost(BonusType.TypeDestroyer) || (Game.InTutorial() && !Game.ValidTap(slot)))
            return false;

        TutorialAction.OnTapMade();
        BoardAudio.Play(SfxApply);
        BoardAnimationChargingRainbowApply.CreateAndRegister(slot, FlyTarget);
        Host.State.rainbowChargeCount = 0;
        return true;
    }

    /// <summary>
    /// Takes the place of a meter that is drawn anew: the run's charge at once, armed as that one was, and dimmed when
    /// the level is won or out of moves, which no update of the level says again.
    /// </summary>
    public void TakeOver(bool armed)
    {
        StopAllRoutines();
        FillAmount = ChargePercent;
        Activated = armed;
        OnGameUpdated();
    }

    /// <summary>Shows the meter empty and disarmed.</summary>
    public void Empty()
    {
        StopAllRoutines();
        FillAmount = 0f;
        Arm(false);
    }

    protected override void OnCreate() => FillAmount = 0f;

    protected override void OnEnable() => GameController.OnGameControllerPuzzleGameUpdated += OnGameUpdated;

    protected override void OnDisable() => GameController.OnGameControllerPuzzleGameUpdated -= OnGameUpdated;

    private void OnGameUpdated() => Deactivated = Game.GameWon || !Game.CanStillMakeMoves();

    private void Arm(bool armed)
    {
        Activated = armed;
        BoostController.Instance.AddOrRemoveBoostActivatedBoardEffect(armed);
        GameController.GrayScreenOverlayActive = armed;
    }

    private IEnumerator FillTo(float target)
    {
        var start = FillAmount;
        for (var elapsed = 0f; elapsed < FillDuration; elapsed += Clock.DeltaTime)
        {
            FillAmount = Maths.Lerp(start, target, elapsed / FillDuration);
            yield return null;
        }
        FillAmount = target;
    }
}

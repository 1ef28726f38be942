namespace Tamber.Puzzle;

/// <summary>What a tutorial step waits for, and which input it allows until then. By default it allows none.</summary>
public abstract class TutorialAction : Component
{
    public static event Action SwapMade = () => { };
    public static event Action TapMade = () => { };
    public static event Action BoostSelected = () => { };
    public static event Action<IBoost> BoostUsedOnSlot = _ => { };
    public static event Action PreBossToss = () => { };
    public static event Action DialogClosed = () => { };

    public static void OnSwapMade() => SwapMade();

    public static void OnTapMade() => TapMade();

    public static void OnBoostSelected() => BoostSelected();

    public static void OnBoostUsedOnSlot(IBoost boostUsed) => BoostUsedOnSlot(boostUsed);

    public static void OnPreBossToss() => PreBossToss();

    public static void OnDialogClosed() => DialogClosed();

    public abstract TutorialActionType ActionType();

    /// <summary>The authored values as the action's record; none for an action without one.</summary>
    public virtual ProtobufMessage? ConvertToMessage() => null;

    public virtual void SetupWithMessage(ProtobufMessage? message) { }

    /// <summary>Starts listening for the event that completes the step.</summary>
    public abstract void OnStepEnter(PuzzleBoard? board);

    public abstract void OnStepExit(PuzzleBoard? board);

    public virtual bool ValidTap(Slot slot) => false;

    public virtual bool ValidMove(Slot[] slotsSwapped) => false;

    public virtual bool ValidBoostSelected(BonusType bonusType) => false;

    public virtual bool ValidBoostSlotSelected(Slot slot) => false;

    protected void ActionCompleted() => Tutorial.Transition();

    protected override void OnDestroy() => OnStepExit(null);

    [OnReset]
    internal static void ResetStatics()
    {
        SwapMade = TapMade = BoostSelected = PreBossToss = DialogClosed = () => { };
        BoostUsedOnSlot = _ => { };
    }
}

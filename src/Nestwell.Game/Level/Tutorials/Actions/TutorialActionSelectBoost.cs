/*
 * Completes the step on BoostSelected, an event that does not say which boost was picked. The kind
 * is therefore checked beforehand, through ValidBoostSelected, by whoever raises the event.
 */
namespace Tamber.Puzzle;

/// <summary>Waits until one kind of boost is picked.</summary>
public sealed class TutorialActionSelectBoost : TutorialAction
{
    public BonusType typeToUse;

    private TutorialActionSelectBoostMessage? message;

    public override TutorialActionType ActionType() => TutorialActionType.SelectBoost;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialActionSelectBoostMessage { bonusType = typeToUse };

    public override void SetupWithMessage(ProtobufMessage? message) =>
        this.message = message as TutorialActionSelectBoostMessage;

    public override void OnStepEnter(PuzzleBoard? board) => BoostSelected += ActionCompleted;

    public override void OnStepExit(PuzzleBoard? board) => BoostSelected -= ActionCompleted;

    /// <summary>
    /// Compares with the loaded message, not with typeToUse; without a message the comparison is
    /// with null and refuses every kind.
    /// </summary>
    public override bool ValidBoostSelected(BonusType bonusType) => bonusType == message?.bonusType;
}

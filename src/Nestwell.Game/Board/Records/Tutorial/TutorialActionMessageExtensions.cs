/*
 * Maps each tutorial action type to its field in TutorialActionMessage, for reading in Action and
 * for writing in SetAction. A new type with data needs an arm in both.
 */
namespace Tamber.Puzzle;

/// <summary>Reads and writes the sub-record of a tutorial action by its type.</summary>
public static class TutorialActionMessageExtensions
{
    public static ProtobufMessage? Action(this TutorialActionMessage record) =>
        record.actionType switch
        {
            TutorialActionType.Swap => record.swap,
            TutorialActionType.SelectBoost => record.selectBoost,
            TutorialActionType.UseBoostOnSlot => record.useBoostOnSlot,
            TutorialActionType.Tap => record.tap,
            _ => null,
        };

    /// <exception cref="InvalidCastException">The sub-record is not of the type's class.</exception>
    public static void SetAction(
        this TutorialActionMessage record,
        TutorialActionType actionType,
        ProtobufMessage? message
    )
    {
        record.actionType = actionType;
        // Only the field of the given type is written; those of other types keep their values, and
        // Action passes them over. A null message passes the casts and clears the field. The last
        // arm stores nothing and gives the arms their common type.
        _ = actionType switch
        {
            TutorialActionType.Swap => record.swap = (TutorialActionSwapMessage?)message,
            TutorialActionType.SelectBoost => record.selectBoost = (TutorialActionSelectBoostMessage?)message,
            TutorialActionType.UseBoostOnSlot => record.useBoostOnSlot = (TutorialActionUseBoostOnSlotMessage?)message,
            TutorialActionType.Tap => record.tap = (TutorialActionTapMessage?)message,
            _ => message,
        };
    }
}

/*
 * Holds an action type and one optional sub-record for each type that needs data; Dialog and
 * PreBossToss have none. TutorialActionMessageExtensions picks the field that goes with the type.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The action that ends a tutorial step.</summary>
[ProtoContract]
public sealed class TutorialActionMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TutorialActionType actionType;

    [ProtoMember(2)]
    public TutorialActionSwapMessage? swap;

    [ProtoMember(3)]
    public TutorialActionSelectBoostMessage? selectBoost;

    [ProtoMember(4)]
    public TutorialActionUseBoostOnSlotMessage? useBoostOnSlot;

    [ProtoMember(5)]
    public TutorialActionTapMessage? tap;
}

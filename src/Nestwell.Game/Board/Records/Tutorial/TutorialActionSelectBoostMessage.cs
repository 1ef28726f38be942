/*
 * Gives the SelectBoost action the kind of boost to pick.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The boost to select.</summary>
[ProtoContract]
public sealed class TutorialActionSelectBoostMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public BonusType bonusType;
}

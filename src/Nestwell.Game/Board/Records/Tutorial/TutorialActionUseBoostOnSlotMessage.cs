using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The cell to use the boost on.</summary>
[ProtoContract]
public sealed class TutorialActionUseBoostOnSlotMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int slotX;

    [ProtoMember(2)]
    public int slotY;
}

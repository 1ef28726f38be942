using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>One step of a tutorial: what it shows and what ends it.</summary>
[ProtoContract]
public sealed class TutorialStepMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public TutorialActionMessage action = new();

    [ProtoMember(2)]
    public TutorialComponentsMessage components = new();

    /// <summary>Seconds before the step shows.</summary>
    [ProtoMember(3)]
    public float delay;

    [ProtoMember(4)]
    public List<PuzzlePointMessage> slotsToHighlight = [];

    [ProtoMember(5)]
    public List<int> slotPropertiesToHighlight = [];

    [ProtoMember(6)]
    public List<int> tilePropertiesToHighlight = [];

    [ProtoMember(7)]
    public bool grayOutBoard;

    [ProtoMember(8)]
    public bool highlightTargeting;
}

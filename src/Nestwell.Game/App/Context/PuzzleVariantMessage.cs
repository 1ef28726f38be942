using ProtoBuf;

namespace Tamber.Game;

/// <summary>One level order: entry n - 1 is the puzzle of level n.</summary>
[ProtoContract]
public sealed class PuzzleVariantMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<int> puzzleIDs = [];

    [ProtoMember(2)]
    public int firstExperimentLevel;

    [ProtoMember(3)]
    public int lastExperimentLevel;

    [ProtoMember(4)]
    public List<int> tutorialIDs = [];

    [ProtoMember(5)]
    public List<int> lowPriorityIDs = [];
}

using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The scripted tutorial of a level.</summary>
[ProtoContract]
public sealed class TutorialMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<TutorialStepMessage> steps = [];

    /// <summary>The seed of the board that the steps were written for.</summary>
    [ProtoMember(2)]
    public int seed;

    [ProtoMember(3)]
    public bool disablePauseButton;

    [ProtoMember(4)]
    public bool disableReplayButton;

    [ProtoMember(5)]
    public bool disableEndGameBonus;

    [ProtoMember(6)]
    public List<int> disabledSpecialTileTypes = [];
}

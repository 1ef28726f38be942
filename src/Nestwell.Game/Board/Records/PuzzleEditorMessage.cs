using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Notes of the level author.</summary>
[ProtoContract]
public sealed class PuzzleEditorMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public string? notes;
}

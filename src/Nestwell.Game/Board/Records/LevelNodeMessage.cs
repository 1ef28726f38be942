using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>What the level map needs to know of a level without parsing it.</summary>
[ProtoContract]
public sealed class LevelNodeMessage : ProtobufMessage
{
    /// <summary>A <see cref="LevelType"/>.</summary>
    [ProtoMember(2)]
    public int displayLevelType;
}

/*
 * Stores the size of one splitter, which decides equality, the hash and the image name.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A blocker that splits into smaller ones.</summary>
[ProtoContract]
public sealed class TilePropertySplitterMessage : ProtobufMessage
{
    /// <summary>The size, 1 to 3.</summary>
    [ProtoMember(1)]
    public int hitpoints;

    public TilePropertySplitterMessage() { }

    public TilePropertySplitterMessage(TilePropertySplitterMessage other) => hitpoints = other.hitpoints;

    public TilePropertySplitterMessage(int hp) => hitpoints = hp;

    /// <summary>
    /// The size picks the texture: hitpoints 2 gives
    /// "puzzle/tiles/splitter/splitter_2_texture.png". The number is used as it stands, with no
    /// range check.
    /// </summary>
    public string BossTossImage() => $"puzzle/tiles/splitter/splitter_{hitpoints}_texture.png";

    public override bool Equals(object? obj) =>
        obj is TilePropertySplitterMessage other && hitpoints == other.hitpoints;

    public override int GetHashCode() => hitpoints;
}

/*
 * Stores the layer number of one growing blocker, which decides equality, the hash and the image
 * name.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A growing blocker with layers.</summary>
[ProtoContract]
public sealed class TilePropertySpreadablePlusMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int layer;

    public TilePropertySpreadablePlusMessage() { }

    public TilePropertySpreadablePlusMessage(TilePropertySpreadablePlusMessage other) => layer = other.layer;

    /// <summary>
    /// The layer goes straight into the file name, so layer 2 gives a name ending in
    /// "spreadable_plus2_texture.png".
    /// </summary>
    public string BossTossImage() => $"puzzle/tiles/spreadable_plus/spreadable_plus{layer}_texture.png";

    public override bool Equals(object? obj) => obj is TilePropertySpreadablePlusMessage other && layer == other.layer;

    public override int GetHashCode() => layer;
}

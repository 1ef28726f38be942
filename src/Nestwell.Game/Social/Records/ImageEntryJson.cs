namespace Tamber.Core.Social;

/// <summary>An <see cref="ImageEntry"/> on the wire.</summary>
public struct ImageEntryJson
{
    public string? id;

    /// <summary>The makeover id: the contest's, or the room's outside contests.</summary>
    public int k1;
    public int votes;
    public int views;
    public string? uri;
    public int state;
}

/// <summary>An <see cref="ImageEntryPair"/> on the wire.</summary>
public sealed class ImageEntryPairJson
{
    public string? description;
    public ImageEntryJson[]? images;
}

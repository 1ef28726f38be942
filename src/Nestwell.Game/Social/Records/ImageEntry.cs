namespace Tamber.Core.Social;

/// <summary>How far the voting on a design has come.</summary>
public enum ImageEntryState
{
    NotStarted,
    Started,
    VotingStarted,
    VotingDone,
}

/// <summary>Two designs that are shown side by side for one vote.</summary>
public readonly record struct ImageEntryPair(string? Description, ImageEntry Item1, ImageEntry Item2);

/// <summary>One submitted design, with the rating that its votes give it and the rewards of that rating.</summary>
public sealed class ImageEntry(string? id, int makeoverId, string? downloadUrl)
{
    /// <summary>The edition of the photos, which stands in their file names.</summary>
    public const string Version = "D";
    public const string PlaceholderId = "0";

    private const float LowestRating = 3.5f;
    private const float RatingSpan = 1.5f;
    private const float TopBand = 4.45f;
    private const float MiddleBand = 3.95f;

    /// <summary>
    /// The votes shown are held to this, so that the votes of all the player's designs and the game's own added to them
    /// cannot wrap round.
    /// </summary>
    public const int MostVotes = 1_000_000_000;

    /// <summary>The votes as sent, none when fewer, which rate the design whatever the count shown.</summary>
    private readonly int _votesSent;

    public ImageEntry(ImageEntryJson json)
        : this(json.id, json.k1, json.uri) =>
        (_votesSent, VoteCount, ViewCount, State) = (
            Math.Max(0, json.votes),
            Math.Clamp(json.votes, 0, MostVotes),
            json.views,
            (ImageEntryState)json.state
        );

    /// <summary>Stands in for an entry that never reached the service.</summary>
    public ImageEntry(string? downloadUrl, int makeoverId)
        : this(PlaceholderId, makeoverId, downloadUrl) => State = ImageEntryState.VotingDone;

    public string? DownloadUrl { get; } = downloadUrl;
    public string? Id { get; } = id;
    public int MakeoverId { get; } = makeoverId;
    public int VoteCount { get; }
    public int ViewCount { get; }
    public ImageEntryState State { get; }

    /// <summary>A finished design that nobody was shown is given a middling rating.</summary>
    public float StarRating =>
        ViewCount > 0 ? Rating(_votesSent, ViewCount)
        : State == ImageEntryState.VotingDone ? MakeoverId % 5 * 0.1f + 4f
        : 0f;

    public int CoinReward => AppConfig.IsFame ? ByBand(2000, 1000, 500) : ByBand(300, 200, 100);
    public int FameReward => ByBand(500, 300, 100);

    public ItemMessage? ItemReward =>
        StarRating >= TopBand
        && App.User.Makeovers.TryGetValue(MakeoverId, out var makeover)
        && App.Context.GetExpansion(makeover.expansionID)
            is { rewardItemType: { } category, rewardItemOption: >= 1 and var option }
            ? App.Context.items.GetValueOrDefault(category)?.Find(item => item.option == option)
            : null;

    public static float Rating(int votes, int views) =>
        views < 1 ? LowestRating : MathF.Min((float)votes / views, 1f) * RatingSpan + LowestRating;

    private int ByBand(int top, int middle, int bottom) =>
        StarRating switch
        {
            >= TopBand => top,
            >= MiddleBand => middle,
            _ => bottom,
        };
}

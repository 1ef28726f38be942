using ProtoBuf;

namespace Tamber.Game;

/// <summary>An episode of up to three rooms that is open for a window of server time and paid in tickets.</summary>
[ProtoContract]
public sealed class LimitedTimeEpisodeMessage : ProtobufMessage
{
    public const float TileCurrencyProbability = 0.1f;
    public const int TileCurrencyAmount = 1;

    [ProtoMember(1)]
    public int id;

    [ProtoMember(2)]
    public int expansionId;

    [ProtoMember(3)]
    public int startTime;

    [ProtoMember(4)]
    public int endTime;

    /// <summary>The name of the price schedule.</summary>
    [ProtoMember(5)]
    public string? cost;

    [ProtoMember(6)]
    public string? currencyCode;

    [ProtoMember(8)]
    public string? minVersion;

    [ProtoMember(9)]
    public string? hudImagePath;

    [ProtoMember(10)]
    public int part2ExpansionId;

    [ProtoMember(11)]
    public string? part2Cost;

    [ProtoMember(12)]
    public int part3ExpansionId;

    [ProtoMember(13)]
    public string? part3Cost;

    [ProtoMember(14)]
    public string? experiment;

    [ProtoMember(15)]
    public int tickets;

    [ProtoMember(16)]
    public int part2Tickets;

    [ProtoMember(17)]
    public int optionalPart2ExpansionId;

    [ProtoMember(18)]
    public string? optionalPart2Cost;

    [ProtoMember(19)]
    public int optionalPart2Tickets;

    [ProtoMember(20)]
    public int optionalPart2EndTime;

    public ExpansionMessage? Expansion => App.Context.GetExpansion(expansionId);
    public ExpansionMessage? Expansion2 => part2ExpansionId < 1 ? null : App.Context.GetExpansion(part2ExpansionId);
    public ExpansionMessage? Expansion3 => part3ExpansionId < 1 ? null : App.Context.GetExpansion(part3ExpansionId);

    public int PartCount =>
        part3ExpansionId >= 1 ? 3
        : part2ExpansionId >= 1 ? 2
        : 1;

    public string CurrencyName => Currency.Name;
    public string CurrencyNeededString => LocalizationManager.Instance.GetStringForKey(Currency.NeededKey);
    public string currencyImagePath => Currency.Image;

    private (string Name, string NeededKey, string Image) Currency =>
        currencyCode switch
        {
            "pink" => ("Pink Coupon", "LTE:FLOATY_TEXT_COUPON_PINK", "art/LT_coupon_001"),
            "green" => ("Green Coupon", "LTE:FLOATY_TEXT_COUPON_GREEN", "art/LT_coupon_002"),
            _ => ("Blue Coupon", "LTE:FLOATY_TEXT_COUPON_BLUE", "art/LT_coupon_003"),
        };

    /// <summary>Episodes are handed out as copies, so they are compared by id.</summary>
    public bool Equals(LimitedTimeEpisodeMessage? lte) => lte?.id == id;

    /// <summary>Made on first use. Content is replaced, not changed where it lies, so this stays true to its source.</summary>
    private LimitedTimeEpisodeMessage? _withOptionalPart2;

    /// <summary>This episode for a player who gets the optional second part in place of the usual one.</summary>
    public LimitedTimeEpisodeMessage WithOptionalPart2 => _withOptionalPart2 ??= MakeWithOptionalPart2();

    public LimitedTimeEpisodeMessage Copy()
    {
        var copy = (LimitedTimeEpisodeMessage)MemberwiseClone();
        // A copy may be changed, and then its variant must follow it.
        copy._withOptionalPart2 = null;
        return copy;
    }

    private LimitedTimeEpisodeMessage MakeWithOptionalPart2()
    {
        var episode = Copy();
        episode.part2ExpansionId = optionalPart2ExpansionId;
        episode.part2Cost = optionalPart2Cost;
        episode.part2Tickets = optionalPart2Tickets;
        if (optionalPart2EndTime >= 1)
            episode.endTime = optionalPart2EndTime;
        return episode;
    }
}

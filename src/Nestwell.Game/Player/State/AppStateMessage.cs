using System.Globalization;
using ProtoBuf;

namespace Tamber.Game;

/// <summary>Everything that is saved for one install.</summary>
[ProtoContract]
public sealed class AppStateMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public string? sessionToken;

    /// <summary>The letter "u" and a decimal number.</summary>
    [ProtoMember(2)]
    public string? userID;

    [ProtoMember(3)]
    public UserStateMessage? user;

    [ProtoMember(4)]
    public string? fbToken;

    [ProtoMember(5)]
    public string? fbuid;

    /// <summary>Analytics events that wait for the next data sync.</summary>
    [ProtoMember(6)]
    public List<ClientEvent> events = [];

    /// <summary>0 when no level is being played.</summary>
    [ProtoMember(7)]
    public int levelInProgress;

    [ProtoMember(8)]
    public List<BoostUsageMessage> boosts = [];

    [ProtoMember(9)]
    public List<MoveMessage> moves = [];

    [ProtoMember(10)]
    public string? deviceID;

    [ProtoMember(11)]
    public float timeSinceLastSync;

    /// <summary>Downloaded content is used only by the version that accepted it.</summary>
    [ProtoMember(17)]
    public string? remoteContextClientVersion;

    [ProtoMember(19)]
    public int lastKnownServerTime;

    [ProtoMember(20)]
    public string? supportID;

    [ProtoMember(22)]
    public bool completedStoreReview;

    [ProtoMember(23)]
    public int lastStoreReviewPromptLevel;

    [ProtoMember(25)]
    public UserConfigMessage? userConfig;

    /// <summary>By experiment id, the number drawn once for sampling.</summary>
    [ProtoMember(26)]
    public OrderedDictionary<int, int> experimentRandomNumbers = [];

    [ProtoMember(27)]
    public int lastGameStartSessionId;

    [ProtoMember(28)]
    public long lastGameStartSessionTime;

    /// <summary>Server time minus device time, in seconds.</summary>
    [ProtoMember(29)]
    public long timeSkew;

    [ProtoMember(30)]
    public List<string> remoteContextPaths = [];

    /// <summary>The level in progress is won, and this is to be booked for it, should it be found in progress.</summary>
    [ProtoMember(31)]
    public WonLevelMessage? levelWon;

    /// <summary>Verified purchases that the player is still owed: the product's id by the order's.</summary>
    [ProtoMember(100)]
    public OrderedDictionary<string, string> uncreditedOrders = [];

    /// <summary>
    /// The player was seeded for an account that the app service knows, and stands in for the service's copy of it
    /// until a login or a sync has answered.
    /// </summary>
    [ProtoMember(101)]
    public bool awaitsAccountCopy;

    /// <summary>
    /// Orders credited to the player whose record with them the app service has not yet taken: the product's id by the
    /// order's. A copy of the player from the service that lacks one of them lacks its goods too.
    /// </summary>
    [ProtoMember(102)]
    public OrderedDictionary<string, string> unsentOrders = [];

    /// <summary>
    /// Orders that were owed when this install left its account to another install. The app service pays them to that
    /// account, so the store here only consumes them.
    /// </summary>
    [ProtoMember(103)]
    public List<string> ordersLeftWithTheAccount = [];

    /// <summary>The number in <see cref="userID"/>; 0 when there is none.</summary>
    public int NumericUserID =>
        userID is { Length: > 1 } && int.TryParse(userID.AsSpan(1), CultureInfo.InvariantCulture, out int id) ? id : 0;

    /// <summary>Drops what belonged to a player who is being replaced.</summary>
    public void ClearUserSpecificState()
    {
        events.Clear();
        levelInProgress = 0;
        levelWon = null;
        boosts.Clear();
        moves.Clear();
    }
}

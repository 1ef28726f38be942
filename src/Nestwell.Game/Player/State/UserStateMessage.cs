using System.Diagnostics.CodeAnalysis;
using ProtoBuf;

namespace Tamber.Game;

/// <summary>The player's game state. The service can replace it whole, so nobody keeps a reference to it.</summary>
[ProtoContract]
public sealed class UserStateMessage : ExtensibleProtobufMessage
{
    /// <summary>The older form of <see cref="attempts"/>.</summary>
    [ProtoMember(1)]
    public OrderedDictionary<int, LevelProgressMessage> levels = [];

    /// <summary>The next level to win.</summary>
    [ProtoMember(2)]
    public int level;

    [ProtoMember(3)]
    public SessionMessage? session;

    [ProtoMember(4)]
    public string? initialClientVersion;

    [ProtoMember(5)]
    public string? clientVersion;

    /// <summary>The meta variant, which selects the feature set.</summary>
    [ProtoMember(6)]
    public int variant;

    [ProtoMember(7)]
    public int totalGamesPlayed;

    [ProtoMember(8)]
    public int totalGamesWon;

    /// <summary>Bits of <see cref="UserFlags"/>.</summary>
    [ProtoMember(9)]
    public int flags;

    [ProtoMember(10)]
    public int freeGems;

    [ProtoMember(11)]
    public int energy;

    /// <summary>The server time from which the next energy unit is counted.</summary>
    [ProtoMember(12)]
    public int energyCheckpoint;

    [ProtoMember(13)]
    public int revision;

    [ProtoMember(14)]
    public string? deviceToken;

    [ProtoMember(15)]
    public int treasureEventStartLevel;

    [ProtoMember(16)]
    public int lastTreasureEventStartTimestamp;

    [ProtoMember(20)]
    public int creditedGems;

    [ProtoMember(21)]
    public OrderedDictionary<int, ExperimentMessage> experiments = [];

    [ProtoMember(22)]
    public int paidGems;

    [ProtoMember(23)]
    public int puzzleVariant;

    /// <summary>Entry n - 1 belongs to level n. Absent until it is built from <see cref="levels"/>.</summary>
    [ProtoMember(25, IsPacked = true)]
    public List<int>? attempts;

    /// <summary>The last upgrade step reached.</summary>
    [ProtoMember(26)]
    public int migration;

    [ProtoMember(51)]
    public int activeBundlePackID;

    [ProtoMember(52)]
    public int bundlePackStartTime;

    [ProtoMember(53)]
    public int infiniteEnergyEndTime;

    [ProtoMember(55)]
    public OrderedDictionary<int, int> puzzleItems = [];

    [ProtoMember(56)]
    public int coins;

    [ProtoMember(57)]
    public OrderedDictionary<int, UserCellMessage> _deprecated_cells = [];

    /// <summary>The started rooms, in the order in which they were started.</summary>
    [ProtoMember(58)]
    public OrderedDictionary<int, UserExpansionMessage> expansions = [];

    [ProtoMember(59)]
    public bool tutorialCompleted;

    [ProtoMember(62)]
    public int totalOptionsChanged;

    [ProtoMember(63)]
    public int currentExpansionID;

    [ProtoMember(64)]
    public int purchaseCount;

    [ProtoMember(65)]
    public long totalSeconds;

    [ProtoMember(66)]
    public long lastRecapTimestamp;

    [ProtoMember(67)]
    public int lastPuzzleLevel;

    [ProtoMember(68)]
    public int lastPuzzleID;

    [ProtoMember(69)]
    public int customerSupportVersion;

    [ProtoMember(70)]
    public OrderedDictionary<int, UserMakeoverMessage> makeovers = [];

    [ProtoMember(72)]
    public int remainingVotes;

    [ProtoMember(73)]
    public int voteCheckpoint;

    [ProtoMember(74)]
    public bool flipHouseTutorialCompleted;

    [ProtoMember(76)]
    public OrderedDictionary<int, bool> tutorials = [];

    [ProtoMember(77)]
    public int lastIncomeCollectionTime;

    [ProtoMember(78)]
    public int fame;

    /// <summary>The owned decor options by category.</summary>
    public OrderedDictionary<string, List<int>> inventory = [];

    [ProtoMember(80)]
    public OrderedDictionary<int, bool> levelSurveyResult = [];

    [ProtoMember(81)]
    public int rewardFame;

    [ProtoMember(82)]
    public int votingFame;

    [ProtoMember(83)]
    public int internalAppReviewRating;

    [ProtoMember(84)]
    public int internalAppReviewLastPromptLevel;

    /// <summary>A payer's free gems that have not been reported yet, by action.</summary>
    [ProtoMember(85)]
    public OrderedDictionary<string, GemActionMessage>? gemActions;

    [ProtoMember(86)]
    public List<int>? tuningLevelIDs;

    [ProtoMember(87)]
    public int tickets;

    [ProtoMember(88)]
    public int limitedTimeEpisodeId;

    [ProtoMember(91)]
    public string? languageCode;

    [ProtoMember(92)]
    public OrderedDictionary<int, bool> _deprecated_eligibleLTEs = [];

    [ProtoMember(93)]
    public int ticketsEarned;

    [ProtoMember(94)]
    public int currentLTExpansionID;

    [ProtoMember(95)]
    public int treasureChestEventLevelsWon;

    [ProtoMember(96)]
    public int treasureChestEventId;

    [ProtoMember(97)]
    public int lastUpcomingLTEReminder;

    [ProtoMember(98)]
    public int lastUpcomingChestReminder;

    [ProtoMember(99)]
    public int ticketLevelsWon;

    [ProtoMember(100)]
    public int ticketStartingLevel;

    [ProtoMember(101)]
    public bool userBanned;

    [ProtoMember(102)]
    public List<int> availableExpansions = [];

    [ProtoMember(103)]
    public CoinBonusMessage? coinBonus;

    [ProtoMember(104)]
    public List<int> unlockedLTEs = [];

    [ProtoMember(105)]
    public int lastExpiredLTEShown;

    /// <summary>The episodes joined. Absent until it is built from the older eligibility data.</summary>
    [ProtoMember(106)]
    public OrderedDictionary<int, UserLTEMessage>? ltes;

    /// <summary>The store's ids of the orders that have been credited, so that none is credited twice.</summary>
    [ProtoMember(107)]
    public List<string> creditedOrders = [];

    /// <summary>
    /// The rooms whose last cell is booked and whose room-complete banner, which pays the room's bonus, has not shown
    /// yet, oldest first. A list, as a second room can be finished while the banner of one before it still waits; a
    /// save that held a single room reads as a list of that one.
    /// </summary>
    [ProtoMember(108, OverwriteList = true)]
    public List<int> roomBannersOwed = [];

    // The serialiser would pack a list inside a map, and the format does not.
    [ProtoMember(79, OverwriteList = true)]
    [SuppressMessage("Style", "IDE0051", Justification = "Only the serialiser reads and writes it")]
    private InventoryEntry[] InventoryEntries
    {
        get => [.. inventory.Select(pair => new InventoryEntry { category = pair.Key, options = pair.Value })];
        set => Array.ForEach(value, entry => inventory[entry.category ?? ""] = entry.options);
    }

    public bool HasFlag(UserFlags flag) => (flags & (int)flag) != 0;

    public void SetFlag(UserFlags flag, bool isSet = true) => flags = isSet ? flags | (int)flag : flags & ~(int)flag;

    [ProtoContract]
    private sealed class InventoryEntry
    {
        [ProtoMember(1)]
        public string? category;

        [ProtoMember(2)]
        public List<int> options = [];
    }
}

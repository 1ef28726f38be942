namespace Tamber.Puzzle;

/// <summary>
/// What a running level remembers between the steps of a move and between moves. Each attempt gets a new one.
/// </summary>
public sealed class AppBoardLevelState
{
    // The move being resolved.

    /// <summary>The matches waiting for the next removal step.</summary>
    public List<Match> matches = [];

    /// <summary>The move shown as a hint.</summary>
    public Match? suggestedMatch;

    /// <summary>The first slot of the swap, or the tapped slot.</summary>
    public Slot? slot1Swapped;
    public Slot? slot2Swapped;

    /// <summary>The two slots of a combination made by a tap.</summary>
    public Slot[]? matchedSlots;
    public ISpecialSwap? specialSwap;

    /// <summary>The most hits that a tile or feature may take in one removal step; 0 for no cap.</summary>
    public int maxDamagePerProperty;

    /// <summary>The board is settling from something other than a move, so the obstacles do not act.</summary>
    public bool ignorePostSettleActions;

    /// <summary>A lock or the water has asked for a removal step, which the board takes when it safely can.</summary>
    public bool removalRequested;
    public int consecutiveMatches;

    /// <summary>The cells where new tiles enter.</summary>
    public SlotSet entrances = [];

    /// <summary>Tiles that have left their slots and whose views are still to be destroyed.</summary>
    public HashSet<Tile> tilesMarkedForDestruction = [];

    // What this move has hit.

    public bool removedSpreadableThisTurn;
    public bool removedSpreadablePlusThisTurn;
    public int doomsRemovedThisTurn;
    public int plasticsRemovedThisTurn;
    public int bottlesRemovedThisTurn;
    public HashSet<TilePropertyRepairingBreakable> repairingBreakablesDamagedThisTurn = [];

    /// <summary>The shots of each chargeable cannon in this move, which are bounded.</summary>
    public Dictionary<TilePropertyChargeableCannon, int> chargeableCannonShots = [];

    // The phases that have had their turn. Those that start true sit out the settling of the start board.

    public bool hasActivatedSpreadables = true;
    public bool hasActivatedConveyorBelts;
    public bool hasRefreshedSpiders = true;
    public bool hasRefreshedDooms = true;
    public bool hasRefreshedChangers = true;
    public bool hasRefreshedCannons;
    public bool hasRefreshedGobblers = true;
    public bool hasRefreshedRotatingBlasters = true;

    // Spawning.

    public DropIngredientType lastCollectedDropIngredientType;
    public int numPiecesDroppedSinceLastIngredient = 3;
    public int numMovesSinceLastSpiderDrop;
    public int numMovesSinceLastIngredientDrop;

    /// <summary>Moves since a spreadable was last hit.</summary>
    public int numMovesSinceLastChocolate;
    public int numMovesSinceLastBottleDrop;
    public int bottlesDropped;

    /// <summary>Tiles that have entered since the goal was reached.</summary>
    public int newTilesAtEndGame;

    // The boss.

    public int numMovesSinceLastBossObstacleAddition;

    /// <summary>The cells chosen for the next throw.</summary>
    public List<Slot> bossTargets = [];

    /// <summary>The obstacles of the next throw.</summary>
    public List<IBossTossDescriptor> bossObstacleTypes = [];

    /// <summary>The damage dealt in this move.</summary>
    public int bossDamage;
    public int bossStunMovesLeft;
    public bool isBossStunned;

    // The level as a whole.

    /// <summary>The board has been idle once.</summary>
    public bool initializeOnce;
    public bool initialScrollCompleted;
    public int scrollTargetIndex;
    public bool chargeablesCleared;
    public bool doubleShotRockets;
    public int rainbowChargeCount;

    // Reported with the result.

    public int movesLeftAtWin;
    public int movesMadeAtWin;

    /// <summary>The item id of every boost used, once per unit.</summary>
    public List<int> allItemsUsed = [];
    public List<int> allPaidItemsUsed = [];
    public int reshuffleCount;
    public int timesReshuffled;

    /// <summary>Idle moments with exactly one possible move.</summary>
    public int oneMatchCount;

    /// <summary>Idle moments with exactly two possible moves.</summary>
    public int twoMatchCount;
    public int totalMatchesMade;
    public int ticketsEarned;

    /// <summary>The tickets carried by all removed tiles, collected or not.</summary>
    public int ticketTuningTotal;
}

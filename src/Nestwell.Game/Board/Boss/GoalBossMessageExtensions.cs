namespace Tamber.Puzzle;

/// <summary>
/// What a boss throws, and how much of it. The limits give, for some tile kinds, how many more pieces the board may
/// take.
/// </summary>
public static class GoalBossMessageExtensions
{
    public static bool DoesBossThrowObstacles(this GoalBossMessage boss, Dictionary<TilePropertyType, int> limits) =>
        boss.ThrowableCount(boss.FilteredTileProperties(boss.tilePropertyTypes, limits)) != 0
        && (boss.startingObstacleCount != 0 || boss.maximumObstacleCount != 0)
        && boss.startingObstacleCount <= boss.maximumObstacleCount;

    /// <summary>The size of the next toss, which grows by one for each step of health that the boss has lost.</summary>
    public static int NumberOfObstaclesToAdd(this GoalBossMessage boss, int currentHitpoints)
    {
        if (boss.obstacleChangePercentage == 0)
            return boss.startingObstacleCount;

        var step = (int)(boss.hitpoints * (boss.obstacleChangePercentage / 100f));
        var stepsLost = step <= 0 ? 0 : Math.Max(0, boss.hitpoints - currentHitpoints - 1) / step;
        return Math.Min(boss.startingObstacleCount + stepsLost, boss.maximumObstacleCount);
    }

    /// <summary>Draws one toss; null when the boss has nothing to throw. The limits may leave it short.</summary>
    public static List<IBossTossDescriptor>? BossObstacleTypesToAdd(
        this GoalBossMessage boss,
        int count,
        SeededRandom random,
        Dictionary<TilePropertyType, int> limits
    )
    {
        var tileKinds = boss.FilteredTileProperties(boss.tilePropertyTypes, limits);
        var options = boss.ThrowableCount(tileKinds);
        if (options == 0)
            return null;

        var remaining = new Dictionary<TilePropertyType, int>(limits);
        var toss = new List<IBossTossDescriptor>();
        var roll = 0;
        for (var i = 0; i < count; i++)
        {
            if (i == 0 || boss.allowObstacleCombinations)
                roll = random.Next(options);

            var obstacle = boss.DescriptorForRoll(roll, tileKinds);
            var isAllowed = obstacle switch
            {
                // A kind that cannot be thrown has no picture.
                { ImageName: null } => false,
                BossTossDescriptorTileProperty tile => boss.CheckWithPropertyLimitIfWeCanAdd(
                    tile.PropertyType(),
                    remaining
                ),
                _ => true,
            };
            if (isAllowed)
                toss.Add(obstacle);
        }
        return toss;
    }

    /// <summary>The defined kinds of the list that the limits still have room for.</summary>
    public static List<TilePropertyType> FilteredTileProperties(
        this GoalBossMessage boss,
        List<int> kinds,
        Dictionary<TilePropertyType, int> limits
    ) =>
        kinds
            .Select(kind => (TilePropertyType)kind)
            .Where(kind => Enum.IsDefined(kind))
            .Where(kind => !limits.TryGetValue(kind, out var limit) || limit >= boss.PotentialChildren(kind))
            .ToList();

    /// <summary>Takes room for one obstacle out of the limits, and tells whether there was any.</summary>
    public static bool CheckWithPropertyLimitIfWeCanAdd(
        this GoalBossMessage boss,
        TilePropertyType kind,
        Dictionary<TilePropertyType, int> limits
    )
    {
        if (!limits.TryGetValue(kind, out var limit))
            return true;

        var needed = boss.PotentialChildren(kind);
        if (limit < needed)
            return false;

        limits[kind] = limit - needed;
        return true;
    }

    /// <summary>One of each piece that the boss may throw, as a toss would draw it.</summary>
    public static IEnumerable<BossTossDescriptorTileProperty> ThrownPieces(this GoalBossMessage boss) =>
        boss
            .tilePropertyTypes.Select(kind => (TilePropertyType)kind)
            .Where(kind => Enum.IsDefined(kind))
            .Select(kind => new BossTossDescriptorTileProperty(kind, boss))
            .Concat(boss.extraThrowableTiles.Select(piece => new BossTossDescriptorTileProperty(piece, boss)));

    /// <summary>How many pieces one thrown obstacle of the kind can become.</summary>
    public static int PotentialChildren(this GoalBossMessage boss, TilePropertyType kind) =>
        kind == TilePropertyType.Splitter ? TilePropertySplitter.PotentialChildrenForSize(boss.SplitterSize()) : 1;

    /// <summary>The <see cref="TilePropertyType"/> or <see cref="SlotPropertyType"/> that a roll picks.</summary>
    public static Enum GetPropertyType(
        this GoalBossMessage boss,
        int roll,
        List<TilePropertyType> tileKinds,
        List<int> slotFeatures
    ) => roll < tileKinds.Count ? tileKinds[roll] : (SlotPropertyType)slotFeatures[roll - tileKinds.Count];

    internal static int Layers(this GoalBossMessage boss, TilePropertyType kind) =>
        boss.tilePropertyLayerCounts.data.GetValueOrDefault((int)kind);

    internal static int SplitterSize(this GoalBossMessage boss) =>
        Math.Clamp(boss.Layers(TilePropertyType.Splitter), 1, TilePropertySplitter.MAXHITPOINTS);

    private static int ThrowableCount(this GoalBossMessage boss, List<TilePropertyType> tileKinds) =>
        tileKinds.Count + boss.slotPropertyTypes.Count + boss.extraThrowableTiles.Count;

    private static IBossTossDescriptor DescriptorForRoll(
        this GoalBossMessage boss,
        int roll,
        List<TilePropertyType> tileKinds
    )
    {
        var extra = roll - tileKinds.Count - boss.slotPropertyTypes.Count;
        if (extra >= 0)
            return new BossTossDescriptorTileProperty(boss.extraThrowableTiles[extra], boss);

        var picked = boss.GetPropertyType(roll, tileKinds, boss.slotPropertyTypes);
        return picked is TilePropertyType kind
            ? new BossTossDescriptorTileProperty(kind, boss)
            : new BossTossDescriptorSlotProperty((SlotPropertyType)picked, boss);
    }
}

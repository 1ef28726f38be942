/*
 * Ties glass cells to hidden collectibles and reveals each one when its whole block is clear. The
 * constructor fills _groupData; each match or tile removal then looks up the group through the id
 * in the cell's glass and tests all the group's cells. A reveal empties the group's cell list,
 * requests a flight to the HUD and starts a routine that later destroys the collectible and drops
 * the group. UpdateForItem does the counting separately.
 */
namespace Tamber.Puzzle;

/// <summary>Uncover the collectibles that lie under glass. Each covers a block of cells, its glass group.</summary>
public sealed partial class GoalGlass : ItemGoal
{
    private const string CollectSound = "sound/sfx/sfx_goal_collect_fish/sfx_goal_collect_fish.wav";

    /// <summary>The groups whose collectible is still on the board, by group id.</summary>
    private readonly Dictionary<int, GlassGroupData> _groupData = [];

    /// <summary>The cells that may receive a random collectible.</summary>
    private readonly List<IntVector2> _blankGlassSlots = [];

    public GoalGlass(PuzzleMessage puzzle, PuzzleBoard board)
        : base(puzzle, LevelType.Glass)
    {
        // Here the groups come only from the offered rectangles, so the level's glass cells are
        // not read.
        if (PuzzleConfig.IsVuzuruda)
        {
            ConstructForVuzuruda(puzzle, board);
            return;
        }

        foreach (var slot in puzzle.slots)
        {
            if (
                slot.properties is { glass: { } glass } features
                && features.types.Contains((int)SlotPropertyType.Glass)
            )
                AddGlassCell(glass, new IntVector2(slot.x, slot.y), board);
        }
        // Has to follow the loop, which gathers the blank cells and the group ids that this call
        // relies on.
        if (puzzle.goal.glass.collectiblesToAdd.data is { Count: > 0 } shapes)
            AddRandomCollectibles(shapes, _groupData.Keys.DefaultIfEmpty(-1).Max() + 1, board);
    }

    protected override string TextFamily => "GLASS";

    public override void UpdateForItem(RecipeItemMessage message, int count)
    {
        // Without this test, an item that is no longer outstanding would reach the base method,
        // which wins the level again if the table is already empty.
        if (RemainingForItem(message) > 0)
            base.UpdateForItem(message, count);
    }

    public override void Reset()
    {
        // Groups leave the table when their collectible is destroyed, so this covers those still
        // hidden and those waiting out their delay.
        foreach (var group in _groupData.Values)
            group.collectible.OrNull()?.Destroy();
    }

    public override void UpdateProgressWithMatchAtSlot(
        Slot removedSlot,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    )
    {
        if (GlassAt(removedSlot) is not { } glass)
        {
            if (PuzzleConfig.IsDerizOvezeGlass)
                GoalHelper.FlyUsedUpProperties(this, removedSlot, gameController, match);
            return;
        }

        var groupId = glass.message.groupId;
        // Blank glass has no collectible, and an id that is not in the table belongs to one that
        // has already been destroyed.
        if (glass.message.glassType == GlassType.Blank || !_groupData.TryGetValue(groupId, out var group))
            return;

        var cells = group.slots.ConvertAll(cell => boardController.Board.SlotAt(cell.x, cell.y)!);
        // An empty list also means that the reveal has happened and the destruction is still
        // pending. Without that test, a second match in the meantime would send the same
        // collectible again.
        if (cells.Count == 0 || cells.Exists(HidesCollectible))
            return;

        // Marks the group as revealed at once, before the delay. The slots in cells are a separate
        // list and remain usable below.
        group.slots.Clear();
        if (PuzzleConfig.IsVuzuruda)
            RemovePiecesAbove(cells, boardController);

        var delay = match?.RemovalDelay ?? 0;
        var center = group.collectible.Transform.Position + group.CenterOffset;
        // The score depends on whether the flight was accepted; the collectible is destroyed
        // either way.
        if (gameController.AddFlyingRecipeAmount(this, glass.RecipeItem, center, delay, group.width, group.height, 1))
            ScoreCalculator.TriggerScoreUpdatedForType(ScoreCalculator.ScoreType.RecipeProperty);
        boardController.StartRoutine(DestroyCollectibleAfterDelay(delay, group.collectible, groupId));
    }

    public override void UpdateProgressWithTileRemoval(
        Tile removedTile,
        ILevelConductor gameController,
        BoardController boardController,
        Match? match
    )
    {
        // The piece may have been the last thing in the way.
        var slot = boardController.Board.SlotAt(removedTile.SlotX, removedTile.SlotY)!;
        UpdateProgressWithMatchAtSlot(slot, gameController, boardController, match);
        if (slot.Rules.IsDerizOvezeGlass)
            GoalRecipe.StaticUpdateProgressWithTileRemoval(this, removedTile, gameController, boardController, match);
    }

    protected override string ProgressCode(RecipeItemMessage item) => item.glassType.ToInvariant();

    private static SlotPropertyGlass? GlassAt(Slot? slot) => slot?.Property<SlotPropertyGlass>(SlotPropertyType.Glass);

    /// <summary>
    /// A cell blocks the reveal while its glass has layers left, or while it holds a tile that can
    /// neither be removed nor fall. An ordinary removable piece does not block.
    /// </summary>
    private static bool HidesCollectible(Slot slot) =>
        GlassAt(slot) is { Count: > 0 } || (slot.Tile is { } tile && !tile.CanBeRemoved() && !slot.TileCanFall());

    /// <summary>
    /// Queues the group's cells as a match of their own in the board's state.
    /// </summary>
    private static void RemovePiecesAbove(List<Slot> cells, BoardController boardController)
    {
        var match = Match.Registry.Fetch();
        match.Slots.UnionWith(cells);
        boardController.State.matches.Add(match);
    }

    private static string? PictureOf(GlassType type) =>
        type switch
        {
            GlassType.Square => "puzzle/slots/collectible/collectible_square",
            GlassType.Rectangle => "puzzle/slots/collectible/collectible_rectangle",
            GlassType.Special => "puzzle/slots/collectible/collectible_special",
            _ => null,
        };

    /// <summary>The picture is drawn upright, and turned for a block that lies on its side.</summary>
    private static void LayOutPicture(SceneObject picture, GlassGroupData group)
    {
        picture.Transform.LocalPosition = group.CenterOffset;
        if (picture.GetComponentInChildren<MeshRenderer>()?.Transform is not { } quad)
            return;

        // A block 2 wide and 1 high is scaled to 1 by 2 and then turned by 90 degrees, so it
        // covers 2 by 1.
        quad.LocalScale = new Vector3(Math.Min(group.width, group.height), Math.Max(group.width, group.height), 1);
        if (group.height < group.width)
            quad.LocalRotation = Rotation.AroundZ(90);
    }

    private void AddGlassCell(SlotPropertyGlassMessage glass, IntVector2 cell, PuzzleBoard board)
    {
        if (glass.glassType == GlassType.Blank)
        {
            // Only blank cells that still have glass and do not forbid a collectible are
            // candidates for the random packing.
            if (glass is { count: > 0, cantHaveCollectible: false })
                _blankGlassSlots.Add(cell);
            return;
        }

        // The first cell of a group in the level's order is its top-left corner.
        if (!_groupData.TryGetValue(glass.groupId, out var group))
            group = AddGroupForMessage(glass, cell.x, cell.y, board);
        // A cell whose glass is already gone can still open the group, but need not be cleared for
        // the reveal.
        if (glass.count > 0)
            group.slots.Add(cell);
    }

    /// <summary>
    /// Creates the holder at the given cell, which must be the block's top-left one, and stores the
    /// group under its id, replacing any entry with that id. The caller fills in the cells.
    /// </summary>
    private GlassGroupData AddGroupForMessage(SlotPropertyGlassMessage glassMsg, int x, int y, PuzzleBoard board)
    {
        var holder = new SceneObject("Glass Collectible");
        holder.Transform.SetParent(
            LevelConductor.Instance.BoardController.BoardItemsController.BoardItemsParent.Transform
        );
        holder.Transform.Position = board.WorldPositionFromGamePosition(x, y);

        var group = new GlassGroupData(glassMsg.glassType, holder, glassMsg.width, glassMsg.height);
        // A type without a picture still keeps its holder, which the reveal needs for its
        // position.
        if (PictureOf(group.glassType) is { } template)
            PrefabLoader.InstantiateOnObject(holder, template, picture => LayOutPicture(picture, group));
        return _groupData[glassMsg.groupId] = group;
    }

    private IEnumerator DestroyCollectibleAfterDelay(float delay, SceneObject collectible, int groupId)
    {
        // When effects are not shown there is no wait, and the routine destroys the collectible in
        // its first step.
        if (RuleEffects.Shown)
            yield return Wait.Seconds(delay);
        DestroyCollectible(collectible, groupId);
    }

    private void DestroyCollectible(SceneObject collectible, int groupId)
    {
        collectible.Destroy();
        _groupData.Remove(groupId);
        RuleEffects.PlaySound(CollectSound);
    }

    /// <param name="collectible">The holder of the picture, which stands on the block's top-left cell.</param>
    private sealed record GlassGroupData(GlassType glassType, SceneObject collectible, int width, int height)
    {
        /// <summary>The cells that must be clear; emptied by the reveal.</summary>
        public readonly List<IntVector2> slots = [];

        /// <summary>
        /// From the centre of the top-left cell to the centre of the block, with cells one unit
        /// wide and rows running downwards: 2 by 1 gives (0.5, 0) and 2 by 2 gives (0.5, -0.5).
        /// </summary>
        public Vector3 CenterOffset => new((width - 1) * 0.5f, (1 - height) * 0.5f, 0);
    }
}

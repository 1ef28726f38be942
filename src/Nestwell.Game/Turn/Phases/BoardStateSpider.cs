/*
 * Moves the spiders up by one slot a move and may add a new one. Enter lists the spiders before
 * DropSpider runs, so the newcomer is not on the list of those that climb. Climb swaps a spider
 * with the piece above and notes both slots in _moved, which Update watches along with the
 * blocking animations. Removal follows if there was a spider at all, repairing if not.
 */
namespace Tamber.Puzzle;

/// <summary>Once a move, a new spider may drop in, and every spider climbs one slot.</summary>
public sealed class BoardStateSpider : BoardStateBehaviour
{
    public const string stateName = "Spider";

    private const string ClimbSound = "sound/sfx/sfx_spider_move_up/sfx_spider_move_up.wav";

    private readonly List<Slot> _spiders = [];
    private readonly List<Slot> _moved = [];

    protected override void Enter()
    {
        if (Run.ignorePostSettleActions || Run.hasRefreshedSpiders || Game.ReachedGoal())
        {
            TransitionToState(BoardStateRepairing.stateName);
            return;
        }

        Run.hasRefreshedSpiders = true;
        var hadSpiders = CollectSlots(_spiders, slot => slot.Tile!.Property is TilePropertySpider);
        var dropped = Controller.ShouldAddSpider() && DropSpider();
        _moved.Clear();
        foreach (var slot in _spiders)
            Climb(slot);

        if (hadSpiders || dropped)
            Update();
        else
            TransitionToState(BoardStateRepairing.stateName);
    }

    protected override void Update()
    {
        // An empty slot gives null here and counts as settled.
        if (!Game.HasBlockingAnimations() && !_moved.Exists(slot => slot.Tile?.IsIdle() == false))
            TransitionToState(BoardStateRemoving.stateName);
    }

    private bool DropSpider()
    {
        if (Board.TilePicker.FindSpiderSlot(Board) is not { } slot)
            return false;

        // Drawn even when it is not needed, so that the seeded sequence does not depend on the piece.
        var drawn = Board.TilePicker.FindFallingColor(null, null);
        var color = slot.Tile!.Color == TileColor.None ? drawn : slot.Tile.Color;
        DiscardTile(slot);
        CreateTile(TileDescriptions.Spider(color), slot);
        Run.numMovesSinceLastSpiderDrop = 0;
        return true;
    }

    private void Climb(Slot from)
    {
        // Y falls as a spider climbs: from Y 3 it needs row 2 to be in play.
        if (from.HasProperty(SlotPropertyType.Chain) || !Board.RowIsInteractable(from.Y - 1))
            return;

        var to = Board.SlotAt(from.X, from.Y - 1)!;
        // The piece is looked up again, because an earlier climb or the drop may have changed what
        // the slot holds.
        if (from.Tile?.Property is not TilePropertySpider kind || !kind.CanMoveFromTo(from, to))
            return;

        if (RuleEffects.Shown)
            RuleEffects.WaitFor(BoardAnimationSpider.Create(from, to));
        RuleEffects.PlaySound(ClimbSound);

        // Both pieces are held before either is moved, so the swap does not depend on what the
        // slots contain halfway through.
        var (spider, other) = (from.Tile!, to.Tile!);
        spider.AssignSlot(to);
        spider.PlaceView(to.WorldPosition());

        // The climb's clip sets the other piece going.
        other.TravelTo(from, TileState.Idle);
        _moved.Add(from);
        _moved.Add(to);
    }
}

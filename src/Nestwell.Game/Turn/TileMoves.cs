namespace Tamber.Puzzle;

/// <summary>Moves pieces between slots together with their views.</summary>
internal static class TileMoves
{
    /// <summary>Puts the tile in the slot and lets its view travel there in the given manner; in auto-play it jumps.</summary>
    public static void TravelTo(this Tile tile, Slot slot, TileState manner)
    {
        tile.AssignSlot(slot);
        if (RuleEffects.Shown)
        {
            tile.State = manner;
            return;
        }

        tile.PlaceView(slot.WorldPosition());
        tile.State = TileState.Idle;
    }

    public static void PlaceView(this Tile tile, Vector3 position)
    {
        if (tile.tileBehaviour.IsAlive())
            tile.tileBehaviour.Transform.Position = position;
    }
}

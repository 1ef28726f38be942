namespace Tamber.Puzzle;

/// <summary>
/// A chain of cells that carries every tile on it one step forward each turn, the last wrapping to the first.
/// </summary>
public sealed class ConveyorBelt
{
    private const string MoveSound = "sound/sfx/sfx_conveyorbelt_move_piece/sfx_conveyorbelt_move_piece.wav";
    private const float MoveVolume = 0.4f;

    public readonly List<ConveyorBeltSection> sections = [];

    private readonly List<Tile> movingTiles = [];

    /// <summary>Assigns every tile to its next slot at once; the views then slide there.</summary>
    public void StartMoving(PuzzleBoard board)
    {
        var slots = sections.ConvertAll(section => board.SlotAt(section.message.x, section.message.y)!);
        if (PuzzleConfig.IsVodidi && slots.Exists(JamsBelt))
            return;

        var tiles = slots.ConvertAll(slot => slot.Tile);
        for (var from = 0; from < slots.Count; from++)
        {
            var to = (from + 1) % slots.Count;
            if (tiles[from] is not { } tile)
            {
                slots[to].Tile = null;
                continue;
            }

            PlaceAtEntry(tile, to, board);
            tile.AssignSlot(slots[to]);
            tile.State = TileState.ConveyorBelt;
            movingTiles.Add(tile);
        }
        BoardAudio.Play(MoveSound, MoveVolume);
    }

    public bool IsMoving()
    {
        if (movingTiles.Exists(tile => !tile.IsIdle() && tile.tileBehaviour.IsAlive()))
            return true;

        movingTiles.Clear();
        return false;
    }

    public bool ContainsSlot(Slot slot) =>
        sections.Exists(section => section.message.x == slot.X && section.message.y == slot.Y);

    public bool CanAddSlot(Slot slot) =>
        !ContainsSlot(slot)
        && (sections is not [.., var last] || Slot.AreAdjacent(last.message.x, last.message.y, slot.X, slot.Y));

    /// <summary>Cuts the belt off after the given section, closing it into a ring where the ends then meet.</summary>
    public void Truncate(int newEndIndex)
    {
        foreach (var section in sections.Skip(newEndIndex + 1))
            section.SceneObject.Destroy();
        sections.RemoveRange(newEndIndex + 1, sections.Count - newEndIndex - 1);

        var (first, end) = (sections[0], sections[newEndIndex]);
        var closes =
            newEndIndex >= 2 && Slot.AreAdjacent(end.message.x, end.message.y, first.message.x, first.message.y);
        end.UpdateWithAdjacentSections(newEndIndex >= 1 ? sections[newEndIndex - 1] : null, closes ? first : null);
    }

    public void Clear()
    {
        foreach (var section in sections)
            section.OrNull()?.SceneObject.Destroy();
        sections.Clear();
    }

    /// <summary>An empty section never holds the belt up, whatever covers it.</summary>
    private static bool JamsBelt(Slot slot) =>
        slot.Tile?.Property is { } kind
        && (
            slot.IsTrapped
            || slot.HasProperty(SlotPropertyType.Tray)
            || kind is TilePropertySpreadable or TilePropertyBreakable
        );

    /// <summary>
    /// Puts the view one cell before its destination, so that a wrapping tile slides in and does not fly back.
    /// </summary>
    private void PlaceAtEntry(Tile tile, int destinationIndex, PuzzleBoard board)
    {
        var destination = sections[destinationIndex].message;
        var incoming = destination.direction.Incoming();
        var isPlaced = !PuzzleConfig.IsZerevuve || (destinationIndex == 0 && incoming == destination.direction);
        if (!isPlaced || incoming == ConveyorBeltDirection.None)
            return;

        var entry = IntVector2.Of(destination.x, destination.y) - incoming.Step();
        tile.tileBehaviour?.Transform.Position = board.WorldPositionFromGamePosition(entry.x, entry.y);
    }
}

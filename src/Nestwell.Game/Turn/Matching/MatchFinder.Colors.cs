namespace Tamber.Puzzle;

// A shortcut for the searches that try every swap. Outside the tap variants, a piece that matches by its colour (any
// piece but a wrapped one, or a special that is neither spent nor colourless) is matched only by pieces that match by
// the same colour, in cells whose features let them match. So the group that such a piece joins after a swap holds
// cells of its colour only, and a shape in that group either takes in the piece's new cell or lay on the board before
// the swap: the other cells kept their pieces, and when the partner's cell is in the group the two pieces matched by
// one colour and the swap changed no colour. While the board has no line of three cells of one colour (nor a square,
// where squares count), a swap forms no match at a cell unless a line or a square of the moved piece's colour runs
// through it, and the search need not fill and cut the group there.
public sealed partial class MatchFinder
{
    private const int NoColorKey = 0;

    // The cells around the board that the looks along a line may reach, on each side.
    private const int Margin = SmallestMatch - 1;

    // By cell, in rows of _stride with a margin all round: the colour by which the cell's piece matches plus one, or
    // NoColorKey where the piece does not match by colour alone or there is none; and ~0 where the cell's features let
    // its piece match, 0 where they do not. A trial swap exchanges the pieces' keys. Read only while _swapShortcut
    // holds.
    private int[] _pieceKeys = [];
    private int[] _matchMasks = [];
    private int _stride;
    private bool _swapShortcut;

    /// <summary>Whether squares are shapes under the active rule variant.</summary>
    private static bool SquaresMatch => PuzzleConfig.IsVuzuruda || PuzzleConfig.IsZerevuve || PuzzleConfig.IsRevozPlus;

    /// <summary>Reads the board's colours for a search over every swap; <see cref="EndSwapSearch"/> must follow.</summary>
    private void BeginSwapSearch()
    {
        if (PuzzleConfig.IsDerorure)
            return;

        // The margin keeps NoColorKey: a new size makes new rows.
        var cells = (_board.Width + 2 * Margin) * (_board.Height + 2 * Margin);
        if (_board.Width + 2 * Margin != _stride || _pieceKeys.Length != cells)
            (_stride, _pieceKeys, _matchMasks) = (_board.Width + 2 * Margin, new int[cells], new int[cells]);
        for (var y = 0; y < _board.Height; y++)
        {
            for (var x = 0; x < _board.Width; x++)
            {
                var slot = _board.SlotAt(x, y);
                _pieceKeys[CellIndex(x, y)] = ColorKey(slot?.Tile);
                _matchMasks[CellIndex(x, y)] = slot?.FeaturesLetTileMatch == true ? ~0 : 0;
            }
        }
        _swapShortcut = !AnyShapeOfOneColor();
    }

    private void EndSwapSearch() => _swapShortcut = false;

    /// <summary>Follows a trial swap, or its undoing, in the colours read.</summary>
    private void NoteSwap(Slot first, Slot second)
    {
        if (!_swapShortcut)
            return;

        ref var firstKey = ref _pieceKeys[CellIndex(first.X, first.Y)];
        ref var secondKey = ref _pieceKeys[CellIndex(second.X, second.Y)];
        (firstKey, secondKey) = (secondKey, firstKey);
    }

    /// <summary>False only when no match can form at the slot after the swap now tried; see above.</summary>
    private bool ShapeMayFormAt(Slot slot)
    {
        if (!_swapShortcut)
            return true;

        var at = CellIndex(slot.X, slot.Y);
        var key = KeyAt(at);
        return key == NoColorKey
            || LineThrough(at, 1, key)
            || LineThrough(at, _stride, key)
            || (SquaresMatch && SquareAround(at, key));
    }

    private bool AnyShapeOfOneColor()
    {
        var squares = SquaresMatch;
        for (var y = 0; y < _board.Height; y++)
        {
            for (var x = 0; x < _board.Width; x++)
            {
                var at = CellIndex(x, y);
                var key = KeyAt(at);
                if (key != NoColorKey && (LineThrough(at, 1, key) || LineThrough(at, _stride, key)))
                    return true;
                if (key != NoColorKey && squares && SquareAround(at, key))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether the cell is in a line of three of the key, along the step between neighbours.</summary>
    private bool LineThrough(int at, int step, int key)
    {
        var previous = KeyAt(at - step) == key;
        var next = KeyAt(at + step) == key;
        return (previous && (next || KeyAt(at - 2 * step) == key)) || (next && KeyAt(at + 2 * step) == key);
    }

    private bool SquareAround(int at, int key)
    {
        for (var across = -1; across <= 1; across += 2)
        {
            for (var down = -_stride; down <= _stride; down += 2 * _stride)
            {
                if (KeyAt(at + across) == key && KeyAt(at + down) == key && KeyAt(at + across + down) == key)
                    return true;
            }
        }
        return false;
    }

    private int CellIndex(int x, int y) => x + Margin + (y + Margin) * _stride;

    private int KeyAt(int at) => _pieceKeys[at] & _matchMasks[at];

    private static int ColorKey(Tile? tile)
    {
        if (tile?.Property is not TilePropertyPiece piece || piece is TilePropertyWrapped)
            return NoColorKey;
        return piece is TilePropertySpecial { MatchesByColor: false } ? NoColorKey : (int)piece.Color + 1;
    }
}

namespace Tamber.Puzzle;

// A shortcut for the searches that try every swap. Outside the tap variants, a piece that matches by its colour (any
// piece but a wrapped one, or a special that is neither spent nor colourless) is matched only by pieces that match by
// the same colour, in cells whose features let them match. So the group that such a piece joins after a swap holds
// cells of its colour only, and a shape in that group either takes in the piece's new cell or lay on the board before
// the swap: the other cells kept their pieces, and when the partner's cell is in the group the two pieces matched by
// one colour and the swap changed no colour. While the board has no line of three cells of one colour (nor a square,
// where squares count), a swap forms no match at a cell unless a line or a square of the moved piece's colour runs
// through it, and the search need not fill and cut the group there. For the same reason the walk that looks for the
// matches on a board at rest need not fill the group of a piece whose colour has no line or square anywhere.
public sealed partial class MatchFinder
{
    private const int NoColorKey = 0;

    // The cells around the board that the looks along a line may reach, on each side.
    private const int Margin = SmallestMatch - 1;

    // By cell, in rows of _stride with a margin all round that keeps NoColorKey. _pieceKeys holds the colour by which
    // the cell's piece matches plus one, or NoColorKey where the piece does not match by colour alone or there is none;
    // _matchMasks ~0 where the cell's features let its piece match and 0 where they do not; _colorKeys the two
    // together, the key that the looks read. A trial swap exchanges the pieces' keys.
    private int[] _pieceKeys = [];
    private int[] _matchMasks = [];
    private int[] _colorKeys = [];
    private int _stride;

    /// <summary>Whether the search now running may pass over the swaps that form no shape through the moved piece.</summary>
    private bool _swapShortcut;

    /// <summary>Whether the walk now running may pass over the pieces of the colours that lie in no shape.</summary>
    private bool _walkShortcut;

    /// <summary>By colour key, whether a line or square of that key lay on the board when the walk began.</summary>
    private bool[] _keysInShapes = [];

    /// <summary>Whether squares are shapes under the active rule variant.</summary>
    private bool SquaresMatch => _board.Rules is { IsVuzuruda: true } or { IsZerevuve: true } or { IsRevozPlus: true };

    /// <summary><see cref="SquaresMatch"/> when the colours were read, for the looks that ask it of every cell.</summary>
    private bool _squaresInKeys;

    /// <summary>Reads the board's colours for a search over every swap; <see cref="EndSwapSearch"/> must follow.</summary>
    private void BeginSwapSearch()
    {
        if (_board.Rules.IsDerorure)
            return;

        ReadColors();
        _swapShortcut = !AnyShapeOfOneColor();
    }

    private void EndSwapSearch() => _swapShortcut = false;

    /// <summary>
    /// Reads the board's colours for a walk over a board that does not change meanwhile, which asks
    /// <see cref="GroupMayMatch"/> before each slot; <see cref="EndMatchWalk"/> must follow.
    /// </summary>
    private void BeginMatchWalk()
    {
        if (_board.Rules.IsDerorure)
            return;

        ReadColors();
        Array.Clear(_keysInShapes);
        for (var y = 0; y < _board.Height; y++)
        {
            for (var x = 0; x < _board.Width; x++)
            {
                var at = CellIndex(x, y);
                if (_colorKeys[at] is var key and not NoColorKey && InShape(at, key))
                {
                    if (key >= _keysInShapes.Length)
                        Array.Resize(ref _keysInShapes, key + 1);
                    _keysInShapes[key] = true;
                }
            }
        }
        _walkShortcut = true;
    }

    private void EndMatchWalk() => _walkShortcut = false;

    /// <summary>
    /// False only when the group of the slot's piece can hold no shape: the piece matches by a colour that no line or
    /// square on the board has, so the group is cut down to nothing.
    /// </summary>
    private bool GroupMayMatch(Slot slot)
    {
        if (!_walkShortcut || _board.SlotAt(slot.X, slot.Y) != slot)
            return true;

        var key = _colorKeys[CellIndex(slot.X, slot.Y)];
        return key == NoColorKey || (key < _keysInShapes.Length && _keysInShapes[key]);
    }

    /// <summary>Fills the colour keys from the board as it is now.</summary>
    private void ReadColors()
    {
        _squaresInKeys = SquaresMatch;
        var cells = (_board.Width + 2 * Margin) * (_board.Height + 2 * Margin);
        if (_board.Width + 2 * Margin != _stride || _colorKeys.Length != cells)
        {
            _stride = _board.Width + 2 * Margin;
            (_pieceKeys, _matchMasks, _colorKeys) = (new int[cells], new int[cells], new int[cells]);
        }
        for (var y = 0; y < _board.Height; y++)
        {
            for (var x = 0; x < _board.Width; x++)
            {
                var slot = _board.SlotAt(x, y);
                var at = CellIndex(x, y);
                _pieceKeys[at] = ColorKey(slot?.Tile);
                _matchMasks[at] = slot?.FeaturesLetTileMatch == true ? ~0 : 0;
                _colorKeys[at] = _pieceKeys[at] & _matchMasks[at];
            }
        }
    }

    /// <summary>Follows a trial swap, or its undoing, in the colours read.</summary>
    private void NoteSwap(Slot first, Slot second)
    {
        if (!_swapShortcut)
            return;

        var (a, b) = (CellIndex(first.X, first.Y), CellIndex(second.X, second.Y));
        (_pieceKeys[a], _pieceKeys[b]) = (_pieceKeys[b], _pieceKeys[a]);
        _colorKeys[a] = _pieceKeys[a] & _matchMasks[a];
        _colorKeys[b] = _pieceKeys[b] & _matchMasks[b];
    }

    /// <summary>
    /// False only when the swap can be no move: neither piece is a special, so the two combine to nothing, and the
    /// colours read show no shape through either piece once they have changed places. The board is left untouched.
    /// </summary>
    private bool MayBeMove(Slot first, Slot second)
    {
        if (
            !_swapShortcut
            || first.Tile?.Property is TilePropertySpecial
            || second.Tile?.Property is TilePropertySpecial
        )
            return true;

        NoteSwap(first, second);
        var mayForm = ShapeMayFormAt(second) || ShapeMayFormAt(first);
        NoteSwap(first, second);
        return mayForm;
    }

    /// <summary>False only when no match can form at the slot after the swap now tried; see above.</summary>
    private bool ShapeMayFormAt(Slot slot)
    {
        if (!_swapShortcut)
            return true;

        var at = CellIndex(slot.X, slot.Y);
        var key = _colorKeys[at];
        return key == NoColorKey || InShape(at, key);
    }

    private bool AnyShapeOfOneColor()
    {
        for (var y = 0; y < _board.Height; y++)
        {
            for (var x = 0; x < _board.Width; x++)
            {
                var at = CellIndex(x, y);
                if (_colorKeys[at] is var key and not NoColorKey && InShape(at, key))
                    return true;
            }
        }
        return false;
    }

    private bool InShape(int at, int key) =>
        LineThrough(at, 1, key) || LineThrough(at, _stride, key) || (_squaresInKeys && SquareAround(at, key));

    /// <summary>Whether the cell is in a line of three of the key, along the step between neighbours.</summary>
    private bool LineThrough(int at, int step, int key)
    {
        var keys = _colorKeys;
        var previous = keys[at - step] == key;
        var next = keys[at + step] == key;
        return (previous && (next || keys[at - 2 * step] == key)) || (next && keys[at + 2 * step] == key);
    }

    private bool SquareAround(int at, int key)
    {
        var keys = _colorKeys;
        for (var across = -1; across <= 1; across += 2)
        {
            for (var down = -_stride; down <= _stride; down += 2 * _stride)
            {
                if (keys[at + across] == key && keys[at + down] == key && keys[at + across + down] == key)
                    return true;
            }
        }
        return false;
    }

    private int CellIndex(int x, int y) => x + Margin + (y + Margin) * _stride;

    private static int ColorKey(Tile? tile)
    {
        // Most cells hold a plain piece, the one kind that a look at the exact type tells.
        var property = tile?.Property;
        if (property is TilePropertyColored plain)
            return ColorKey(plain.Color);
        if (property is not TilePropertyPiece piece || piece is TilePropertyWrapped)
            return NoColorKey;
        return piece is TilePropertySpecial { MatchesByColor: false } ? NoColorKey : ColorKey(piece.Color);
    }

    private static int ColorKey(TileColor color) => (int)color + 1;
}

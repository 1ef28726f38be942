/*
 * Turns the text of a board into slot messages and chain locks, and then answers questions about
 * places on it. The constructor does all the parsing: it reads each cell through the legend, and
 * only then links portals and numbers huge breakables, since both passes need slots that may come
 * later in the reading order. The lookups by place, mark or edge rest on the order of the slots,
 * which runs down each column and then on to the next. Mistakes in the picture are thrown as
 * errors of the node that they came from.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nestwell.Tools;

/// <summary>
/// The picture of a board: rows of cells set apart by blanks. Each character of a cell adds what the legend says; a
/// number sets the amount of what came just before it, and a plain piece after something colourless gives it its colour.
/// </summary>
internal sealed partial class BoardPicture
{
    private readonly DataNode _legend;
    private readonly string[][] _rows;

    public BoardPicture(DataNode picture, DataNode legend)
    {
        _legend = legend;
        _rows =
        [
            .. picture
                .AsString()
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries)),
        ];
        if (_rows.Length == 0)
            throw picture.Error("the board is empty");

        // The x loop has to stay the outer one, because At, PairPortals and NumberHugeBreakables
        // rely on column order. The first column also visits every row, so a row of the wrong
        // length is reported before any later cell of it is read.
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var row = new DataNode(picture.Location with { Line = picture.Location.Line + 1 + y });
                if (_rows[y].Length != Width)
                    throw row.Error($"this row has {_rows[y].Length} cells and the first has {Width}");
                Slots.Add(ReadCell(x, y, row));
            }
        }
        PairPortals(picture);
        NumberHugeBreakables(picture);
    }

    public int Width => _rows[0].Length;

    public int Height => _rows.Length;

    /// <summary>Column by column, as the board expects them.</summary>
    public List<SlotMessage> Slots { get; } = [];

    public List<ChainLockMessage> Locks { get; } = [];

    /// <summary>
    /// The slot at x,y has the index x * Height + y: on a board 9 high, 2,3 is slot 21. The range
    /// check comes first, because a y that is too large would otherwise land in the next column.
    /// </summary>
    public SlotMessage? At(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height ? Slots[x * Height + y] : null;

    /// <summary>The cells that carry the character.</summary>
    public List<PuzzlePointMessage> Marked(char mark) =>
        [.. Slots.Where(slot => _rows[slot.y][slot.x].Contains(mark)).Select(PointOf)];

    /// <summary>Reads places: [x, y], a list of those, a character of the picture, or "top" or "bottom".</summary>
    public List<PuzzlePointMessage> Points(DataNode places)
    {
        // A list that starts with a scalar is one place, such as [3, 4]; otherwise each item is a
        // place of its own, and an empty list gives no points.
        if (places.IsList)
            return places.Count > 0 && places[0].IsScalar ? [Point(places)] : [.. places.Items.Select(Point)];

        // Holes and blocked cells are left out, so "top" is the first normal slot of a column and
        // not always row 0. A column without normal slots gives no point.
        var columns = Slots.Where(slot => slot.type == (int)SlotType.Normal).GroupBy(slot => slot.x);
        return places.AsString() switch
        {
            "top" => [.. columns.Select(column => PointOf(column.First()))],
            "bottom" => [.. columns.Select(column => PointOf(column.Last()))],
            [var mark] when Marked(mark) is { Count: > 0 } marked => marked,
            var other => throw places.Error($"no cell is marked \"{other}\""),
        };
    }

    public PuzzlePointMessage Point(DataNode place) => PointOf(Cell(place));

    public SlotMessage Cell(DataNode place) =>
        At(place[0].AsInt(), place[1].AsInt()) ?? throw place.Error("this place is off the board");

    private static PuzzlePointMessage PointOf(SlotMessage slot) => new() { x = slot.x, y = slot.y };

    /// <summary>
    /// Digits that stand together are one symbol and any other character is a symbol by itself, so
    /// "a12b" is read as "a", "12" and "b".
    /// </summary>
    [GeneratedRegex(@"\d+|.")]
    private static partial Regex Symbols();

    private SlotMessage ReadCell(int x, int y, DataNode row)
    {
        var things = new List<Thing>();
        foreach (var symbol in Symbols().Matches(_rows[y][x]).Select(match => match.Value))
        {
            if (char.IsDigit(symbol[0]))
            {
                // Only the thing just before can take the number, so a cell that starts with a
                // number is an error, as is a number after something that has no amount.
                if (things.LastOrDefault()?.TrySetAmount(int.Parse(symbol, CultureInfo.InvariantCulture)) != true)
                    throw row.Error($"nothing in \"{_rows[y][x]}\" takes the number {symbol}");
                continue;
            }

            var meaning = _legend[symbol] ?? throw row.Error($"the legend has no \"{symbol}\"");
            foreach (var thing in Thing.ParseAll(meaning.AsString(), meaning))
            {
                // A coloured piece that lends its colour to the thing before it is not added
                // itself, and so does not count towards the limit of one piece below.
                if (
                    thing.Record is not TilePropertyColoredMessage piece
                    || things.LastOrDefault()?.TrySetColor(piece.color) != true
                )
                    things.Add(thing);
            }
        }
        if (things.Count(thing => thing.TileKind != TilePropertyType.None) > 1)
            throw row.Error($"\"{_rows[y][x]}\" holds more than one piece");

        var slot = new SlotMessage { x = x, y = y };
        things.ForEach(thing => Place(thing, slot));
        return slot;
    }

    private void Place(Thing thing, SlotMessage slot)
    {
        if (thing.TileKind != TilePropertyType.None)
            slot.tileProperty = thing.ToTile().property;
        // A chain written without regions gets region 1.
        if (thing.Record is SlotPropertyChainMessage { regions: [] } chain)
            chain.regions.Add(1);
        if (thing.Feature != SlotPropertyType.None)
            (slot.properties ??= new()).Add(thing.Feature, thing.Record);
        // A lock goes into the board's own list and not into the slot, so it has to carry its
        // place itself.
        if (thing.Record is ChainLockMessage padlock)
        {
            (padlock.x, padlock.y) = (slot.x, slot.y);
            Locks.Add(padlock);
        }

        // The flags are only ever switched on, so a later thing in the same cell does not clear
        // what an earlier one has set.
        slot.dontFill |= thing.CellWord == "empty";
        slot.noBossToss |= thing.CellWord == "noBossToss";
        slot.noSplitter |= thing.CellWord == "noSplitter";
        slot.noSpreadable |= thing.CellWord == "noSpreadable";
        slot.deprioritizeFirework |= thing.CellWord == "deprioritizeFirework";
        if (thing.CellWord is "hole" or "blocked")
            slot.type = (int)Enum.Parse<SlotType>(thing.CellWord, ignoreCase: true);
    }

    /// <summary>Inlets and outlets of one number are paired from left to right. Until now their x holds that number.</summary>
    private void PairPortals(DataNode picture)
    {
        // ToLookup groups at once, so the pairing below can overwrite x, the grouping key, without
        // disturbing the groups. Within a group the slots keep column order.
        var inlets = Slots
            .Where(slot => slot.properties?.portalInlet != null)
            .ToLookup(slot => slot.properties!.portalInlet!.x);
        var outlets = Slots
            .Where(slot => slot.properties?.portalOutlet != null)
            .ToLookup(slot => slot.properties!.portalOutlet!.x);
        foreach (var number in inlets.Concat(outlets).Select(group => group.Key).Distinct())
        {
            // A number that only one side uses is caught here too, because a lookup gives an empty
            // group for a key it lacks.
            if (inlets[number].Count() != outlets[number].Count())
                throw picture.Error($"portal {number} does not have as many inlets as outlets");

            // Each end receives the place of the other: an inlet at 2,0 paired with an outlet at
            // 5,8 gets 5,8, and the outlet gets 2,0.
            foreach (var (inlet, outlet) in inlets[number].Zip(outlets[number]))
            {
                (inlet.properties!.portalInlet!.x, inlet.properties.portalInlet.y) = (outlet.x, outlet.y);
                (outlet.properties!.portalOutlet!.x, outlet.properties.portalOutlet.y) = (inlet.x, inlet.y);
            }
        }
    }

    /// <summary>Tells each cell of a huge breakable which corner it is; the top-left one gives the layers.</summary>
    private void NumberHugeBreakables(DataNode picture)
    {
        var numbered = new HashSet<SlotMessage>(ReferenceEqualityComparer.Instance);
        foreach (var slot in Slots)
        {
            // In column order, the first cell not yet numbered is the top-left of its block. The
            // other three are numbered along with it and skipped when the loop reaches them.
            if (slot.tileProperty?.hugeBreakable is not { } anchor || !numbered.Add(slot))
                continue;

            // Corner 1 is the cell to the right, 2 the one below and 3 the one diagonally across.
            // A cell that already belongs to another block is refused.
            for (var corner = 1; corner < 4; corner++)
            {
                if (
                    At(slot.x + corner % 2, slot.y + corner / 2) is not { tileProperty.hugeBreakable: { } cell } other
                    || !numbered.Add(other)
                )
                    throw picture.Error($"the huge breakable at {slot.x},{slot.y} needs two by two cells");
                (cell.position, cell.count) = (corner, anchor.count);
            }
        }
    }
}

/*
 * Turns a board into lines of padded cells, row 0 first, by describing each slot's piece and then
 * its features. Numbers reads the integer fields of a record through reflection, so a new public
 * int field shows up in the text with no change here.
 */
using System.Reflection;

namespace Nestwell.Tools;

/// <summary>A running board as text, to compare boards and to show one in a failure.</summary>
public static class BoardText
{
    public static string Of(PuzzleBoard board)
    {
        var cells = Enumerable
            .Range(0, board.Height)
            .Select(y => Enumerable.Range(0, board.Width).Select(x => Of(board.SlotAt(x, y)!)).ToList())
            .ToList();
        // DefaultIfEmpty makes the width 0 for a board without cells, where Max would throw.
        var width = cells.SelectMany(row => row).Select(cell => cell.Length).DefaultIfEmpty().Max();
        return string.Join(
            '\n',
            cells.Select(row => string.Join(' ', row.Select(cell => cell.PadRight(width))).TrimEnd())
        );
    }

    /// <summary>The whole numbers of a kind's or a feature's record, by field.</summary>
    public static IEnumerable<(string Name, int Value)> Numbers(ProtobufMessage? record) =>
        from field in record?.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance) ?? []
        where field.FieldType == typeof(int)
        select (field.Name, (int)field.GetValue(record)!);

    private static string Of(Slot slot)
    {
        // The colour's number picks the letter, so a jumbo piece of colour 1 with count 3 reads
        // "Jr3". A colour above 10 would run past the string, which must grow with the enum.
        var piece = slot.Tile?.Property switch
        {
            null => slot.Type == SlotType.Normal ? "-" : "#",
            TilePropertyColored plain =>
                $"{(plain.Jumbo ? "J" : "")}{"?rybogp????"[(int)plain.Color]}{(plain.Count > 1 ? plain.Count : "")}",
            var kind => Describe(kind.Type, kind.MessageCopy()),
        };
        return string.Join(
            '+',
            slot.properties.Select(feature => Describe(feature.Key, feature.Value.MessageCopy())).Prepend(piece)
        );
    }

    /// <summary>
    /// The numbers follow the kind's name with dots between them: 2 and 1 give the name and then
    /// "2.1". A null record leaves the bare name.
    /// </summary>
    private static string Describe(Enum kind, ProtobufMessage? record) =>
        kind + string.Join('.', Numbers(record).Select(number => number.Value));
}

using System.Text;

namespace Nestwell.Tools;

/// <summary>Writes a random level file that mixes a few of the kinds that a rule variant knows.</summary>
internal sealed class RandomLevel
{
    private static readonly string[] ColorNames = ["red", "yellow", "blue", "green", "purple", "orange"];

    // A "?" stands for one of the level's colours.
    private static readonly string[] CommonPieces =
    [
        "B",
        "B3",
        "B?",
        "D",
        "E",
        "L",
        "L2",
        "M",
        "N",
        "N2",
        "V",
        "T2",
        "T3",
        "P?",
        "P3?",
        "K",
        "F",
        "U",
        "n",
        "X?",
        "X4?",
        "S?",
    ];
    private static readonly string[] RevozPieces = ["C", "O?", "W?", "J?", "R", "$", "<", ">", "A", "Z"];
    private static readonly string[] CommonFeatures =
    [
        "G",
        "G2",
        "%",
        "%2",
        "&",
        "&3",
        "|",
        "=",
        "|2",
        "w",
        "_",
        "#",
        "-",
    ];

    private readonly Random _random;
    private readonly int _rules;
    private readonly string[] _colors;
    private readonly string[,] _cells;
    private readonly StringBuilder _text = new();
    private readonly List<string> _refill;

    private RandomLevel(Random random, int rules)
    {
        (_random, _rules) = (random, rules);
        _colors = ColorNames[..random.Next(4, 7)];
        _refill = [.. _colors.Select(color => $"{color}: 10")];
        var scrolls = HasWaterAndScrolling && Chance(8);
        _cells = new string[random.Next(5, 10), scrolls ? random.Next(11, 16) : random.Next(5, 10)];
        foreach (var (x, y) in Cells())
            _cells[x, y] = ".";
    }

    private int Width => _cells.GetLength(0);

    private int Height => _cells.GetLength(1);

    private bool IsCollapse => _rules is 80 or >= 300;

    private bool IsRevoz => !IsCollapse && _rules is < 61 or > 66;

    private bool HasWaterAndScrolling => _rules is 20 or 65 or 102;

    private string[] Specials =>
        _rules switch
        {
            61 => ["rowBlaster", "columnBlaster", "crossBlaster", "typeDestroyer", "firework"],
            63 => ["rowBlaster", "columnBlaster", "diagonalBlaster", "bomb", "typeDestroyer"],
            65 => ["rowBlaster", "columnBlaster", "squareBomb", "rocket", "typePainter", "typeDestroyer"],
            80 or 302 => ["rowBlaster", "columnBlaster", "squareBomb", "typeDestroyer"],
            300 => ["rowBlaster", "columnBlaster", "bomb", "largeBomb"],
            301 => ["squareBomb", "bomb", "largeBomb"],
            102 => ["slot row", "slot column", "slot cross", "slot rainbow", "slot rocket", "slot bomb"],
            _ => ["slot plus", "slot cross", "slot rainbow", "slot bomb"],
        };

    public static string Write(Random random, int rules) => new RandomLevel(random, rules).Write();

    private string Write()
    {
        Line($"rules: {_rules}\nmoves: {_random.Next(6, 16)}");

        // With four colours a volley clears enough pieces to charge cheap cannons again, and the move never ends.
        var charge = _colors.Length > 4 ? 5 : 15;
        Line(
            $"legend: {{ \"<\": cannon left, \">\": cannon right, A: chargeableCannon up red {charge}, Z: chargeableCannon left blue {charge + 3},"
        );
        Line(
            $"  n: burrow reinforced, w: wallTop permanent, e: {Pick(Specials)}, f: {Pick(Specials)}, h: {Pick(Specials)} }}"
        );
        if (Height > PuzzleBoard.UserVisibleHeight)
            AddScrolling();
        else
            AddGoal();
        AddFixtures();
        AddKinds();
        if (_rules == 65)
            Line("entrances: top");

        Line($"pieces: {{ {string.Join(", ", _refill)} }}\nboard: |");
        for (var y = 0; y < Height; y++)
            Line("  " + string.Join(' ', Enumerable.Range(0, Width).Select(x => _cells[x, y].PadRight(4))).TrimEnd());
        return _text.ToString();
    }

    private void AddGoal()
    {
        switch (_random.Next(10))
        {
            case 0:
                Line(
                    $"boss: {{ hitpoints: 120, hitBy: [red, blue], throws: [{Pick("breakable 2", "trapped", "splitter 2", "spreadable", "breakableTrap")}, plastic], every: 2, first: 2, most: 3, mixed: true }}"
                );
                break;
            case 1:
                Line("coinValue: 2");
                _refill.Add("coin: 4");
                break;
            case 2 or 3:
                AddIngredients();
                break;
            case 4 when _rules != 65:
                foreach (var (x, y) in Cells().Where(cell => cell.Y >= Height - 2 && cell.X < 4))
                    _cells[x, y] = Pick("G", "G2");
                break;
            case 5 when HasWaterAndScrolling:
                Line("goal: { paint: 20 }");
                Scatter("~", 4);
                break;
            default:
                Line(
                    $"goal: {{ red: {_random.Next(10, 120)}, {Pick("blue: 30", "breakable: 2", "spreadable: 3", "trapped: 2", "splitter: 4")} }}"
                );
                break;
        }
    }

    private void AddIngredients()
    {
        var floats = HasWaterAndScrolling && Chance(50);
        Line($"goal: {{ dropIngredient {(floats ? 5 : 1)}: 3 }}");
        Line($"ingredients: {{ at: {(floats ? "bottom" : "top")}, first: 1, most: 2, every: 2 }}");
        for (var x = 0; x < Width; x++)
            _cells[x, floats ? 0 : Height - 1] = "d";
        if (!floats)
            return;

        Line("water: { rows: 2, risesWith: [blue], perRow: 6 }\nbottles: { every: 2, most: 2, least: 1, limit: 5 }");
        Scatter("Y?", 2);
    }

    private void AddScrolling()
    {
        Line($"goal: {{ breakableReward: 2 }}\nscroll: [4, {Height - 5}]");
        _cells[_random.Next(Width), _random.Next(3, 8)] = "*";
        _cells[_random.Next(Width), Height - 1] = "*";
    }

    private void AddFixtures()
    {
        if (Chance(12))
            AddBelt(_random.Next(1, Math.Min(Height, PuzzleBoard.UserVisibleHeight) - 1));
        if (
            Chance(12)
            && Place(_random.Next(Width), Height - 1, "(")
            && !Place(_random.Next(Width), _random.Next(Height), ")")
        )
            Erase("(");
        if (Chance(12) && Place(_random.Next(Width), Height - 2, "ckr4"))
            Scatter("c", 4);
        if (Chance(10) && IsRevoz)
            AddHugeBreakable(_random.Next(Width - 1), _random.Next(2, Height - 1));
        if (Chance(10) && !IsCollapse)
            Line("spiders: { at: bottom, first: 1, most: 2, every: 2 }");
        if (Chance(10))
            Line(
                "dooms: { every: 3, level: 8 }\nplastics: { every: 2, first: 1 }\nsplitters: { first: 1, firstSize: 2, least: 2, most: 6 }"
            );
    }

    private void AddKinds()
    {
        List<string> kinds = [.. CommonPieces, .. CommonFeatures];
        if (IsRevoz)
            kinds.AddRange(RevozPieces);
        if (!IsCollapse)
            kinds.AddRange(["Q", "Q?", "@", "u"]);
        if (IsRevoz && Chance(10))
            _refill.Add("wrapped red: 5");
        if (!IsCollapse && Chance(10))
            _refill.Add(Pick("doom 9: 1", "questionBox: 1", "plastic: 1", "deadweight: 1"));

        for (var kind = _random.Next(6); kind > 0; kind--)
        {
            var cell = kinds[_random.Next(kinds.Count)];
            Scatter(cell, _random.Next(1, 5));
            Scatter(
                cell switch
                {
                    "K" => "F",
                    "F" => "K",
                    "n" => "U",
                    _ => ".",
                },
                1
            );
        }
        if (Chance(50))
        {
            foreach (var special in "efh")
                Scatter(special.ToString(), _random.Next(1, 5));
        }

        // Features also lie under and over other pieces.
        foreach (
            var (x, y) in Cells()
                .Where(cell => CommonPieces.Any(piece => _cells[cell.X, cell.Y][0] == piece[0]) && Chance(10))
        )
            _cells[x, y] += Pick("%", "&", "|", "G");
    }

    private void AddBelt(int row)
    {
        if (Enumerable.Range(0, Width).Any(x => _cells[x, row] != "."))
            return;

        Line($"belts: [[[0, {row}], [{Width - 1}, {row}]]]");
        for (var x = 0; x < Width; x++)
            _cells[x, row] = "'";
    }

    private void AddHugeBreakable(int left, int top)
    {
        (int X, int Y)[] block = [(left, top), (left + 1, top), (left, top + 1), (left + 1, top + 1)];
        if (block.All(cell => _cells[cell.X, cell.Y] == "."))
            Array.ForEach(block, cell => _cells[cell.X, cell.Y] = "H2");
    }

    private void Scatter(string cell, int count)
    {
        for (var i = 0; i < count; i++)
            Place(_random.Next(Width), _random.Next(1, Height), cell.Replace('?', Pick(_colors)[0]));
    }

    private bool Place(int x, int y, string cell)
    {
        var isFree = _cells[x, y] == ".";
        if (isFree)
            _cells[x, y] = cell;
        return isFree;
    }

    private void Erase(string cell)
    {
        foreach (var (x, y) in Cells().Where(place => _cells[place.X, place.Y] == cell))
            _cells[x, y] = ".";
    }

    private IEnumerable<(int X, int Y)> Cells() =>
        Enumerable.Range(0, Width).SelectMany(x => Enumerable.Range(0, Height).Select(y => (x, y)));

    private void Line(string line) => _text.Append(line).Append('\n');

    private bool Chance(int percent) => _random.Next(100) < percent;

    private string Pick(params string[] options) => options[_random.Next(options.Length)];
}

/*
 * Parses the short phrases of a level file into a kind and, where there is one, a protobuf record.
 * Parse splits the text, Begin picks the kind and its record from the first word, and Apply fits
 * each further word into that record. Fields are found by name through reflection, so the field
 * names of the message classes are part of the file format: renaming one changes which words are
 * accepted. Begin sets just one of TileKind, Feature and CellWord, and callers look at these to
 * tell the three sorts apart.
 */
using System.Globalization;
using System.Reflection;

namespace Nestwell.Tools;

/// <summary>
/// One thing that a level file names in words: a piece, a slot feature or a mark on a cell. The first word says what it
/// is, and each further word fills the field that it fits, as in "breakable 2 red" or "chargeableCannon up blue 15".
/// </summary>
internal sealed class Thing
{
    public const string Lock = "lock";
    public const string Mark = "mark";

    /// <summary>
    /// Begin tries these last, so a word that is also a name in one of the enums is taken as that
    /// piece or feature.
    /// </summary>
    private static readonly string[] CellWords =
    [
        "open",
        "empty",
        "hole",
        "blocked",
        "noBossToss",
        "noSplitter",
        "noSpreadable",
        "deprioritizeFirework",
        Lock,
        Mark,
    ];

    /// <summary>In the order of <see cref="TileColor"/>.</summary>
    private static readonly string[] Colors = ["none", "red", "yellow", "blue", "orange", "green", "purple", "any"];

    /// <summary>A bare number goes to the first of these fields that the record has.</summary>
    private static readonly string[] AmountFields =
    [
        "count",
        "hitpoints",
        "layer",
        "health",
        "stage",
        "charge",
        "priority",
        "type",
        "state",
        "x",
    ];

    /// <summary>
    /// Kept after parsing so that ToTile can still report where the phrase stands.
    /// </summary>
    private readonly DataNode _source;

    private Thing(DataNode source) => _source = source;

    /// <summary>
    /// None unless the thing is a piece, which is what ToTile tests.
    /// </summary>
    public TilePropertyType TileKind { get; private init; }

    /// <summary>
    /// None unless the thing is a slot feature; TutorialReader tells features from pieces by this.
    /// </summary>
    public SlotPropertyType Feature { get; private init; }

    /// <summary>Set for the things that are neither a piece nor a feature.</summary>
    public string? CellWord { get; private init; }

    /// <summary>
    /// Null when the kind has no message class. No further word can fit then, so Apply rejects
    /// whatever follows.
    /// </summary>
    public ProtobufMessage? Record { get; private init; }

    /// <summary>Reads things that stand together, joined by " + ".</summary>
    public static List<Thing> ParseAll(string text, DataNode source) =>
        [.. text.Split(" + ").Select(part => Parse(part, source))];

    public static Thing Parse(DataNode source) => Parse(source.AsString(), source);

    /// <summary>
    /// The source is used for errors only, so the text may also be a map key or one part of a
    /// longer phrase.
    /// </summary>
    public static Thing Parse(string text, DataNode source)
    {
        // Dropping empty entries lets doubled spaces pass, and makes blank text end in the error
        // below.
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            throw source.Error("expected the name of a piece or a feature");

        // When the first word is itself a value, it is applied as well: "red" starts a coloured
        // piece, and Apply then sets its color to 1.
        var (thing, namesKind) = Begin(words[0], source);
        foreach (var word in words.Skip(namesKind ? 1 : 0))
            thing.Apply(word);
        return thing;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so the letter test keeps a word such as "3" from naming a
    /// member. An empty word fails in TryParse, before word[0] is read.
    /// </summary>
    public static bool TryName<T>(string word, out T value)
        where T : struct, Enum => Enum.TryParse(word, ignoreCase: true, out value) && char.IsLetter(word[0]);

    public TileMessage ToTile() =>
        TileKind == TilePropertyType.None ? throw _source.Error("expected a piece") : new TileMessage(TileKind, Record);

    /// <summary>Gives the thing a colour or an amount if it has a field for one.</summary>
    public bool TrySetColor(int color) => TrySet("color", color);

    public bool TrySetAmount(int amount)
    {
        // A chain collects numbers instead of overwriting a field, so two numbers give two
        // regions.
        if (Record is not SlotPropertyChainMessage chain)
            return AmountFields.Any(field => TrySet(field, amount));

        chain.regions.Add(amount);
        return true;
    }

    /// <summary>The thing that a first word stands for, and whether that word has been used up.</summary>
    private static (Thing Thing, bool NamesKind) Begin(string word, DataNode source)
    {
        // The order of these tests settles words that fit more than one list. Colours and special
        // types come first and leave their word for Apply.
        if (Colors.Contains(word) || word == "jumbo")
            return (Piece(TilePropertyType.Colored, source), false);
        if (TryName<SpecialTileType>(word, out _))
            return (Piece(TilePropertyType.Special, source), false);
        if (TryName<TilePropertyType>(word, out var kind))
            return (Piece(kind, source), true);
        // "special" is already taken by the piece of that name in the test above, so the special
        // slot feature is written "slot".
        if (TryName<SlotPropertyType>(word == "slot" ? nameof(SlotPropertyType.Special) : word, out var feature))
            return (new(source) { Feature = feature, Record = FeatureRecord(feature) }, true);
        // A lock starts in region 1; the other cell words carry no record.
        if (CellWords.Contains(word))
            return (
                new(source) { CellWord = word, Record = word == Lock ? new ChainLockMessage { region = 1 } : null },
                true
            );
        throw source.Error($"\"{word}\" names no piece, feature or mark");
    }

    private static Thing Piece(TilePropertyType kind, DataNode source)
    {
        // The message class is found from the name of the enum member, so the two names have to
        // agree.
        var thing = new Thing(source) { TileKind = kind, Record = NewRecord($"TileProperty{kind}Message") };
        // Most kinds start with an amount of 1, which a later number overwrites: "breakable 2"
        // sets 1 and then 2. A burrow starts as available instead, and the four kinds excluded
        // below keep the defaults of their records. The result is ignored because a record may
        // have no amount field.
        if (thing.Record is TilePropertyBurrowMessage burrow)
            burrow.state = (int)BurrowState.Available;
        else if (
            kind
            is not (
                TilePropertyType.Colored
                or TilePropertyType.Chargeable
                or TilePropertyType.Control
                or TilePropertyType.Gobbler
            )
        )
            thing.TrySetAmount(1);
        return thing;
    }

    /// <summary>
    /// Both walls share one message class and differ by its type, so the lookup by name would not
    /// find it. The remaining features go through that lookup.
    /// </summary>
    private static ProtobufMessage? FeatureRecord(SlotPropertyType feature) =>
        feature switch
        {
            SlotPropertyType.WallRight or SlotPropertyType.WallTop => new SlotPropertyWallMessage
            {
                type = (int)feature,
                count = 1,
            },
            SlotPropertyType.Glass => new SlotPropertyGlassMessage { count = 1, glassType = GlassType.Blank },
            _ => NewRecord($"SlotProperty{feature}Message"),
        };

    /// <summary>
    /// CreateInstance gives null for an unknown name, which is how a kind without a message ends up
    /// with no record.
    /// </summary>
    private static ProtobufMessage? NewRecord(string name) =>
        (ProtobufMessage?)typeof(TileMessage).Assembly.CreateInstance($"{typeof(TileMessage).Namespace}.{name}");

    private static int? Number(string word) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : null;

    private void Apply(string word)
    {
        // The first arm whose pattern matches decides, with no second try: a colour word on a
        // record without a color field fails, even if it could name a choice. A word that names a
        // bool field sets it to true.
        var fits = word.Split('=') switch
        {
            [var field, var value] => Number(value) is { } number && TrySet(field, number),
            _ when Number(word) is { } amount => TrySetAmount(amount),
            _ when Colors.Contains(word) => TrySetColor(Array.IndexOf(Colors, word)),
            _ => TrySetChoice(word) || (Field(word)?.FieldType == typeof(bool) && TrySet(word, 1)),
        };
        if (!fits)
            throw _source.Error($"\"{word}\" does not fit here");
    }

    /// <summary>
    /// The record decides which enum the word is looked up in and which field takes it. Records not
    /// listed can only take a direction.
    /// </summary>
    private bool TrySetChoice(string word) =>
        Record switch
        {
            TilePropertySpecialMessage => TrySetChoice<SpecialTileType>("specialType", word),
            SlotPropertySpecialMessage => TrySetChoice<SpecialSlotType>("specialType", word),
            SlotPropertyGlassMessage => TrySetChoice<GlassType>("glassType", word),
            TilePropertyBurrowMessage => TrySetChoice<BurrowState>("state", word),
            TilePropertyGobblerMessage => TrySetChoice<GobblerState>("state", word),
            _ => TrySetChoice<CannonDirection>("direction", word),
        };

    private bool TrySetChoice<T>(string field, string word)
        where T : struct, Enum =>
        TryName<T>(word, out var choice) && TrySet(field, Convert.ToInt32(choice, CultureInfo.InvariantCulture));

    /// <summary>
    /// Finds public fields only, and matches case exactly, unlike the enum names.
    /// </summary>
    private FieldInfo? Field(string name) => Record?.GetType().GetField(name);

    private bool TrySet(string name, int value)
    {
        if (Field(name) is not { } field)
            return false;

        var type = field.FieldType;
        // Reflection needs the exact type of the field, so the int becomes an enum member, a bool
        // (1 is true) or another number type first.
        field.SetValue(
            Record,
            type.IsEnum ? Enum.ToObject(type, value) : Convert.ChangeType(value, type, CultureInfo.InvariantCulture)
        );
        return true;
    }
}

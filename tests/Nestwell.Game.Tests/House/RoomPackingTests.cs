/*
 * Packs room content with RoomContextWriter and checks the result, then runs the lint rules over
 * packed rooms and string tables. Content comes from YAML files that Read writes to a temporary
 * folder and loads as GameSources, or from a room message built in code or parsed from JSON.
 * Process splits the rooms between a built-in part and a remote one. A part keeps room headers as
 * objects but room insides as serialized bytes, so tests must deserialize an inside before looking
 * at it.
 */
using Nestwell.Tools;
using Tamber.Game.Tools;

namespace Nestwell.Game.Tests;

public sealed class RoomPackingTests : IDisposable
{
    /// <summary>
    /// Cell numbers here are local to the room: cell 2 of room 52 is packed as 52002, and "after:
    /// [1]" as parent 52001. The lint test edits this text by plain replacement, so "after: [1]",
    /// "text: Done" and "{ text: Done }" must stay spelled exactly so; otherwise its replacements
    /// would change nothing.
    /// </summary>
    private const string Room = """
        id: 52
        name: Study
        client: Ada
        cells:
          1: { name: Desk, category: desk }
          2: { name: Lamp, category: lamp, after: [1] }
        story:
          1:
            - { mode: pre, speaker: left, left: Ada_Happy, right: Vuvir_Sad, text: One }
            - { left: none, speaker: right, text: Two }
          room: [{ text: Done }]
        """;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ARoomSourceBecomesAHeaderAndAnInsideWithItsTranslations()
    {
        // The key "N:52001:1" counts lines from zero, so "Zwei" belongs to the second line, "Two",
        // and the first line is left without German.
        var sources = Read(
            ("rooms/52.yaml", Room),
            ("strings/de/rooms.yaml", """{ "CN:52001": Tisch, "N:52001:1": Zwei }""")
        );

        new RoomContextWriter().Process(sources.House, out var part, out _);

        var header = part.expansions[52];
        var inside = ProtobufMessage.Deserialize<ExpansionRoomMessage>(part.roomBytes[52]);
        Assert.Equal(
            ("room_52", "Room52", "home/ui_characters/Ada.png"),
            (header.bundleName, header.sceneTemplate, header.characterImage)
        );
        Assert.Equal((true, false), (header.IsLocalized("de"), header.IsLocalized("ko")));
        // The lamp is the second cell and gets order 1.
        Assert.Equal(
            (1, "thumbnail_lamp", 52_001),
            (inside.cells[52_002].order, inside.cells[52_002].thumbnail, inside.cells[52_002].parentIds[0])
        );
        // The second line writes only what changes: "left: none" clears the left name, while the
        // right one, Vuvir, carries over from the line before. The names lose what follows the
        // underscore, so Ada_Happy becomes Ada.
        Assert.Equal(
            [("pre", true, "Ada", "Vuvir", "One", null), ("pre", false, null, "Vuvir", "Two", "Zwei")],
            inside
                .cellConversations[52_001]
                .Select(line =>
                    (
                        line.mode,
                        line.leftCharacterSpeaking,
                        line.leftName,
                        line.rightName,
                        inside.strings[line.messageKey!].en,
                        inside.strings[line.messageKey!].de
                    )
                )
        );
        // The story under "room" is filed as cell 999 of the room, and its line, which gives no
        // mode, comes out as "post".
        Assert.Equal("post", inside.cellConversations[52_999][0].mode);
    }

    [Fact]
    public void RoomsGoToThePartThatTheirIdAndTheLiveEpisodesSay()
    {
        var house = new PreTransformRoomJsonMessage
        {
            rooms =
            [
                .. new[] { 7, 51, 99, 120, 301, 302, 1040, 1041 }.Select(id => new RoomInfoJson
                {
                    id = id,
                    folder = "F",
                }),
            ],
            productionLTEs =
            [
                new()
                {
                    // Being ready is what takes an episode and its room to the remote part: 1040
                    // goes there, while 1041, whose episode is not marked ready, is packed in
                    // neither part.
                    id = 1,
                    expansionID = 1040,
                    readyToGo = true,
                },
                new() { id = 2, expansionID = 1041 },
            ],
        };
        // Room 300 is added after 301 and 302, so the links it declares must also reach rooms that
        // stand before it in the list.
        house.rooms.Add(
            new()
            {
                id = 300,
                secondaryExpansionId = 301,
                thirdExpansionId = 302,
            }
        );

        new RoomContextWriter().Process(house, out var builtIn, out var remote);

        // The built-in keys keep the order of the input, which is why 300 comes last. Rooms 7, 120
        // and 1041 appear in neither part.
        Assert.Equal([51, 99, 301, 302, 300], builtIn.expansions.Keys);
        Assert.Equal((1040, 1), (Assert.Single(remote.expansions).Key, Assert.Single(remote.limitedTimeEpisodes).id));
        Assert.Equal(
            (null, "nestwell/F/room99"),
            (builtIn.expansions[99].bundleName, builtIn.expansions[99].roomImage)
        );
        // Only room 300 declared the links, yet all three rooms must carry the whole trio.
        Assert.All(
            builtIn.expansions.Values.Where(room => room.id >= 300),
            part =>
                Assert.Equal(
                    (300, 301, 302),
                    (part.primaryExpansionId, part.secondaryExpansionId, part.thirdExpansionId)
                )
        );
    }

    [Fact]
    public void AVariantLineIsNumberedOnWhileItsConversationGoesOnWhateverTheVariant()
    {
        var house = Json.FromJson<PreTransformRoomJsonMessage>(
            """
            {
              "rooms": [{ "id": 51 }],
              "altRooms": [{ "id": 51, "variant": 2 }, { "id": 51, "variant": 3 }],
              "altNarratives": [
                { "id": 51001, "variant": 2 }, { "id": 51001, "variant": 2 }, { "id": 51001, "variant": 3 },
                { "id": 51002, "variant": 4 }, { "id": 51002, "variant": 3 }, { "id": 51999, "variant": 2 }
              ]
            }
            """
        );

        new RoomContextWriter().Process(house, out var builtIn, out _);

        var inside = ProtobufMessage.Deserialize<ExpansionRoomMessage>(builtIn.roomBytes[51]);
        // Conversation 51001 counts 0, 1, 2 straight through although its third line changes to
        // variant 3. In 51002 the line of variant 4, which no altRooms entry declares, is dropped
        // without using up a number, so the variant 3 line is still 0. The keys are sorted
        // ordinally so that the test does not depend on the order of the dictionaries.
        Assert.Equal(
            ["N:51001:V2:0", "N:51001:V2:1", "N:51001:V3:2", "N:51002:V3:0", "N:51999:V2:0"],
            inside
                .variants.Values.SelectMany(variant => variant.cellConversations.Values.SelectMany(lines => lines))
                .Select(line => line.messageKey)
                .Order(StringComparer.Ordinal)
        );
    }

    [Theory]
    [InlineData("""{"narratives":[{"id":51001},{"id":51002},{"id":51001}]}""", "do not follow each other")]
    [InlineData(
        """{"cells":[{"id":51001},{"id":51002}],"altCells":[{"id":51001,"variant":2}]}""",
        "cell count mismatch"
    )]
    [InlineData("""{"altCells":[{"id":51001,"variant":2}]}""", "which its room lacks")]
    [InlineData("""{"rooms":[{"id":52,"secondaryExpansionId":7}]}""", "room 7")]
    public void FaultyContentFailsTheConversion(string export, string problem)
    {
        var house = Json.FromJson<PreTransformRoomJsonMessage>(export);
        // Room 51 is added to each export so that the cells and lines numbered 51xxx have a room
        // to belong to. In the last case the rooms are then 52 and 51, and the link to 7 leads
        // nowhere.
        house.rooms.Add(new() { id = 51 });

        Assert.Contains(
            problem,
            Assert.Throws<InvalidDataException>(() => new RoomContextWriter().Process(house, out _, out _)).Message
        );
    }

    [Theory]
    [InlineData("after: [1]", "after: [1]", null)]
    [InlineData("after: [1]", "after: [2]", "can never be bought")]
    [InlineData("after: [1]", "phase: 3", "can never be bought")]
    [InlineData("after: [1]", "hides: [5]", "there is no cell 52005")]
    [InlineData("text: Done", "mode: phase", "no banner")]
    [InlineData("{ text: Done }", "{ mode: camera }, { mode: post, text: Done }", "no banner")]
    public void TheLintFindsARoomThatCannotBeFinished(string original, string replacement, string? problem)
    {
        using var world = new HeadlessWorld();
        // The first case replaces the text with itself and shows that the unedited room passes.
        // With "after: [2]" the lamp waits for itself, and "hides: [5]" names a cell that becomes
        // 52005, which does not exist.
        new RoomContextWriter().Process(
            Read(("rooms/52.yaml", Room.Replace(original, replacement))).House,
            out var part,
            out _
        );

        var found = RoomRule
            .ProblemsOf(52, ProtobufMessage.Deserialize<ExpansionRoomMessage>(part.roomBytes[52]))
            .ToList();

        Assert.Equal(problem is null ? 0 : 1, found.Count);
        // When nothing is found this loop has no entries, so the null problem of the passing case
        // is never used.
        Assert.All(found, entry => Assert.Contains(problem!, entry.Problem));
    }

    [Fact]
    public void TheLintFindsTranslationsThatDoNotFit()
    {
        var sources = Read(
            ("strings/en/a.yaml", "A: '{0} of {1}'\nB: b"),
            ("strings/en/b.yaml", "B: again"),
            ("strings/de/a.yaml", "A: '{1} von {0}'\nC: c"),
            ("strings/fr/a.yaml", "A: '{0}'\nB: '{b'")
        );
        var problems = new List<string>();

        // The last nine characters of the path, such as "en/a.yaml", leave out the temporary
        // folder's name. Expected are the repeated B in English, the German C that has no English,
        // the French A that lost {1}, and the French B with its unclosed brace. The German A only
        // swaps its placeholders, and that is allowed.
        TextRule.CheckTables(sources, (at, _) => problems.Add($"{at.File[^9..]}:{at.Line}"));

        Assert.Equal(["en/b.yaml:1", "de/a.yaml:2", "fr/a.yaml:1", "fr/a.yaml:2"], problems);
    }

    [Fact]
    public void TheLintFindsALanguageThatWritesTimesTwoWays()
    {
        var sources = Read(
            (
                "strings/en/a.yaml",
                "'TIME:H': '{0}h'\n'CONTEST:HOURS': '{0} Hrs'\n'TIME:DAY': '{0} day'\n'CONTEST:ONE_DAY': '1 Day'"
            ),
            (
                "strings/de/a.yaml",
                "'TIME:H': '{0}h'\n'CONTEST:HOURS': '{0} Std.'\n'TIME:DAY': '{0} Tag'\n'CONTEST:ONE_DAY': '1 Tag'"
            ),
            ("strings/fr/a.yaml", "'TIME:H': '{0} h'"),
            ("strings/ja/a.yaml", "'TIME:H': '{0}時間'\n'CONTEST:HOURS': '{0}時間'")
        );
        var problems = new List<string>();

        TextRule.CheckTables(sources, (at, problem) => problems.Add($"{at.File[^9..]}:{at.Line} {problem}"));

        // The forms are compared with 5 filled in, giving "5h" against "5 Std." in German. French
        // has no contest text, so the English "5 Hrs" is held against its own "5 h" and the
        // problem is placed at the French time line. The Japanese forms agree, and English is not
        // reported although its two forms differ.
        Assert.Equal(
            [
                "de/a.yaml:2 \"CONTEST:HOURS\" writes \"5 Std.\" where \"TIME:H\" writes \"5h\"",
                "fr/a.yaml:1 \"CONTEST:HOURS\" writes \"5 Hrs\" where \"TIME:H\" writes \"5 h\"",
            ],
            problems
        );
    }

    /// <summary>
    /// Writes the given files, followed by empty tables and a schedule that lists room 52, then
    /// loads the folder. The tables are written last, so a given file with the same path as one of
    /// them would be overwritten.
    /// </summary>
    private GameSources Read(params (string Path, string Text)[] files)
    {
        string[] emptyTables = ["events", "boosts", "items", "fame", "prices"];
        foreach (
            var (path, text) in files
                .Concat(emptyTables.Select(name => ($"tables/{name}.yaml", "")))
                .Append(("tables/schedule.yaml", "normal: [52]"))
        )
        {
            // WriteAllText does not create folders, so those for the nested paths must be made
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(_folder.File(path))!);
            File.WriteAllText(_folder.File(path), text);
        }
        return new GameSources(_folder.Path, read => read());
    }
}

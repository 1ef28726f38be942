/*
 * Builds context parts out of the authored house content. The overload with two results groups the
 * material by room and runs the other overload twice, with a different room filter and different
 * extras each time. That overload starts a fresh Context, then adds texts, each accepted room's
 * header and inside, the links between rooms, events and bundle names. The steps share Context and
 * the thumbnail folders, so one writer builds one part at a time.
 */
namespace Tamber.Game.Tools;

/// <summary>Turns the house content into context parts. Faulty content throws <see cref="InvalidDataException"/>.</summary>
public sealed partial class RoomContextWriter
{
    private const string SharedBundle = "room_everything";
    private const int LastRetiredEventRoom = 1030;

    /// <summary>
    /// Filled by ProcessRoom and read by AddCell, with the room id as key. It is emptied for each
    /// part.
    /// </summary>
    private readonly Dictionary<int, string> thumbnailFoldersForExpansionId = [];

    /// <summary>The part being built.</summary>
    public RemoteContextMessage Context { get; set; } = new();

    /// <summary>Makes the part with the texts and career rooms, and the part with the live events and their rooms.</summary>
    public void Process(
        PreTransformRoomJsonMessage preTransformJson,
        out RemoteContextMessage bundledContext,
        out RemoteContextMessage remoteContext
    )
    {
        var rooms = preTransformJson.GroupByRoom();
        var episodes = preTransformJson.productionLTEs;
        // Rooms qualify through readyToGo alone; minVersion is tested later, for the episodes
        // themselves, in ProcessLTEs.
        HashSet<int> eventRooms =
        [
            AppConfig.DEBUG_CREATE_LTE_EXP,
            AppConfig.DEBUG_CREATE_LTE_EXP_PART2,
            .. episodes.Where(e => e.readyToGo).SelectMany(e => new[] { e.expansionID, e.part2ExpansionID }),
        ];

        bundledContext = Process(preTransformJson.appStrings, rooms, null, null, null, IsBuiltInRoom);
        // Both conditions must hold: room 1030 is refused even if a ready episode names it, and
        // 1031 is taken only if it is in the set. The bound also discards the 0 of an episode
        // without a second part.
        remoteContext = Process(
            null,
            rooms,
            episodes,
            preTransformJson.productionTCEs,
            preTransformJson.featureBundleNames,
            id => id > LastRetiredEventRoom && eventRooms.Contains(id)
        );
    }

    /// <summary>Makes one part from the rooms that the filter accepts and whatever else is given.</summary>
    public RemoteContextMessage Process(
        List<AppStringJson>? strings,
        List<RoomJsonMessage> rooms,
        List<LTEJson>? ltes,
        List<TCEJson>? tces,
        List<KeyValueJson>? featureBundleNames,
        Func<int, bool> acceptedRooms
    )
    {
        // Replaced and not emptied, so a part returned by an earlier call stays as it was.
        Context = new();
        thumbnailFoldersForExpansionId.Clear();
        ProcessStrings(strings ?? []);
        foreach (var room in rooms.Where(room => acceptedRooms(room.id)))
        {
            // The header goes first, because ProcessNarrative reads it and the thumbnail folder.
            ProcessRoom(room);
            ProcessNarrative(room);
        }
        // Waits until all accepted rooms are in Context, since a room may name a part that comes
        // later in the list.
        LinkParts();
        ProcessLTEs(ltes ?? []);
        ProcessTCEs(tces ?? []);
        ProcessFeatureBundleNames(featureBundleNames ?? []);
        return Context;
    }

    /// <summary>
    /// Entries without a key are skipped, and a repeated key keeps its last text.
    /// </summary>
    public void ProcessStrings(List<AppStringJson> strings)
    {
        foreach (var text in strings.Where(text => text.key is not null))
            Context.strings[text.key!] = text.WithEnglish(text.en);
    }

    /// <summary>Writes a room's header, with its name and description and those of its variants.</summary>
    public void ProcessRoom(RoomJsonMessage room)
    {
        var info = room.room;
        // A folder with "Contest" in its name overrides even an authored thumbnailFolder;
        // otherwise an empty thumbnailFolder falls back to the room's folder.
        thumbnailFoldersForExpansionId[info.id] = info.folder.Contains("Contest")
            ? "00_Contest"
            : NonEmpty(info.thumbnailFolder) ?? info.folder;

        string? bundle = info.id == ExpansionMessage.ComingSoonId ? null : NonEmpty(info.bundleName) ?? SharedBundle;
        string resources = $"nestwell/{info.folder}/";
        // Assets in a bundle go by bare name, others by path. For folder "Attic" and template
        // "Main", a bundled room gets sceneTemplate "Main" and resourcesSceneTemplate
        // "nestwell/Attic/Main"; the coming-soon room has no bundle and gets the full path in
        // both.
        string home = bundle is null ? resources : "";
        var header = Context.expansions[info.id] = new()
        {
            id = info.id,
            bundleName = bundle,
            uiBundleName = info.uiBundleName,
            sceneTemplate = home + info.sceneTemplate,
            resourcesSceneTemplate = resources + info.sceneTemplate,
            name = info.name,
            blueprint = home + "blueprint",
            characterImage = info.CharacterImage,
            roomImage = $"{home}room{info.id}",
            folder = info.folder,
            description = info.description,
            minFameLevel = info.minFameLevel,
            rewardItemType = info.rewardItemType,
            rewardItemOption = info.rewardItemOption,
            secondaryExpansionId = info.secondaryExpansionId,
            thirdExpansionId = info.thirdExpansionId,
        };

        foreach (var variant in room.altRooms.Where(variant => variant.variant >= 2))
        {
            header.variants[variant.variant] = new() { characterImage = variant.CharacterImage };
            // Variant 2 of room 700 has its name under "ROOM:NAME:700:V2", while the room's own is
            // under "ROOM:NAME:700".
            AddHeaderTexts($"{info.id}:V{variant.variant}", variant);
        }
        AddHeaderTexts($"{info.id}", info);
    }

    /// <summary>Versions compare as text, so "1.10" comes before "1.9".</summary>
    public void ProcessLTEs(List<LTEJson> ltes) =>
        Context.limitedTimeEpisodes.AddRange(
            ltes.Where(lte => lte.readyToGo && string.CompareOrdinal(lte.minVersion, AppConfig.VERSION) <= 0)
                .Select(lte => lte.ToMessage())
        );

    /// <summary>
    /// Only readyToGo decides here; these events have no version test.
    /// </summary>
    public void ProcessTCEs(List<TCEJson> tces) =>
        Context.treasureChestEvents.AddRange(tces.Where(tce => tce.readyToGo).Select(tce => tce.ToMessage()));

    public void ProcessFeatureBundleNames(List<KeyValueJson> featureBundleNames)
    {
        foreach (var feature in featureBundleNames.Where(feature => NonEmpty(feature.key) is not null))
            Context.featureBundleNames[feature.key!] = feature.value;
    }

    /// <summary>
    /// The ranges include both ends. Rooms that neither this filter nor the event filter accepts go
    /// into the third part, which GameDataStep builds.
    /// </summary>
    private static bool IsBuiltInRoom(int id) =>
        id is ExpansionMessage.ComingSoonId or (>= 51 and <= 79) or (>= 201 and <= 999);

    /// <summary>
    /// Turns an empty text into null so that callers can choose a default with ??.
    /// </summary>
    private static string? NonEmpty(string? text) => text == "" ? null : text;

    private void AddHeaderTexts(string keySuffix, RoomHeaderJson header)
    {
        Context.strings["ROOM:NAME:" + keySuffix] = header.NameText;
        Context.strings["ROOM:DESCRIPTION:" + keySuffix] = header.DescriptionText;
    }

    /// <summary>Tells every part of a room in several parts which the others are.</summary>
    private void LinkParts()
    {
        // Linking 300 with 301 and 302 gives all three the primary 300 and the secondary 301. The
        // filter is evaluated as the loop advances, so 301, which now has a secondary too, is
        // passed over because its primary is no longer 0.
        foreach (
            var first in Context.expansions.Values.Where(room =>
                room is { secondaryExpansionId: >= 1, primaryExpansionId: 0 }
            )
        )
        {
            foreach (
                int id in new[] { first.id, first.secondaryExpansionId, first.thirdExpansionId }.Where(id => id >= 1)
            )
            {
                var part =
                    Context.expansions.GetValueOrDefault(id)
                    ?? throw new InvalidDataException(
                        $"Room {first.id} goes on in room {id}, which is not packed with it"
                    );
                part.primaryExpansionId = first.id;
                part.secondaryExpansionId = first.secondaryExpansionId;
                if (first.thirdExpansionId >= 1)
                    part.thirdExpansionId = first.thirdExpansionId;
            }
        }
    }
}

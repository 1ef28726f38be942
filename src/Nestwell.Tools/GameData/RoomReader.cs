/*
 * Turns the YAML of one room per call into records for the room, its cells and its conversations,
 * and adds them to the lists held by the shared sources object. The base room passes through as
 * variant 0, then its variants take the same steps into separate lists. On the way, the place of
 * each id and the English text of each key are noted for later checks. The translation tables must
 * be loaded before the first call, since the lookups given to the records read from them.
 */
using Tamber.Game.Tools;

namespace Nestwell.Tools;

/// <summary>Reads the sources under content/rooms into the converter's records, with their translations.</summary>
internal sealed class RoomReader(GameSources sources)
{
    /// <summary>The cell number under which a room's own conversations are stored.</summary>
    public const int RoomStoryNumber = 999;

    /// <summary>
    /// These keys may stand in a room and in a variant of it; the ones added below belong to the
    /// room alone.
    /// </summary>
    private static readonly string[] HeaderKeys = ["name", "description", "client", "cells", "story"];
    private static readonly string[] RoomKeys =
    [
        .. HeaderKeys,
        .. "id variants folder scene bundle uiBundle secondPart thirdPart minFameLevel reward".Split(' '),
    ];

    public void Read(DataNode data)
    {
        int id = data.AllowOnly(RoomKeys).Required("id").AsInt();
        // The id is claimed before the rest is read, so a second file with the same id stops here
        // and adds no records.
        if (!sources.RoomLocations.TryAdd(id, data.Location))
            throw data.Error($"there is a room {id} already");

        // For room 12 the defaults below are "Room12", "room_12" and "room_12_ui". The coming-soon
        // room gets no UI bundle name unless its file gives one.
        bool hasBundles = id != ExpansionMessage.ComingSoonId;
        var room = new RoomInfoJson
        {
            id = id,
            folder = data["folder"]?.AsString() ?? $"Room{id}",
            sceneTemplate = data["scene"]?.AsString() ?? $"Room{id}",
            bundleName = data["bundle"]?.AsString() ?? $"room_{id}",
            uiBundleName = data["uiBundle"]?.AsString() ?? (hasBundles ? $"room_{id}_ui" : null),
            secondaryExpansionId = data["secondPart"]?.AsInt() ?? 0,
            thirdExpansionId = data["thirdPart"]?.AsInt() ?? 0,
            minFameLevel = data["minFameLevel"]?.AsInt() ?? 0,
            rewardItemType = data["reward"]?.AllowOnly("category", "option").Required("category").AsString(),
            rewardItemOption = data["reward"]?.Required("option").AsInt() ?? 0,
        };
        ReadContents(room, 0, data);
        sources.House.rooms.Add(room);

        foreach (var (number, variantData) in data["variants"]?.Entries ?? [])
        {
            // Variants count from 2, and 0 marks the base room in the calls that share this code.
            var variant = new AltRoomJson { id = id, variant = NumberOf(number, variantData, min: 2) };
            ReadContents(variant, variant.variant, variantData.AllowOnly(HeaderKeys));
            sources.House.altRooms.Add(variant);
        }
    }

    /// <summary>
    /// The upper limit of 998 keeps a cell's id apart from the id of the room's own story, which
    /// takes 999.
    /// </summary>
    private static int NumberOf(string key, DataNode value, int min = 1) =>
        int.TryParse(key, out int number) && number >= min && number < RoomStoryNumber
            ? number
            : throw value.Error($"\"{key}\" must be a number from {min} to {RoomStoryNumber - 1}");

    private static List<int> NumbersOf(DataNode? list) => [.. (list?.Items ?? []).Select(item => item.AsInt())];

    /// <summary>A portrait is named after its character and expression, as in "Vuvir_Happy"; "none" clears the side.</summary>
    private static (string? Image, string? Name) SideOf(DataNode line, string side, string? lastImage, string? lastName)
    {
        // With no entry the side stays as it was. "Vuvir_Happy" sets that image and the name
        // "Vuvir", and "none" clears both.
        var (image, name) = line[side]?.AsString() switch
        {
            null => (lastImage, lastName),
            "none" => (null, null),
            var portrait => (portrait, portrait.Split('_')[0]),
        };
        // A written name wins over the derived or inherited one, and is carried to the following
        // lines until a portrait, "none" or another name replaces it.
        return (image, line[side + "Name"]?.AsString() ?? name);
    }

    private void ReadContents(RoomHeaderJson header, int variant, DataNode data)
    {
        // Keeps the text keys of variants apart: "ROOM:NAME:12" for the base room,
        // "ROOM:NAME:12:V2" for its variant 2.
        string suffix = variant == 0 ? "" : $":V{variant}";
        header.name = data.Required("name").AsString();
        header.description = data["description"]?.AsString() ?? "";
        header.clientArt = data["client"]?.AsString() ?? "";
        header.Translate(
            Register($"ROOM:NAME:{header.id}{suffix}", data["name"]),
            Register($"ROOM:DESCRIPTION:{header.id}{suffix}", data["description"])
        );

        // Cell 3 of room 12 gets the id 12 * IdsPerRoom + 3. A conversation uses the same sum, and
        // so shares the id of its cell. Cells are read first, so that their places are noted
        // before those of the conversations.
        int firstId = header.id * CellMessage.IdsPerRoom;
        foreach (var (number, cell) in data["cells"]?.Entries ?? [])
            ReadCell(firstId + NumberOf(number, cell), variant, suffix, cell);
        foreach (var (number, lines) in data["story"]?.Entries ?? [])
            ReadConversation(firstId + (number == "room" ? RoomStoryNumber : NumberOf(number, lines)), variant, lines);
    }

    private void ReadCell(int id, int variant, string keySuffix, DataNode data)
    {
        data.AllowOnly("name", "category", "action", "phase", "cost", "after", "hides");
        var cell = new CellJson
        {
            id = id,
            variant = variant,
            name = data.Required("name").AsString(),
            thumbnail = data["category"] is { } category ? "thumbnail_" + category.AsString() : "",
            ctaAction = data["action"]?.AsString() ?? "add",
            phase = data["phase"]?.AsInt() ?? 1,
            cost = data["cost"]?.AsInt() ?? 0,
            parentIds = NumbersOf(data["after"]),
            obsoleteIds = NumbersOf(data["hides"]),
        };
        cell.Translate(Register($"CN:{id}{keySuffix}", data["name"]));
        // The first place noted for an id stays. The base room is read before its variants, so a
        // cell that both have is reported at the base room.
        sources.CellLocations.TryAdd(id, data.Location);
        (variant == 0 ? sources.House.cells : sources.House.altCells).Add(cell);
    }

    /// <summary>A line takes over the mode, the speaker and the portraits of the line before it.</summary>
    private void ReadConversation(int id, int variant, DataNode lines)
    {
        sources.CellLocations.TryAdd(id, lines.Location);
        var last = new NarrativeJson();
        foreach (var (index, data) in lines.Items.Index())
        {
            data.AllowOnly("mode", "speaker", "left", "right", "leftName", "rightName", "text");
            var line = new NarrativeJson
            {
                id = id,
                variant = variant,
                mode = data["mode"]?.AsString() ?? last.mode,
                speaker = data["speaker"]?.AsString() ?? last.speaker,
                text = data["text"]?.AsString() ?? "",
            };
            // Checked after the speaker is inherited; null passes, so a conversation may open
            // without a speaker.
            if (line.speaker is not (null or "left" or "right"))
                throw data.Error("the speaker is \"left\" or \"right\"");
            (line.leftImage, line.leftName) = SideOf(data, "left", last.leftImage, last.leftName);
            (line.rightImage, line.rightName) = SideOf(data, "right", last.rightImage, last.rightName);

            // Only lines of the base room get a key and translations; those of a variant carry
            // just their own text.
            if (variant == 0)
                line.Translate(Register(RoomContextWriter.LineKey(id, variant, index), data["text"]));
            (variant == 0 ? sources.House.narratives : sources.House.altNarratives).Add(last = line);
        }
    }

    /// <summary>Notes an English text of a room under its key, and gives its translations.</summary>
    private Func<string, string?> Register(string key, DataNode? english)
    {
        // A missing text notes nothing, so a translation written under its key is later reported
        // as having no English text.
        if (english is not null)
            sources.EnglishTexts[key] = english;
        return sources.Texts.Translations(key);
    }
}

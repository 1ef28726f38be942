/*
 * Packs the inside of one room into an ExpansionRoomMessage and stores its serialized bytes in the
 * current Context under the room's id. ProcessNarrative drives the steps: the room's own cells and
 * lines first, then the variant cells that borrow from them, then the variants' lines. It relies
 * on ProcessRoom having run for the same room, because it looks up the header in Context and the
 * thumbnail folder in a shared dictionary. It also writes back to that header, where the cells'
 * translations switch on the supported languages.
 */
namespace Tamber.Game.Tools;

public sealed partial class RoomContextWriter
{
    /// <summary>Writes a room's inside: cells, conversations and texts. Its header must be written already.</summary>
    public void ProcessNarrative(RoomJsonMessage roomJson)
    {
        var header = Context.expansions[roomJson.id];
        var room = new ExpansionRoomMessage();
        foreach (var cell in roomJson.cells.Where(HasRoom))
            AddCell(header, room, cell);
        AddLines(room, roomJson.narratives, _ => 0);

        // Runs after the room's own cells are in place, because AddVariantCell looks up the
        // original of each one. Variant numbers below 2 are skipped, as ProcessRoom does for the
        // variant headers.
        foreach (var cell in roomJson.altCells.Where(cell => cell.variant >= 2 && HasRoom(cell)))
            AddVariantCell(room, cell);
        // Must come before the variants' lines: AddLines may create a variant that has
        // conversations and no cells, and such a variant would fail the count.
        CheckVariants(header, room);
        // Lines with id 0 pass this filter on purpose of reaching AddLines, which logs and skips
        // them.
        AddLines(
            room,
            roomJson.altNarratives.Where(line => line.id == 0 || IsOfKnownVariant(header, line)),
            line => line.variant
        );

        // Serialized last, since the bytes would not show anything added to the room afterwards.
        Context.roomBytes[roomJson.id] = room.Serialize();
    }

    private static CellMessage CellOf(CellJson source)
    {
        int roomId = CellMessage.GetExpansionId(source.id);
        // The remainder drops any room part from the id and the product puts this room's back, so
        // a bare 7 and the full id roomId * IdsPerRoom + 7 both become that full id.
        int InThisRoom(int cell) => roomId * CellMessage.IdsPerRoom + cell % CellMessage.IdsPerRoom;
        return new()
        {
            id = source.id,
            expansionID = roomId,
            phase = source.phase,
            ctaAction = source.ctaAction,
            name = source.name,
            parentIds = source.parentIds.ConvertAll(InThisRoom),
            obsoleteIds = source.obsoleteIds.ConvertAll(InThisRoom),
        };
    }

    /// <summary>
    /// A variant cell keeps its own name, phase and links, but takes cost and thumbnail from the
    /// room's cell with the same id. A missing original stops the conversion.
    /// </summary>
    private static void AddVariantCell(ExpansionRoomMessage room, CellJson source)
    {
        var original =
            room.cells.GetValueOrDefault(source.id)
            ?? throw new InvalidDataException(
                $"Variant {source.variant} has the cell {source.id}, which its room lacks"
            );
        var cells = room.variants.GetValueOrCreateNew(source.variant).cells;

        // The order is the count before the cell is added, so a variant's first cell gets 0.
        var cell = CellOf(source);
        (cell.variant, cell.cost, cell.thumbnail, cell.order) = (
            source.variant,
            original.cost,
            original.thumbnail,
            cells.Count
        );
        cells[cell.id] = cell;
        room.strings[$"CN:{cell.id}:V{cell.variant}"] = source.WithEnglish(source.name);
    }

    /// <summary>Every variant cell is one of the room's, so equal counts mean equal sets.</summary>
    private static void CheckVariants(ExpansionMessage header, ExpansionRoomMessage room)
    {
        foreach (var (number, variant) in room.variants)
        {
            // With 12 cells in the room, a variant with 11 is refused. A variant without any cells
            // has no entry here and passes.
            if (variant.cells.Count != room.cells.Count)
                throw new InvalidDataException($"Error: Room {header.id} Variant {number} cell count mismatch");
        }
    }

    /// <summary>
    /// An unknown variant is logged and its line dropped, without stopping the conversion.
    /// ProcessRoom registers variants from 2 up, so lines with a lower number are dropped too.
    /// </summary>
    private static bool IsOfKnownVariant(ExpansionMessage header, NarrativeJson line)
    {
        if (line.variant < 2)
            Log.Info("altNarrative variant <= 1");
        else if (!header.variants.ContainsKey(line.variant))
            Log.Info($"Error! altRooms is missing expansion {header.id} variant {line.variant}");
        return header.variants.ContainsKey(line.variant);
    }

    /// <summary>
    /// A line's index counts on while the lines keep their id, whatever their variant, and starts again at 0 with
    /// another id. A conversation that comes back after another would reuse its keys, so it is refused.
    /// </summary>
    /// <param name="variantOf">0 for the room's own lines. A variant's lines are packed in English only.</param>
    private static void AddLines(
        ExpansionRoomMessage room,
        IEnumerable<NarrativeJson> lines,
        Func<NarrativeJson, int> variantOf
    )
    {
        (int Id, int Index) previous = default;
        foreach (var line in lines)
        {
            // Skipped before previous is updated, so a line without an id does not break a
            // conversation: ids 5, 0, 5 give the indexes 0 and 1.
            if (line.id == 0)
            {
                Log.Error($"Narrative has no id! Prev id: {previous.Id}");
                continue;
            }

            int variant = variantOf(line);
            // Ids 5, 5, 8 give the indexes 0, 1, 0. A further 5 would start at 0 again and meet
            // the key that the first line took. The initial previous id is 0, which no line
            // reaching this point has, so the first line gets 0.
            int index = line.id == previous.Id ? previous.Index + 1 : 0;
            string key = LineKey(line.id, variant, index);
            if (room.strings.ContainsKey(key))
                throw new InvalidDataException($"The lines of conversation {line.id} do not follow each other");

            var conversations =
                variant == 0 ? room.cellConversations : room.variants.GetValueOrCreateNew(variant).cellConversations;
            conversations.GetValueOrCreateNew(line.id).Add(LineOf(line, key));
            room.strings[key] = variant == 0 ? line.WithEnglish(line.text) : new() { en = line.text };
            previous = (line.id, index);
        }
    }

    /// <summary>
    /// Ties a line's messageKey to its text in room.strings: conversation 5, index 0 gives "N:5:0",
    /// and "N:5:V2:0" in variant 2.
    /// </summary>
    internal static string LineKey(int id, int variant, int index) =>
        variant == 0 ? $"N:{id}:{index}" : $"N:{id}:V{variant}:{index}";

    /// <summary>
    /// Empty texts become null, and an absent mode becomes "post". Any speaker other than exactly
    /// "left", null included, counts as not left.
    /// </summary>
    private static ConversationMessage LineOf(NarrativeJson line, string key) =>
        new()
        {
            id = line.id,
            mode = NonEmpty(line.mode) ?? "post",
            leftCharacterSpeaking = line.speaker == "left",
            leftCharacterImagePath = NonEmpty(line.leftImage),
            leftName = NonEmpty(line.leftName),
            rightCharacterImagePath = NonEmpty(line.rightImage),
            rightName = NonEmpty(line.rightName),
            messageKey = key,
        };

    /// <summary>
    /// Drops a cell with id 0 without a message, and logs one whose room has no header in this part
    /// before dropping it.
    /// </summary>
    private bool HasRoom(CellJson cell)
    {
        int roomId = CellMessage.GetExpansionId(cell.id);
        if (cell.id != 0 && !Context.expansions.ContainsKey(roomId))
            Log.Error($"cell {cell.id} specified unknown expansion {roomId}");
        return cell.id != 0 && Context.expansions.ContainsKey(roomId);
    }

    private void AddCell(ExpansionMessage header, ExpansionRoomMessage room, CellJson source)
    {
        var cell = CellOf(source);
        bool isInBundle = NonEmpty(Context.expansions[cell.expansionID].bundleName) is not null;
        // In a bundle the thumbnail is a bare name. Otherwise it needs a path: folder "Attic" and
        // thumbnail "sink" give "nestwell/Attic/Thumbnails/sink".
        string folder = isInBundle ? "" : $"nestwell/{thumbnailFoldersForExpansionId[cell.expansionID]}/Thumbnails/";
        (cell.cost, cell.order, cell.thumbnail) = (source.cost, room.cells.Count, folder + source.thumbnail);
        room.cells[cell.id] = cell;

        var name = room.strings[$"CN:{cell.id}"] = source.WithEnglish(source.name);
        // The flags only ever switch on, so one cell with a German name is enough for the room to
        // claim German. Variant cells do not count towards this.
        var support = header.languageSupport ??= new();
        support.de |= name.HasValue("de");
        support.es |= name.HasValue("es");
        support.fr |= name.HasValue("fr");
        support.it |= name.HasValue("it");
        support.ja |= name.HasValue("ja");
        support.ko |= name.HasValue("ko");
        support.zh_hans |= name.HasValue("zh_hans");
        support.pt_br |= name.HasValue("pt_br");
    }
}

namespace Tamber.Game.Tools;

/// <summary>The house content in the flat form that the converter reads. The field names are its JSON keys.</summary>
public sealed class PreTransformRoomJsonMessage
{
    public List<RoomInfoJson> rooms = [];
    public List<AltRoomJson> altRooms = [];
    public List<CellJson> cells = [];
    public List<CellJson> altCells = [];
    public List<NarrativeJson> narratives = [];
    public List<NarrativeJson> altNarratives = [];
    public List<AppStringJson> appStrings = [];
    public List<LTEJson> productionLTEs = [];
    public List<TCEJson> productionTCEs = [];
    public List<KeyValueJson> featureBundleNames = [];

    // Carried for the authors, and not converted.
    public List<LTEJson> prototypeLTEs = [];
    public List<TCEJson> prototypeTCEs = [];
    public bool directImport;

    /// <summary>Each room with its own material. Material of no listed room is dropped.</summary>
    public List<RoomJsonMessage> GroupByRoom() =>
        rooms.ConvertAll(room => new RoomJsonMessage(
            room,
            cells.FindAll(cell => CellMessage.GetExpansionId(cell.id) == room.id),
            narratives.FindAll(line => CellMessage.GetExpansionId(line.id) == room.id),
            altRooms.FindAll(variant => variant.id == room.id),
            altCells.FindAll(cell => CellMessage.GetExpansionId(cell.id) == room.id),
            altNarratives.FindAll(line => CellMessage.GetExpansionId(line.id) == room.id)
        ));
}

/// <summary>One room with its material.</summary>
public sealed record RoomJsonMessage(
    RoomInfoJson room,
    List<CellJson> cells,
    List<NarrativeJson> narratives,
    List<AltRoomJson> altRooms,
    List<CellJson> altCells,
    List<NarrativeJson> altNarratives
)
{
    public int id => room.id;
}

/// <summary>A feature and the name of its bundle.</summary>
public sealed class KeyValueJson
{
    public string? key;
    public string value = "";
}

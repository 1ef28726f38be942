namespace Tamber.Rooms;

/// <summary>A room as its file, "rooms/N.room.yaml", describes it. docs/rooms.md explains the file.</summary>
internal sealed class RoomDesign : IResource<RoomDesign>
{
    public RoomShell Shell { get; init; } = new();
    public RoomViewpoint Camera { get; init; } = new();
    public RoomDaylight Daylight { get; init; } = new();

    /// <summary>What the room holds whatever the player chooses.</summary>
    public Piece[] Decor { get; init; } = [];

    /// <summary>By cell number.</summary>
    public OrderedDictionary<int, CellDesign> Cells { get; init; } = [];

    public SourceLocation Location { get; private set; }

    /// <summary>Changes whenever the file does, which tells a stored picture of the room that it is stale.</summary>
    public string Fingerprint { get; private set; } = "";

    public static RoomDesign? Load(ResourcePack pack, string path)
    {
        if (pack.ReadBytes(path + ".room") is not { } file)
            return null;
        DataNode data = DataFile.Read(file);
        RoomDesign design = DataBinder.Read<RoomDesign>(data, pack);
        design.Location = data.Location;
        design.Fingerprint = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(file), 0, 6);
        return design;
    }
}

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

    /// <summary>The style in which the room list shows the room.</summary>
    public int CoverStyle { get; init; } = 1;

    /// <summary>The entries of the computer's players in a contest room: for each, an option for every cell.</summary>
    public int[][] Rivals { get; init; } = [];

    public static RoomDesign? Load(ResourcePack pack, string path) =>
        pack.ReadData(path + ".room") is { } data ? DataBinder.Read<RoomDesign>(data, pack) : null;
}

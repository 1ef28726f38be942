namespace Tamber.Rooms;

/// <summary>The layers that part the two states of a room, whose objects are all active during a comparison.</summary>
internal static class RoomLayers
{
    public static int Old => LayerNames.IndexOf("RoomOld");
    public static int New => LayerNames.IndexOf("RoomNew");
    public static int Shared => LayerNames.IndexOf("RoomShared");
    public static int Effects => LayerNames.IndexOf("TransparentFX");

    /// <summary>No camera of the game sees this one, so a picture can be set up in it while a room is on view.</summary>
    public static int Studio => LayerNames.IndexOf("RoomStudio");
}

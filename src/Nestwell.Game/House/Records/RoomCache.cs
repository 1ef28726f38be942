namespace Tamber.Game;

/// <summary>The parsed rooms. They outlive a rebuild of the content as long as their bytes stay the same.</summary>
public sealed class RoomCache
{
    private readonly Dictionary<int, RoomCacheItem> roomCache = [];

    public static RoomCache Instance { get; private set; } = new();

    public static bool ByteArrayEqual(byte[] a1, byte[] a2) => a1.AsSpan().SequenceEqual(a2);

    public bool IsCached(int id) => roomCache.ContainsKey(id);

    public ExpansionRoomMessage Parse(int id, byte[] roomBytes)
    {
        if (!roomCache.TryGetValue(id, out var item) || !ByteArrayEqual(item.bytes, roomBytes))
            roomCache[id] = item = new(roomBytes, ProtobufMessage.Deserialize<ExpansionRoomMessage>(roomBytes));
        return item.room;
    }

    [OnReset]
    internal static void ResetStatics() => Instance = new();

    private sealed record RoomCacheItem(byte[] bytes, ExpansionRoomMessage room);
}

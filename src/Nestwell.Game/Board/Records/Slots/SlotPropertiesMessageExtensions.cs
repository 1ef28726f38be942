/*
 * Treats the type list and the typed fields of SlotPropertiesMessage as one table from type number
 * to sub-record. GetProperties builds and caches that table, and the other public methods go
 * through it, so Add has to keep list, field and table in step. Equals and GetHashCode are plain
 * static methods, not extensions, so they must be called through this class; a call on a record
 * instance does not reach them.
 */
namespace Tamber.Puzzle;

/// <summary>Reads and writes the features of a cell by their type.</summary>
public static class SlotPropertiesMessageExtensions
{
    /// <summary>Each listed type with its sub-record, in stacking order.</summary>
    public static OrderedDictionary<int, ProtobufMessage?> GetProperties(this SlotPropertiesMessage record)
    {
        if (record.properties is not null)
            return record.properties;

        record.properties = [];
        // A number listed twice keeps its first place: [2, 3, 2] gives the keys 2 and 3. A type
        // without a sub-record still gets a key, with null as its value.
        foreach (var type in record.types)
            record.properties[type] = record.SubRecord((SlotPropertyType)type);
        return record.properties;
    }

    /// <exception cref="InvalidCastException">The sub-record is not of the type's class.</exception>
    public static void Add(this SlotPropertiesMessage record, SlotPropertyType type, ProtobufMessage? msg)
    {
        // The cast runs before the assignment, so a message of the wrong class throws with the
        // record unchanged. A type without a field, such as Grass, stores null whatever message is
        // passed.
        ProtobufMessage? stored = type switch
        {
            SlotPropertyType.Glass => record.glass = (SlotPropertyGlassMessage?)msg,
            SlotPropertyType.Trapped => record.trapped = (SlotPropertyTrappedMessage?)msg,
            SlotPropertyType.WallRight => record.wallRight = (SlotPropertyWallMessage?)msg,
            SlotPropertyType.WallTop => record.wallTop = (SlotPropertyWallMessage?)msg,
            SlotPropertyType.Chain => record.chain = (SlotPropertyChainMessage?)msg,
            SlotPropertyType.PortalInlet => record.portalInlet = (SlotPropertyPortalInletMessage?)msg,
            SlotPropertyType.PortalOutlet => record.portalOutlet = (SlotPropertyPortalOutletMessage?)msg,
            SlotPropertyType.Tray => record.tray = (SlotPropertyTrayMessage?)msg,
            SlotPropertyType.BreakableTrap => record.breakableTrap = (SlotPropertyBreakableTrapMessage?)msg,
            SlotPropertyType.Special => record.special = (SlotPropertySpecialMessage?)msg,
            SlotPropertyType.BreakableReward => record.breakableReward = (SlotPropertyBreakableRewardMessage?)msg,
            _ => null,
        };

        // Fetched after the field is set, so a table built here already reads the new value.
        // Adding a listed type again replaces its sub-record and keeps its place in the order.
        var table = record.GetProperties();
        if (!table.ContainsKey((int)type))
            record.types.Add((int)type);
        table[(int)type] = stored;
    }

    /// <summary>Compares by value, whatever the stacking order.</summary>
    public static bool Equals(SlotPropertiesMessage record, object? obj)
    {
        if (obj is not SlotPropertiesMessage other)
            return false;

        var (mine, theirs) = (record.GetProperties(), other.GetProperties());
        // Equal counts plus a match for each entry rule out extra types on either side.
        // TryGetValue keeps a missing type apart from one present with null.
        return mine.Count == theirs.Count
            && mine.All(entry => theirs.TryGetValue(entry.Key, out var value) && object.Equals(entry.Value, value));
    }

    public static int GetHashCode(SlotPropertiesMessage record)
    {
        var hash = 0;
        // Sorted by type number, so that [3, 2] and [2, 3] fold in the same sequence. An empty set
        // gives 0.
        foreach (var (type, subRecord) in record.GetProperties().OrderBy(entry => entry.Key))
        {
            hash = RecordHash.Fold(hash, type);
            if (subRecord is not null)
                hash = RecordHash.Fold(hash, subRecord.GetHashCode());
        }
        return hash;
    }

    /// <summary>
    /// Must mirror the switch in Add: a type with a field but no arm here would read as null when
    /// the table is built.
    /// </summary>
    private static ProtobufMessage? SubRecord(this SlotPropertiesMessage record, SlotPropertyType type) =>
        type switch
        {
            SlotPropertyType.Glass => record.glass,
            SlotPropertyType.Trapped => record.trapped,
            SlotPropertyType.WallRight => record.wallRight,
            SlotPropertyType.WallTop => record.wallTop,
            SlotPropertyType.Chain => record.chain,
            SlotPropertyType.PortalInlet => record.portalInlet,
            SlotPropertyType.PortalOutlet => record.portalOutlet,
            SlotPropertyType.Tray => record.tray,
            SlotPropertyType.BreakableTrap => record.breakableTrap,
            SlotPropertyType.Special => record.special,
            SlotPropertyType.BreakableReward => record.breakableReward,
            _ => null,
        };
}

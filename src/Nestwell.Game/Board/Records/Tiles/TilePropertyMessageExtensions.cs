/*
 * Maps each tile kind to the one field of TilePropertyMessage that holds its data. Property reads
 * through that mapping and Update writes through it, so a new kind with a sub-record needs an arm
 * in both switches, besides its field and copy line in the record. Equality and hashing of the
 * record rest on Property, so a kind missing there is compared by its number alone.
 */
namespace Tamber.Puzzle;

/// <summary>Reads and writes the sub-record of a tile description by its kind.</summary>
public static class TilePropertyMessageExtensions
{
    /// <summary>
    /// The cast checks nothing: a number without a name in the enum gives an unnamed value, which
    /// Property answers with null.
    /// </summary>
    public static TilePropertyType GetPropertyType(this TilePropertyMessage record) => (TilePropertyType)record.type;

    /// <summary>
    /// Changes the kind only. The sub-records stay as they are, so Property then returns whatever
    /// the new kind's field already held; Update sets both at once.
    /// </summary>
    public static void SetPropertyType(this TilePropertyMessage record, TilePropertyType type) =>
        record.type = (int)type;

    /// <summary>The sub-record of the record's kind; null for kinds that have none.</summary>
    public static ProtobufMessage? Property(this TilePropertyMessage record) =>
        record.GetPropertyType() switch
        {
            TilePropertyType.Colored => record.colored,
            TilePropertyType.Special => record.special,
            TilePropertyType.DropIngredient => record.dropIngredient,
            TilePropertyType.Breakable => record.breakable,
            TilePropertyType.Chargeable => record.chargeable,
            TilePropertyType.Pinata => record.pinata,
            TilePropertyType.Splitter => record.splitter,
            TilePropertyType.Spreadable => record.spreadable,
            TilePropertyType.Control => record.control,
            TilePropertyType.Burrow => record.burrow,
            TilePropertyType.SpreadablePlus => record.spreadablePlus,
            TilePropertyType.Spider => record.spider,
            TilePropertyType.Doom => record.doom,
            TilePropertyType.QuestionBox => record.questionBox,
            TilePropertyType.Plastic => record.plastic,
            TilePropertyType.Wrapped => record.wrapped,
            TilePropertyType.Gobbler => record.gobbler,
            TilePropertyType.Cannon => record.cannon,
            TilePropertyType.Bottle => record.bottle,
            TilePropertyType.HugeBreakable => record.hugeBreakable,
            TilePropertyType.ChargeableCannon => record.chargeableCannon,
            _ => null,
        };

    /// <summary>Sets the kind and its sub-record; one of the wrong class is stored as null.</summary>
    public static void Update(this TilePropertyMessage record, TilePropertyType type, ProtobufMessage? msg)
    {
        // Only the field of the new kind is written below. When a Colored record becomes Special,
        // its colored field stays filled, but Property no longer returns it because type is now 2.
        record.SetPropertyType(type);
        // The switch is used for the assignments in its arms and its value is thrown away. The
        // last arm stores nothing: for a kind without a sub-record, such as Coin, only the type
        // changes. It yields msg rather than null because its type, ProtobufMessage, is the common
        // type that the arms need when the result goes to a discard.
        _ = type switch
        {
            TilePropertyType.Colored => record.colored = msg as TilePropertyColoredMessage,
            TilePropertyType.Special => record.special = msg as TilePropertySpecialMessage,
            TilePropertyType.DropIngredient => record.dropIngredient = msg as TilePropertyDropIngredientMessage,
            TilePropertyType.Breakable => record.breakable = msg as TilePropertyBreakableMessage,
            TilePropertyType.Chargeable => record.chargeable = msg as TilePropertyChargeableMessage,
            TilePropertyType.Pinata => record.pinata = msg as TilePropertyPinataMessage,
            TilePropertyType.Splitter => record.splitter = msg as TilePropertySplitterMessage,
            TilePropertyType.Spreadable => record.spreadable = msg as TilePropertySpreadableMessage,
            TilePropertyType.Control => record.control = msg as TilePropertyControlMessage,
            TilePropertyType.Burrow => record.burrow = msg as TilePropertyBurrowMessage,
            TilePropertyType.SpreadablePlus => record.spreadablePlus = msg as TilePropertySpreadablePlusMessage,
            TilePropertyType.Spider => record.spider = msg as TilePropertySpiderMessage,
            TilePropertyType.Doom => record.doom = msg as TilePropertyDoomMessage,
            TilePropertyType.QuestionBox => record.questionBox = msg as TilePropertyQuestionBoxMessage,
            TilePropertyType.Plastic => record.plastic = msg as TilePropertyPlasticMessage,
            TilePropertyType.Wrapped => record.wrapped = msg as TilePropertyWrappedMessage,
            TilePropertyType.Gobbler => record.gobbler = msg as TilePropertyGobblerMessage,
            TilePropertyType.Cannon => record.cannon = msg as TilePropertyCannonMessage,
            TilePropertyType.Bottle => record.bottle = msg as TilePropertyBottleMessage,
            TilePropertyType.HugeBreakable => record.hugeBreakable = msg as TilePropertyHugeBreakableMessage,
            TilePropertyType.ChargeableCannon => record.chargeableCannon = msg as TilePropertyChargeableCannonMessage,
            _ => msg,
        };
    }

    /// <summary>
    /// Folds the kind number with the sub-record's hash. Without a current sub-record the hash is
    /// the kind number itself, so a Deadweight gives 4 and a Coin gives 27. Sub-records left over
    /// from another kind do not enter, in step with Equals.
    /// </summary>
    public static int GetHashCode(TilePropertyMessage record) =>
        record.Property() is { } subRecord ? RecordHash.Fold(record.type, subRecord.GetHashCode()) : record.type;
}

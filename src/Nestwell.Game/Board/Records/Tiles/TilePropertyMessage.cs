/*
 * Describes a tile as a kind number plus one optional sub-record for each kind that needs more
 * data. Code reaches the sub-record through TilePropertyMessageExtensions: Update writes the kind
 * and its field together, and Property picks the field that matches the kind. Other fields may
 * still be filled from an earlier kind, but equality and hashing ignore them. TileMessage hands
 * its own Equals and GetHashCode to this class, so these rules decide which tiles count as the
 * same dictionary key. ProtoBuf identifies fields by member number, so an existing number must
 * stay with its field.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>A tile kind and its sub-record. The field numbers are not the kind numbers.</summary>
[ProtoContract]
public sealed class TilePropertyMessage : ProtobufMessage
{
    /// <summary>A <see cref="TilePropertyType"/>; only the sub-record of this kind counts.</summary>
    [ProtoMember(1)]
    public int type;

    [ProtoMember(2)]
    public TilePropertyColoredMessage? colored;

    [ProtoMember(3)]
    public TilePropertySpecialMessage? special;

    [ProtoMember(4)]
    public TilePropertyDropIngredientMessage? dropIngredient;

    [ProtoMember(5)]
    public TilePropertyBreakableMessage? breakable;

    [ProtoMember(6)]
    public TilePropertyChargeableMessage? chargeable;

    [ProtoMember(7)]
    public TilePropertyPinataMessage? pinata;

    [ProtoMember(8)]
    public TilePropertySplitterMessage? splitter;

    [ProtoMember(9)]
    public TilePropertySpreadableMessage? spreadable;

    [ProtoMember(10)]
    public TilePropertyControlMessage? control;

    [ProtoMember(12)]
    public TilePropertyBurrowMessage? burrow;

    [ProtoMember(13)]
    public TilePropertySpreadablePlusMessage? spreadablePlus;

    [ProtoMember(14)]
    public TilePropertySpiderMessage? spider;

    [ProtoMember(15)]
    public TilePropertyDoomMessage? doom;

    [ProtoMember(16)]
    public TilePropertyQuestionBoxMessage? questionBox;

    [ProtoMember(17)]
    public TilePropertyPlasticMessage? plastic;

    [ProtoMember(18)]
    public TilePropertyWrappedMessage? wrapped;

    [ProtoMember(19)]
    public TilePropertyGobblerMessage? gobbler;

    [ProtoMember(20)]
    public TilePropertyCannonMessage? cannon;

    [ProtoMember(21)]
    public TilePropertyBottleMessage? bottle;

    [ProtoMember(22)]
    public TilePropertyHugeBreakableMessage? hugeBreakable;

    [ProtoMember(23)]
    public TilePropertyChargeableCannonMessage? chargeableCannon;

    public TilePropertyMessage() { }

    /// <summary>
    /// Makes a new sub-record for each field that is set, so that changing a sub-record of the copy
    /// leaves the source's own in place. Fields that do not match the kind are copied too. A new
    /// sub-record field needs a line here, or copies lose it.
    /// </summary>
    public TilePropertyMessage(TilePropertyMessage other)
    {
        type = other.type;
        colored = other.colored is null ? null : new(other.colored);
        special = other.special is null ? null : new(other.special);
        dropIngredient = other.dropIngredient is null ? null : new(other.dropIngredient);
        breakable = other.breakable is null ? null : new(other.breakable);
        chargeable = other.chargeable is null ? null : new(other.chargeable);
        pinata = other.pinata is null ? null : new(other.pinata);
        splitter = other.splitter is null ? null : new(other.splitter);
        spreadable = other.spreadable is null ? null : new(other.spreadable);
        control = other.control is null ? null : new(other.control);
        burrow = other.burrow is null ? null : new(other.burrow);
        spreadablePlus = other.spreadablePlus is null ? null : new(other.spreadablePlus);
        spider = other.spider is null ? null : new(other.spider);
        doom = other.doom is null ? null : new(other.doom);
        questionBox = other.questionBox is null ? null : new(other.questionBox);
        plastic = other.plastic is null ? null : new(other.plastic);
        wrapped = other.wrapped is null ? null : new(other.wrapped);
        gobbler = other.gobbler is null ? null : new(other.gobbler);
        cannon = other.cannon is null ? null : new(other.cannon);
        bottle = other.bottle is null ? null : new(other.bottle);
        hugeBreakable = other.hugeBreakable is null ? null : new(other.hugeBreakable);
        chargeableCannon = other.chargeableCannon is null ? null : new(other.chargeableCannon);
    }

    /// <summary>
    /// Two records are equal when their kinds match and their current sub-records are equal by the
    /// sub-record's own Equals. The static Equals accepts nulls, so two Deadweight records, which
    /// have no sub-record, are equal.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is TilePropertyMessage other && type == other.type && Equals(this.Property(), other.Property());

    /// <summary>
    /// Hashes the same two things that Equals compares, so equal records get equal hashes as long
    /// as the sub-records keep that rule too.
    /// </summary>
    public override int GetHashCode() => TilePropertyMessageExtensions.GetHashCode(this);
}

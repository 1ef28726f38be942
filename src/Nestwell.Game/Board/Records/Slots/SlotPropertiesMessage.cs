/*
 * Keeps the features of one cell in two forms: a list of type numbers that says which are present
 * and in what order, and nullable fields for the kinds that carry data.
 * SlotPropertiesMessageExtensions joins the two into the lookup table cached in properties, which
 * is built once and then reused. Change features through its Add, since a direct write to the list
 * or a field after that does not reach the table.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The features stacked on one cell.</summary>
[ProtoContract]
public sealed class SlotPropertiesMessage : ProtobufMessage
{
    /// <summary>The <see cref="SlotPropertyType"/> values present, in stacking order.</summary>
    [ProtoMember(1)]
    public List<int> types = [];

    [ProtoMember(2)]
    public SlotPropertyGlassMessage? glass;

    [ProtoMember(3)]
    public SlotPropertyTrappedMessage? trapped;

    [ProtoMember(4)]
    public SlotPropertyWallMessage? wallRight;

    [ProtoMember(5)]
    public SlotPropertyWallMessage? wallTop;

    [ProtoMember(6)]
    public SlotPropertyChainMessage? chain;

    [ProtoMember(7)]
    public SlotPropertyPortalInletMessage? portalInlet;

    [ProtoMember(8)]
    public SlotPropertyPortalOutletMessage? portalOutlet;

    [ProtoMember(9)]
    public SlotPropertyTrayMessage? tray;

    [ProtoMember(10)]
    public SlotPropertyBreakableTrapMessage? breakableTrap;

    [ProtoMember(11)]
    public SlotPropertySpecialMessage? special;

    [ProtoMember(12)]
    public SlotPropertyBreakableRewardMessage? breakableReward;

    /// <summary>The sub-record of each type: built on first use, never serialised.</summary>
    public OrderedDictionary<int, ProtobufMessage?>? properties;

    public SlotPropertiesMessage() { }

    /// <summary>
    /// Leaves the cached table null, so the copy builds its own on first use. Sharing the source's
    /// table would make lookups on the copy return the source's sub-records.
    /// </summary>
    public SlotPropertiesMessage(SlotPropertiesMessage other)
    {
        types = [.. other.types];
        glass = other.glass is null ? null : new(other.glass);
        trapped = other.trapped is null ? null : new(other.trapped);
        wallRight = other.wallRight is null ? null : new(other.wallRight);
        wallTop = other.wallTop is null ? null : new(other.wallTop);
        chain = other.chain is null ? null : new(other.chain);
        portalInlet = other.portalInlet is null ? null : new(other.portalInlet);
        portalOutlet = other.portalOutlet is null ? null : new(other.portalOutlet);
        tray = other.tray is null ? null : new(other.tray);
        breakableTrap = other.breakableTrap is null ? null : new(other.breakableTrap);
        special = other.special is null ? null : new(other.special);
        breakableReward = other.breakableReward is null ? null : new(other.breakableReward);
    }
}

namespace Tamber.Puzzle;

/// <summary>Is fed from the inlet that its record names, instead of from the cell above.</summary>
public sealed class SlotPropertyPortalOutlet : SlotProperty
{
    public SlotPropertyPortalOutletMessage message = new();

    public override SlotPropertyType PropertyType => SlotPropertyType.PortalOutlet;

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((SlotPropertyPortalOutletMessage)msg!);

    public override ProtobufMessage MessageCopy() => new SlotPropertyPortalOutletMessage(message);
}

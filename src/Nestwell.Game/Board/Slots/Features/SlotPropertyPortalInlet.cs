namespace Tamber.Puzzle;

/// <summary>Passes its piece to the outlet that its record names, instead of to the cell below.</summary>
public sealed class SlotPropertyPortalInlet : SlotProperty
{
    public SlotPropertyPortalInletMessage message = new();

    public override SlotPropertyType PropertyType => SlotPropertyType.PortalInlet;

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((SlotPropertyPortalInletMessage)msg!);

    public override ProtobufMessage MessageCopy() => new SlotPropertyPortalInletMessage(message);
}

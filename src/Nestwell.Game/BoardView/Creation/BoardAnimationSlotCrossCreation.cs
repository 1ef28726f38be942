namespace Tamber.Puzzle;

/// <summary>The pieces of a match gather into a cross slot.</summary>
public sealed class BoardAnimationSlotCrossCreation : SpecialSlotCreationEffect
{
    public static BoardAnimationSlotCrossCreation? Create(SpecialTileDescriptor descriptor) =>
        Create<BoardAnimationSlotCrossCreation>("TileCrossAnimation", descriptor);

    protected override void Configure(SpecialTileDescriptor descriptor) =>
        GatherAnyShape(descriptor, CrossShape, Asset("CROSS_SLOT_CREATED"));
}

namespace Tamber.Puzzle;

/// <summary>The pieces of a match gather into a bomb slot.</summary>
public sealed class BoardAnimationSlotBombCreation : SpecialSlotCreationEffect
{
    public static BoardAnimationSlotBombCreation? Create(SpecialTileDescriptor descriptor) =>
        Create<BoardAnimationSlotBombCreation>("TileBombAnimation", descriptor);

    protected override void Configure(SpecialTileDescriptor descriptor) =>
        GatherAnyShape(descriptor, CrossShape, Asset("BOMB_SLOT_CREATED"));
}

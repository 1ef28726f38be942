/*
 * Chooses a creation effect by slot type, then lays the match on Shape, taking the first of four
 * turns that covers at least four cells. If none does, the unturned shape shows whatever cells it
 * holds.
 */
namespace Tamber.Puzzle;

/// <summary>Four pieces in a line or a square gather into a plus, row, column or rocket slot.</summary>
public sealed class BoardAnimationSlotPlusCreation : SpecialSlotCreationEffect
{
    /// <summary>
    /// Follows the order of the template's renderers. A row at offsets -3 to 0 covers two cells
    /// unturned but four at 180 degrees.
    /// </summary>
    private static readonly (int X, int Y)[] Shape = [(0, 0), (1, 0), (2, 0), (-1, 0), (3, 0), (0, 1), (1, 1)];

    public static BoardAnimationSlotPlusCreation? Create(SpecialTileDescriptor descriptor) =>
        Create<BoardAnimationSlotPlusCreation>("TilePlusAnimation", descriptor);

    protected override void Configure(SpecialTileDescriptor descriptor)
    {
        var effect = descriptor.specialSlotType switch
        {
            SpecialSlotType.Row => Staging.ParticleFolder + "RowSlotCreation",
            SpecialSlotType.Column => Staging.ParticleFolder + "ColumnSlotCreation",
            SpecialSlotType.Rocket => Staging.ParticleFolder + "RocketTileCreation",
            _ => Asset("PLUS_SLOT_CREATED"),
        };
        if (Gather(descriptor, Shape, [0, 90, 180, -90], cellsNeeded: 4, effect))
            return;

        Log.Warning("Unable to find plus animation configuration");
        GatherAnyShape(descriptor, Shape, effect);
    }
}

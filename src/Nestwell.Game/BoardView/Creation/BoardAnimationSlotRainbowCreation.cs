/*
 * Lays a match on a line through the slot, first as a row and then as a column, and falls back to
 * the unturned row with a warning if neither covers five cells.
 */
namespace Tamber.Puzzle;

/// <summary>Five pieces in a line gather into a rainbow slot.</summary>
public sealed class BoardAnimationSlotRainbowCreation : SpecialSlotCreationEffect
{
    /// <summary>
    /// Reaches four cells each way, so five in a line fit wherever the slot stands among them.
    /// </summary>
    private static readonly (int X, int Y)[] Shape =
    [
        (0, 0),
        (1, 0),
        (2, 0),
        (3, 0),
        (4, 0),
        (-1, 0),
        (-2, 0),
        (-3, 0),
        (-4, 0),
    ];

    public static BoardAnimationSlotRainbowCreation? Create(SpecialTileDescriptor descriptor) =>
        Create<BoardAnimationSlotRainbowCreation>("TileRainbowAnimation", descriptor);

    protected override void Configure(SpecialTileDescriptor descriptor)
    {
        var effect = Asset("RAINBOW_SLOT_CREATED");
        if (Gather(descriptor, Shape, [0, 90], cellsNeeded: 5, effect))
            return;

        Log.Warning("Unable to find rainbow animation configuration");
        GatherAnyShape(descriptor, Shape, effect);
    }
}

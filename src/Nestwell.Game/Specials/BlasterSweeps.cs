namespace Tamber.Puzzle;

/// <summary>Sweeps a line of the board: shows the blaster's arms and adds the slots that they cross to a footprint.</summary>
internal static class BlasterSweeps
{
    public static void SweepRow(this BoardController host, Slot from, List<Slot> footprint, float delay) =>
        host.AddRowSlotAnimationsForBlaster(from.X, from.Y, footprint, true, delay);

    public static void SweepColumn(this BoardController host, Slot from, List<Slot> footprint, float delay) =>
        host.AddColumnSlotAnimationsForBlaster(from.X, from.Y, footprint, true, delay);
}

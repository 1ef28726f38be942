namespace Tamber.Puzzle;

// The fall direction. Under water pieces rise, so "above" there means one row further down the screen.
public sealed partial class PuzzleBoard
{
    /// <summary>The first row under water; the board's height when it is dry.</summary>
    public int WaterLevel { get; set; }

    /// <summary>The water collected toward the next rise.</summary>
    public int WaterMeter { get; set; }

    /// <summary>The slot one step against the fall direction.</summary>
    public Slot? SlotAbove(int x, int y) => SlotAt(x, y - FallStep(y));

    /// <summary>The slot one step in the fall direction; nothing falls across the water line.</summary>
    public Slot? SlotBelow(int x, int y) =>
        (y == WaterLevel || y + 1 == WaterLevel) && Rules.IsWaterEnabled ? null : SlotAt(x, y + FallStep(y));

    /// <summary>
    /// Whether <paramref name="a"/> lies one row before <paramref name="b"/> in the latter's fall direction.
    /// </summary>
    public bool IsOneRowAbove(Slot a, Slot b) => b.Y == a.Y + FallStep(b.Y);

    public Vector3 WorldPositionAboveGamePosition(int x, int y) => WorldPositionFromGamePosition(x, y - FallStep(y));

    public void RaiseWaterLevel(int newWaterLevel)
    {
        if (!Rules.IsWaterEnabled)
            return;

        var oldWaterLevel = WaterLevel;
        WaterLevel = newWaterLevel;
        if (newWaterLevel >= oldWaterLevel)
        {
            Log.Info($"newWaterLevel {newWaterLevel} >= oldWaterLevel {oldWaterLevel}");
            return;
        }

        foreach (var slot in AllSlotEnumerator())
            if (slot.Y >= newWaterLevel && slot.Y <= oldWaterLevel && slot.Type == SlotType.Normal)
                slot.InWater = true;
    }

    private int FallStep(int row) => row >= WaterLevel && Rules.IsWaterEnabled ? -1 : 1;
}

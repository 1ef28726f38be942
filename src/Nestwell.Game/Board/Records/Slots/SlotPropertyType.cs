namespace Tamber.Puzzle;

/// <summary>The features that can be stacked on a cell.</summary>
public enum SlotPropertyType
{
    None = 0,
    DropTarget = 1,
    Glass = 2,
    Trapped = 3,
    WallRight = 4,
    WallTop = 5,
    Chain = 6,
    PortalInlet = 7,
    PortalOutlet = 8,
    ColorChanger = 9,
    Tray = 10,
    BreakableTrap = 11,
    Special = 12,
    Paint = 13,
    Grass = 14,
    BreakableReward = 15,
}

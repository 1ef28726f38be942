/*
 * Names the numbers stored in TilePropertyMessage.type. Some kinds, such as Deadweight,
 * FireworkPad and Coin, have no sub-record, and a kind's number can differ from its field's:
 * HugeBreakable is 25 but sits in field 22.
 */
namespace Tamber.Puzzle;

/// <summary>The kinds of tile.</summary>
public enum TilePropertyType
{
    None = 0,
    Colored = 1,
    Special = 2,
    DropIngredient = 3,
    Deadweight = 4,
    Breakable = 5,
    Chargeable = 6,
    Pinata = 7,
    Splitter = 8,
    Spreadable = 9,
    Control = 10,
    FireworkPad = 11,
    Burrow = 12,
    SpreadablePlus = 13,
    Spider = 14,
    Doom = 15,
    QuestionBox = 16,
    Plastic = 17,
    SpreadableSpawner = 18,
    Wrapped = 19,
    Gobbler = 20,
    Copycat = 21,
    Cannon = 22,
    Bottle = 23,
    RepairingBreakable = 24,
    HugeBreakable = 25,
    ChargeableCannon = 26,
    Coin = 27,
}

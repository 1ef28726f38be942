/*
 * Builds the TileMessage for a piece that the rules add to the board, with one stateless factory
 * method for each kind of piece. Each method pairs a TilePropertyType with the matching property
 * message, so the tag and the payload class have to change together. Colours and special types are
 * cast to int, so a message carries the enum's number, and renumbering the enum's members would
 * change what the message says.
 */
namespace Tamber.Puzzle;

/// <summary>Descriptions of the pieces that the rules bring onto the board.</summary>
public static class TileDescriptions
{
    public static TileMessage Colored(TileColor color, int count = 0, bool jumbo = false) =>
        new(
            TilePropertyType.Colored,
            new TilePropertyColoredMessage
            {
                color = (int)color,
                count = count,
                jumbo = jumbo,
            }
        );

    public static TileMessage Special(SpecialTileType type, TileColor color) =>
        new(TilePropertyType.Special, new TilePropertySpecialMessage { specialType = (int)type, color = (int)color });

    public static TileMessage DropIngredient(int type) =>
        new(TilePropertyType.DropIngredient, new TilePropertyDropIngredientMessage { type = type });

    /// <summary>
    /// The layers go into the message's count field, so Breakable(2, color) gives count = 2.
    /// </summary>
    public static TileMessage Breakable(int layers, TileColor color) =>
        new(TilePropertyType.Breakable, new TilePropertyBreakableMessage { count = layers, color = (int)color });

    public static TileMessage Splitter(int hitpoints) =>
        new(TilePropertyType.Splitter, new TilePropertySplitterMessage { hitpoints = hitpoints });

    public static TileMessage Spreadable() => new(TilePropertyType.Spreadable, new TilePropertySpreadableMessage());

    public static TileMessage SpreadablePlus(int layer) =>
        new(TilePropertyType.SpreadablePlus, new TilePropertySpreadablePlusMessage { layer = layer });

    public static TileMessage Spider(TileColor color) =>
        new(TilePropertyType.Spider, new TilePropertySpiderMessage { color = (int)color });

    public static TileMessage Doom(TileColor color, int health) =>
        new(TilePropertyType.Doom, new TilePropertyDoomMessage { color = (int)color, health = health });

    /// <summary>
    /// Hitpoints are fixed at 1 here, whereas Splitter takes them from the caller.
    /// </summary>
    public static TileMessage Plastic() =>
        new(TilePropertyType.Plastic, new TilePropertyPlasticMessage { hitpoints = 1 });

    public static TileMessage Bottle(TileColor color) =>
        new(TilePropertyType.Bottle, new TilePropertyBottleMessage { color = (int)color });
}

namespace Tamber.Puzzle;

/// <summary>Marks a cell where drop ingredients stop and are collected.</summary>
public sealed class SlotPropertyDropTarget : SlotProperty
{
    public override SlotPropertyType PropertyType => SlotPropertyType.DropTarget;

    public override bool TileCanFall(Tile tile) => !tile.HasDropIngredientPropertyType();
}

namespace Tamber.Game;

/// <summary>The catalogue of one cell's kind of item, from which a contest room is furnished in fame mode.</summary>
internal sealed class FameMarket(CellMessage cell)
{
    private const string ThumbnailPrefix = "thumbnail_";

    public string Category { get; } = CategoryOf(cell);

    public List<ItemMessage> Items => App.Context.items.TryGetValue(Category, out var items) ? items : [];

    public bool Owns(int option) => App.User.InventoryContains(Category, option);

    /// <summary>The kind of item that the cell holds: its thumbnail's name without the prefix.</summary>
    public static string CategoryOf(CellMessage cell) =>
        cell.thumbnail?.IndexOf(ThumbnailPrefix, StringComparison.Ordinal) is >= 0 and int start
            ? cell.thumbnail[(start + ThumbnailPrefix.Length)..]
            : "";

    /// <summary>Whether the room has a model of that option for this cell.</summary>
    public bool Fits(int option) => cell.supportedOptions?.ElementAtOrDefault(option - 1) == true;
}

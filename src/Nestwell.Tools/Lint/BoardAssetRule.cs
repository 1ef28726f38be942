/*
 * Looks for missing board resources whose paths are computed while the game runs. Check loads each
 * path of the three asset tables, compares the keys named in code with those tables, then loads
 * the tile templates and the goal items' images. Require does the loading and reports what comes
 * back null. GoalItems builds sample messages, because only an item's own methods can say which
 * images it needs.
 */
using System.Text.RegularExpressions;

namespace Nestwell.Tools;

/// <summary>
/// Checks the board's resources that no string literal spells out: the effects behind the asset keys, the tile
/// templates, and the icons and flight effects of the goal items.
/// </summary>
internal sealed partial class BoardAssetRule : ILintRule
{
    private static readonly SourceLocation AssetTables = new("src/Nestwell.Game/App", 1);
    private static readonly SourceLocation Board = new("src/Nestwell.Game/Board", 1);

    public void Check(LintContext lint)
    {
        var assets = AppConfig.lowAssets.Concat(AppConfig.midAssets).Concat(AppConfig.highAssets).ToList();
        foreach (var (key, path) in assets)
            Require<Template>(lint, AssetTables, path, $"the asset key {key}");

        // A key is known as soon as one of the three tables has it.
        var keys = assets.Select(asset => asset.Key).ToHashSet();
        foreach (var (text, location) in lint.CodeLines)
        foreach (var key in KeyLookUp().Matches(text).Select(match => match.Groups[1].Value))
            if (!keys.Contains(key))
                lint.Report(location, $"no asset table has the key {key}");

        foreach (var path in TileTemplates(PuzzleConfig.TilePrefabs))
            Require<Template>(lint, Board, path, "a tile");

        // An item may return null for an image it does not use; OfType drops those, so only paths
        // actually named are loaded.
        foreach (var item in GoalItems())
        foreach (
            var path in new[] { item.IngredientImage(), item.IngredientImageUI(), item.ShadowImage() }.OfType<string>()
        )
            Require<Sprite>(lint, Board, path, $"the goal item {item}");
    }

    private static void Require<T>(LintContext lint, SourceLocation location, string path, string user)
        where T : class, IResource<T>
    {
        if (Resources.TryLoad<T>(path) is null)
            lint.Report(location, $"nothing supplies \"{path}\" for {user}");
    }

    private static IEnumerable<string> TileTemplates(TileToPrefabMap map) =>
        new[] { map.NormalTiles, map.PropertyTiles, map.DropIngredientTiles, map.RocketTiles, map.TypePainterTiles }
            .SelectMany(table => table.Values)
            .Concat([map.FireworkTile, map.TypeDestroyerTile]);

    /// <summary>
    /// Each message sets only the fields of its own kind. A colour gives four items, one jumbo and
    /// one for each coloured kind, so five colours would give twenty.
    /// </summary>
    private static IEnumerable<RecipeItemMessage> GoalItems()
    {
        TilePropertyType[] coloredKinds =
        [
            TilePropertyType.Colored,
            TilePropertyType.Breakable,
            TilePropertyType.Gobbler,
        ];
        foreach (var color in PuzzleConfig.TilePrefabs.NormalTiles.Keys)
        {
            yield return new()
            {
                tilePropertyType = (int)TilePropertyType.Colored,
                color = color,
                jumbo = true,
            };
            foreach (var kind in coloredKinds)
                yield return new() { tilePropertyType = (int)kind, color = color };
        }
        // Special and DropIngredient come up here too, with their sub-type unset, before the loops
        // below go through the sub-types.
        foreach (var kind in Enum.GetValues<TilePropertyType>().Except(coloredKinds))
            yield return new() { tilePropertyType = (int)kind };
        foreach (var type in Enum.GetValues<SpecialTileType>())
            yield return new() { tilePropertyType = (int)TilePropertyType.Special, specialTileType = (int)type };
        foreach (var type in Enum.GetValues<DropIngredientType>())
            yield return new()
            {
                tilePropertyType = (int)TilePropertyType.DropIngredient,
                dropIngredientType = (int)type,
            };
        foreach (var type in Enum.GetValues<SlotPropertyType>())
            yield return new() { slotPropertyType = (int)type };
        foreach (var type in Enum.GetValues<GlassType>())
            yield return new() { glassType = (int)type };
        foreach (var type in Enum.GetValues<SpecialSwapType>())
            yield return new() { specialSwapType = (int)type };
    }

    /// <summary>
    /// The key must be a plain literal of capitals, digits and underscores, and the last argument
    /// of the call. PutEffect(cell, "BLAST_2") yields BLAST_2; an interpolated string does not
    /// match, since no $ may come before the quote.
    /// </summary>
    [GeneratedRegex("""(?:GetAssetName|BoardEffects\.Named|PutEffect|LoadParticleEffect)\([^"$]*"([A-Z_0-9]+)"\)""")]
    private static partial Regex KeyLookUp();
}

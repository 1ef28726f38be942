/*
 * Lists six shots for each room design in the built resources: worn, three styles, blueprint and
 * thumbnails. Picture makes the first five by loading the design and drawing it with a RoomStudio,
 * while TakeThumbnails opens the room's own bundle and photographs a sheet of its textures.
 * Listing the shots draws nothing; each loads what it needs when it is taken.
 */
using Tamber.Rooms;

namespace Nestwell.Tools;

/// <summary>Every room worn and finished in each of its styles, with its blueprint and a sheet of its thumbnails.</summary>
internal sealed class RoomShots : IShotSet
{
    private const int Styles = 3;

    public IEnumerable<Shot> Shots => LintContext.PathsOf(Workspace.OpenBuiltResources(), ".room").SelectMany(ShotsOf);

    private static IEnumerable<Shot> ShotsOf(string path)
    {
        yield return Picture(
            $"{path}-worn",
            path,
            (room, size) => room.Photograph(size.Width, size.Height, cell => cell.Old)
        );
        // Each turn of the loop has its own style variable, so the delayed drawing keeps the right
        // one of 1, 2 and 3.
        foreach (int style in Enumerable.Range(1, Styles))
            yield return Picture(
                $"{path}-style{style}",
                path,
                (room, size) => room.Photograph(size.Width, size.Height, cell => cell.Finished(style))
            );
        yield return Picture(
            $"{path}-blueprint",
            path,
            (room, size) => room.Blueprint(size.Width, size.Height, cell => cell.Finished(1))
        );
        yield return new Shot($"{path}-thumbnails", studio => TakeThumbnails(studio, path));
    }

    private static Shot Picture(string name, string path, Func<RoomStudio, Studio, PixelImage> draw) =>
        new(
            name,
            studio =>
            {
                using var world = studio.StartWorld();
                // A path that does not load as a RoomDesign is passed over without a picture.
                if (Resources.Load<RoomDesign>(path) is { } design)
                    studio.Save(name, draw(new RoomStudio(design), studio));
            }
        );

    private static void TakeThumbnails(Studio studio, string path)
    {
        // Only the last part of the path names the bundle: a path ending in "/kitchen" gives
        // "room_kitchen", read from room_kitchen.zip.
        string bundle = $"room_{Path.GetFileName(path)}";
        using var world = studio.StartWorld();
        using FileStream archive = File.OpenRead(Path.Combine(Workspace.BuiltContent, "bundles", bundle + ".zip"));
        ResourcePack pack = ResourcePack.OpenZip(archive, bundle);
        new SceneObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Parse("#b9ab94");
        // The pack is passed along because these textures are in the bundle just opened. The
        // blueprint is left out of the sheet.
        SpriteSheet.Show(
            [.. LintContext.PathsOf(pack, TexturePainter.Extension).Where(name => name != "blueprint")],
            pack
        );
        world.Step();
        studio.Save($"{path}-thumbnails");
    }
}

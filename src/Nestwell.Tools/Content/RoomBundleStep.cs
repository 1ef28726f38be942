using System.Security.Cryptography;

namespace Nestwell.Tools;

/// <summary>
/// Makes the two bundles of each room design "rooms/N": "room_N" with its scene, blueprint and thumbnails, and
/// "room_N_ui" with its picture for the room list. The pictures are only described here; the game draws them. A
/// contest room's pictures also go into the two bundles of the social screens, and its rivals' into the game itself.
/// </summary>
internal sealed class RoomBundleStep : IContentStep
{
    /// <summary>Raise it when a change to the kit or the shaders should replace the pictures that players have stored.</summary>
    private const byte LookVersion = 4;

    public void Run(ContentBuild build)
    {
        foreach (YamlResource design in build.Yaml.Resources.Where(resource => resource.Kind == "room"))
            build.Attempt(() => WriteBundles(build, design));
    }

    private static void WriteBundles(ContentBuild build, YamlResource resource)
    {
        DataNode design = build.Yaml.Expand(resource);
        string id = Path.GetFileName(resource.Path);
        string fingerprint = Convert.ToHexStringLower(SHA256.HashData([LookVersion, .. DataFile.Write(design)]), 0, 6);
        DataNode Read(string yaml) => YamlReader.Read(yaml, design.Location.File);
        void WritePicture(string? bundle, string name, string settings) =>
            build.Write(
                bundle,
                name + TexturePainter.Extension,
                DataFile.Write(
                    Read($"RoomPicture: {{ design: {resource.Path}, fingerprint: {fingerprint}, {settings} }}")
                )
            );

        DataNode scene = build.Yaml.Expand(Read($"{{ extends: rooms/stage, with: {{ design: {resource.Path} }} }}"));
        build.Write($"room_{id}", $"Room{id}.template", DataFile.Write(scene));
        WritePicture($"room_{id}", "blueprint", "of: blueprint");
        string cover = $"of: room, option: {design["coverStyle"]?.AsInt() ?? 1}";
        WritePicture($"room_{id}_ui", $"room{id}", cover);
        bool isContest = int.TryParse(id, out int roomId) && ExpansionMessage.IsContest(roomId);
        if (isContest)
            WritePicture(SocialPictures.ContestRoomBundle, $"room{id}", cover);
        for (int rival = 1; rival <= (design["rivals"]?.Count ?? 0); rival++)
            WritePicture(null, SocialPictures.RivalDesign(roomId, rival), $"of: rival, option: {rival}");
        foreach ((string number, DataNode cell) in design["cells"]?.Entries ?? [])
        {
            for (int option = 1; option <= (cell["options"]?.Count ?? 0); option++)
            {
                string name = $"thumbnail_{cell.Required("category").AsString()}_{option:000}";
                string settings = $"of: thumbnail, cell: {number}, option: {option}";
                WritePicture($"room_{id}", name, settings);
                if (isContest)
                    WritePicture(SocialPictures.CatalogueBundle, name, settings);
            }
        }
    }
}

using System.Text;
using Tamber.Game.Tools;

namespace Nestwell.Tools;

/// <summary>Packs texts, rooms, levels, events and tables into the four enciphered files that the game loads.</summary>
internal sealed class GameDataStep : IContentStep
{
    public void Run(ContentBuild build)
    {
        if (!Directory.Exists(Path.Combine(build.SourceRoot, "tables")))
            return;

        var sources = new GameSources(build.SourceRoot, build.Attempt);
        var (local, remote, rest) = ConvertHouse(sources.House);
        build.Attempt(() => LevelLists.Pack(build, sources.Table("levels"), rest));

        var cipher = DeploymentSettings.Load().Cipher;
        WritePart(ContextPartFormat.LevelsFile, rest);
        WritePart(ContextPartFormat.LocalFile, local);
        WritePart(ContextPartFormat.RemoteFile, remote);
        Write(ContextPartFormat.TablesFile, Encoding.UTF8.GetBytes(Json.ToJson(sources.Tables)));

        void Write(string file, byte[] plain) =>
            build.Write(null, ContextPartFormat.Folder + file, cipher.Encipher(plain, file));

        // The game takes a built-in part with nothing in it for a damaged one, and then drops all three.
        void WritePart(string file, RemoteContextMessage part)
        {
            byte[] plain = part.Serialize();
            if (plain.Length == 0)
                throw new ContentException(
                    new SourceLocation("content/tables/events.yaml", 1),
                    $"The built-in part {file} would be empty, which the game reads as damaged: give it an event or a feature bundle"
                );
            Write(file, plain);
        }
    }

    /// <summary>The converter's two parts, and a third with the rooms that it leaves out, such as the contests'.</summary>
    private static (RemoteContextMessage, RemoteContextMessage, RemoteContextMessage) ConvertHouse(
        PreTransformRoomJsonMessage house
    )
    {
        try
        {
            var writer = new RoomContextWriter();
            writer.Process(house, out var local, out var remote);
            bool IsLeftOut(int id) => !local.expansions.ContainsKey(id) && !remote.expansions.ContainsKey(id);
            return (local, remote, writer.Process(null, house.GroupByRoom(), null, null, null, IsLeftOut));
        }
        catch (InvalidDataException problem)
        {
            throw new ContentException(new SourceLocation("content/rooms", 1), problem.Message);
        }
    }
}

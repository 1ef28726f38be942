using System.Text;

namespace Tamber.Game;

/// <summary>
/// Reads, deciphers and parses the built-in content parts and tables on other threads, each file on its own, while
/// the window opens; their first parse compiles the code that reads them, which takes about a tenth of a second.
/// A file that does not read is not kept, and the load reads it again and tells why.
/// </summary>
public sealed class BuiltInContentReadAhead
{
    private readonly Dictionary<string, Task<RemoteContextMessage?>> _parts;
    private readonly Task<ContextJsonMessage?> _tables;

    private BuiltInContentReadAhead(ResourcePack content)
    {
        Content = content;
        _parts = ContextPartFormat.BuiltInParts.ToDictionary(
            file => file,
            file => Task.Run(() => Quietly(() => ReadPart(content, file, tellWhy: false)))
        );
        _tables = Task.Run(() => Quietly(() => ReadTables(content, tellWhy: false)));
    }

    /// <summary>The pack that it reads; a load from any other takes nothing from it.</summary>
    public ResourcePack Content { get; }

    public static BuiltInContentReadAhead Start(ResourcePack content) => new(content);

    /// <summary>
    /// The deciphered bytes of a file of the content folder; null for a missing, empty or undecipherable one, and for
    /// one that cannot be read, which is refused as any content is. Without <paramref name="tellWhy"/>, that throws.
    /// </summary>
    public static byte[]? ReadBytes(ResourcePack content, string fileName, bool tellWhy = true)
    {
        string path = ContextPartFormat.Folder + fileName.RemoveExtension();
        try
        {
            return BinaryAsset.Load(content, path) is { Bytes.Length: > 0 } file ? TbLib.Unprocess(file.Bytes) : null;
        }
        catch (IOException error) when (tellWhy)
        {
            Log.Refusal($"{path}: {error.Message}");
            return null;
        }
    }

    /// <summary>Null where <see cref="ReadBytes"/> is; one that does not parse throws.</summary>
    public static RemoteContextMessage? ReadPart(ResourcePack content, string file, bool tellWhy = true) =>
        ReadBytes(content, file, tellWhy) is { Length: > 0 } bytes
            ? ProtobufMessage.Deserialize<RemoteContextMessage>(bytes)
            : null;

    /// <exception cref="System.Text.Json.JsonException">The tables' file is not such a record.</exception>
    public static ContextJsonMessage? ReadTables(ResourcePack content, bool tellWhy = true) =>
        ReadBytes(content, ContextPartFormat.TablesFile, tellWhy) is { Length: > 0 } bytes
            ? Json.FromJson<ContextJsonMessage>(Encoding.UTF8.GetString(bytes))
            : null;

    /// <summary>The part as read ahead, once; null when it did not read.</summary>
    public RemoteContextMessage? TakePart(string file) =>
        _parts.Remove(file, out var read) ? read.GetAwaiter().GetResult() : null;

    /// <summary>The tables as read ahead; null when they did not read.</summary>
    public ContextJsonMessage? TakeTables() => _tables.GetAwaiter().GetResult();

    private static T? Quietly<T>(Func<T?> read)
        where T : class
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }
}

using System.IO.Compression;

namespace Tamber.Engine;

/// <summary>A set of built files, in a folder or an archive, and the resources loaded from it so far.</summary>
public sealed class ResourcePack
{
    private const long MaxUnpackedBytes = 256_000_000;

    /// <summary>More than the measures of a piece of art and the length of its first rendering.</summary>
    private const int HeaderBufferBytes = 64;

    private readonly Func<string, Stream?> _open;
    private readonly Func<IEnumerable<string>> _list;
    private readonly Dictionary<(Type, string), object?> _loaded = [];

    private ResourcePack(string name, Func<string, Stream?> open, Func<IEnumerable<string>> list) =>
        (Name, _open, _list) = (name, open, list);

    /// <summary>The folder or file that the pack came from.</summary>
    public string Name { get; }

    /// <summary>The paths of the built files, with their extensions.</summary>
    public IEnumerable<string> Files => _list().Order(StringComparer.Ordinal);

    public static ResourcePack Empty() => FromFiles(new Dictionary<string, byte[]>());

    public static ResourcePack FromFiles(IReadOnlyDictionary<string, byte[]> files, string name = "memory") =>
        new(
            name,
            file => files.TryGetValue(file, out byte[]? bytes) ? new MemoryStream(bytes) : null,
            () => files.Keys
        );

    public static ResourcePack OpenFolder(string folder) =>
        new(
            folder,
            file => OpenIfThere(Path.Combine(folder, file)),
            () =>
                Directory
                    .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                    .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
        );

    /// <summary>Unpacks a zip archive into memory.</summary>
    /// <exception cref="InvalidDataException">It is damaged or too large, or an entry's name leads outside it.</exception>
    public static ResourcePack OpenZip(Stream stream, string name)
    {
        using var archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
        var files = new Dictionary<string, byte[]>();
        long room = MaxUnpackedBytes;
        foreach (var entry in archive.Entries.Where(entry => entry.Name != ""))
        {
            if (!IsConfined(entry.FullName) || entry.Length < 0 || (room -= entry.Length) < 0)
                throw new InvalidDataException($"The archive {name} has an entry that cannot be accepted");
            using var content = entry.Open();
            byte[] bytes = new byte[entry.Length];
            if (content.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
                throw new InvalidDataException($"The archive {name} is cut short");
            files[entry.FullName] = bytes;
        }
        return FromFiles(files, name);
    }

    /// <summary>Whether a relative path stays inside the folder that it is joined to.</summary>
    public static bool IsConfined(string path) =>
        path.Length > 0
        && path[0] != '/'
        && path.AsSpan().IndexOfAny('\\', ':', '\0') < 0
        && !path.Split('/').Contains("..");

    /// <summary>The path without the extension, if any, that the caller gave it.</summary>
    public static string WithoutExtension(string path)
    {
        int dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') && dot + 1 < path.Length && char.IsLetter(path[dot + 1])
            ? path[..dot]
            : path;
    }

    /// <summary>Loads once and shares the result. A missing resource is logged as an error and gives null.</summary>
    public T? Load<T>(string path)
        where T : class, IResource<T>
    {
        var resource = TryLoad<T>(path);
        if (resource is null)
            Log.Refusal($"There is no {typeof(T).Name} \"{path}\"");
        return resource;
    }

    /// <summary>Loads once and shares the result; null when there is none.</summary>
    public T? TryLoad<T>(string path)
        where T : class, IResource<T>
    {
        if (
            _loaded.TryGetValue((typeof(T), path), out object? known)
            && known is not IDestructible { IsDestroyed: true }
        )
            return (T?)known;

        string bare = WithoutExtension(path);
        var resource = bare.Length < path.Length ? TryLoad<T>(bare) : LoadAnew<T>(path);
        _loaded[(typeof(T), path)] = resource;
        return resource;
    }

    /// <summary>Whether a load of the path would answer from what is loaded already.</summary>
    public bool HasLoaded<T>(string path) =>
        _loaded.TryGetValue((typeof(T), path), out object? known) && known is not IDestructible { IsDestroyed: true };

    /// <summary>Lets go of the resources of a type whose paths begin so. They are loaded anew when next asked for.</summary>
    public void Forget<T>(string pathStart)
    {
        foreach (var (type, path) in _loaded.Keys)
        {
            if (type == typeof(T) && path.StartsWith(pathStart, StringComparison.Ordinal))
                _loaded.Remove((type, path));
        }
    }

    /// <summary>Looks up a path that this pack's own data names: here first, then in the built-in content.</summary>
    public T? Resolve<T>(string path)
        where T : class, IResource<T> => TryLoad<T>(path) ?? Resources.TryLoad<T>(path);

    /// <summary>A built file as a seekable stream; null when there is none.</summary>
    public Stream? Open(string file) => IsConfined(file) ? _open(file) : null;

    public byte[]? ReadBytes(string file)
    {
        using Stream? stream = Open(file);
        return stream is null ? null : ReadAll(stream);
    }

    public DataNode? ReadData(string file) => ReadBytes(file) is { } bytes ? DataFile.Read(bytes) : null;

    internal static byte[] ReadAll(Stream file)
    {
        byte[] bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Music keeps its file open, which must not stand in the way of a content build. The buffer takes only the small
    /// reads of a header: the rest goes straight into the reader's own bytes, so that a picture first drawn in play
    /// costs no buffer of 4 KB.
    /// </summary>
    private static FileStream? OpenIfThere(string path) =>
        File.Exists(path)
            ? new FileStream(
                path,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete,
                HeaderBufferBytes
            )
            : null;

    private T? LoadAnew<T>(string path)
        where T : class, IResource<T>
    {
        try
        {
            return T.Load(this, path);
        }
        catch (Exception exception) when (exception is ContentException or InvalidDataException or IOException)
        {
            Log.Refusal(exception is ContentException ? exception.Message : $"{path}: {exception.Message}");
            return null;
        }
    }
}

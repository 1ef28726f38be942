using System.Security.Cryptography;

namespace Tamber.Core.Protobuf;

/// <summary>
/// Keeps a record in two enciphered copies: the current one and the one that it replaced. A write first puts the
/// newest copy known to be whole in the place of the older one, then replaces the current, each in one step; so at
/// every moment a whole copy is on the disk. A copy that cannot be read is moved aside whole, for support or for a
/// later version of the game, and is never written over. It takes no lock: its owner keeps writes apart.
/// </summary>
/// <param name="isWhole">
/// Whether a record that parses is one that a write could have left; any other is damage, as is a copy that deciphers to
/// nothing, which no write leaves.
/// </param>
public sealed class SaveCopies<T>(string path, Predicate<T>? isWhole = null)
    where T : ProtobufMessage
{
    public const string PreviousSuffix = ".previous";

    private static long Writes;

    /// <summary>The enciphered bytes of the newest copy that was read or written whole.</summary>
    private byte[]? _lastWhole;

    /// <summary>Unreadable copies that could be neither moved nor copied aside, and so hold their places.</summary>
    private readonly HashSet<string> _held = [];

    private Task<Dictionary<string, (T Record, byte[] Bytes)>>? _readAhead;

    public string CurrentPath => path;
    public string PreviousPath => path + PreviousSuffix;

    /// <summary>Where the copies that could not be read were put.</summary>
    public List<string> SetAside { get; } = [];

    /// <summary>The copies that could not be read, set aside or not.</summary>
    public List<string> Unreadable { get; } = [];

    /// <summary>
    /// Reads, deciphers and parses the copies on another thread, for <see cref="Read"/> to take. The first parse of
    /// a record compiles the code that reads it, which takes a sixth of a second or more.
    /// </summary>
    public void ReadAhead()
    {
        _readAhead = Task.Run(() =>
        {
            var found = new Dictionary<string, (T Record, byte[] Bytes)>();
            foreach (string file in (string[])[CurrentPath, PreviousPath])
            {
                // A copy that does not read is read again in Read, which tells why and sets it aside.
                try
                {
                    if (File.Exists(file) && Parse(File.ReadAllBytes(file)) is { } read)
                        found[file] = read;
                }
                catch (Exception error) when (error is not OutOfMemoryException) { }
            }
            // The main thread takes the record as it is read; the copy written is another, read from the same bytes.
            if (found.TryGetValue(CurrentPath, out var current))
                _ = Task.Run(() => WarmWriting(current.Bytes));
            return found;
        });
    }

    /// <summary>
    /// Waits for the copies read ahead, and parses the one that <see cref="Read"/> would take once more, for another
    /// thread to look into while the main thread has the first; null when nothing was read ahead or none read.
    /// </summary>
    public T? ReadAheadCopy()
    {
        var found = _readAhead?.GetAwaiter().GetResult();
        byte[]? bytes =
            found is null ? null
            : found.TryGetValue(CurrentPath, out var current) ? current.Bytes
            : found.TryGetValue(PreviousPath, out var previous) ? previous.Bytes
            : null;
        try
        {
            return Parse(bytes)?.Record;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the current copy again and writes it, for nothing, on the caller's thread: see <see cref="WarmWriting"/>.
    /// It reads only the file, so it may run beside the main thread's saves.
    /// </summary>
    public void WarmUp()
    {
        try
        {
            if (File.Exists(CurrentPath))
                WarmWriting(File.ReadAllBytes(CurrentPath));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Writes a copy of the record read ahead, once, for nothing: the first write of a record compiles the code that
    /// writes its kinds of record, which the login's first record and save would otherwise wait for.
    /// </summary>
    private void WarmWriting(byte[] bytes)
    {
        try
        {
            _ = Parse(bytes)?.Record.Serialize();
        }
        catch (Exception error) when (error is not OutOfMemoryException) { }
    }

    /// <summary>The newest copy that deciphers and parses; null when none does. Whether it was the older copy.</summary>
    public (T? Record, bool IsOlder) Read()
    {
        var readAhead = _readAhead?.GetAwaiter().GetResult();
        _readAhead = null;
        foreach (var (file, isOlder) in new[] { (CurrentPath, false), (PreviousPath, true) })
        {
            if (!Occupied(file) || (isOlder && PlantedFaults.Has(PlantedFault.SingleSaveCopy)))
                continue;
            if ((readAhead?.TryGetValue(file, out var early) == true ? early : TryRead(file)) is { } found)
            {
                // The next write would put the current in the older one's place, unread.
                if (
                    !isOlder
                    && Occupied(PreviousPath)
                    && readAhead?.ContainsKey(PreviousPath) != true
                    && TryRead(PreviousPath) is null
                )
                    Keep(PreviousPath);
                _lastWhole = found.Bytes;
                return (found.Record, isOlder);
            }
            Keep(file);
        }
        return (null, false);
    }

    /// <summary>After the copies were deleted: the next write keeps none of what was written before it.</summary>
    public void Forget() => _lastWhole = null;

    /// <summary>False when the copy is not on the disk, in which case the older ones are as they were.</summary>
    public bool Write(ReadOnlySpan<byte> plain)
    {
        if (Encipher(plain) is not { } enciphered)
        {
            Breadcrumbs.Log($"No data to write to {CurrentPath} - {plain.Length}");
            return false;
        }
        if (_held.Contains(CurrentPath))
        {
            Log.Warning($"{CurrentPath} is kept in place because it could not be set aside; nothing is saved over it.");
            return false;
        }
        try
        {
            if (_lastWhole is { } whole && !_held.Contains(PreviousPath))
                DataFiles.WriteAtomically(PreviousPath, whole);
            DataFiles.WriteAtomically(CurrentPath, enciphered);
            _lastWhole = enciphered;
            return true;
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            Log.Warning($"Unable to save file.\n{error.Message}, Path={CurrentPath}");
            return false;
        }
    }

    private static byte[]? Encipher(ReadOnlySpan<byte> plain) =>
        TbLib.Process(
            plain,
            TimeUtils.Now.ToInvariant(),
            "SaveCopies",
            Interlocked.Increment(ref Writes).ToInvariant(),
            RandomNumberGenerator.GetInt32(1000).ToInvariant(),
            DeploymentSettings.Current.CacheCipherText
        );

    private static bool Occupied(string file) => File.Exists(file) || Directory.Exists(file);

    private (T Record, byte[] Bytes)? TryRead(string file)
    {
        try
        {
            return Parse(DataFiles.TryRead(file));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Breadcrumbs.Log($"{Path.GetFileName(file)} deciphers but does not parse: {error.Message}");
            return null;
        }
    }

    private (T Record, byte[] Bytes)? Parse(byte[]? bytes) =>
        bytes is { Length: > 0 }
        && TbLib.Unprocess(bytes) is { Length: > 0 } plain
        && ProtobufMessage.Deserialize<T>(plain) is { } record
        && isWhole?.Invoke(record) != false
            ? (record, bytes)
            : null;

    /// <summary>Moves an unreadable copy out of the way of the next write, or copies it when it cannot be moved.</summary>
    private void Keep(string file)
    {
        Unreadable.Add(file);
        string aside = DataFiles.DamagedCopyPath(file);
        try
        {
            if (Directory.Exists(file))
                Directory.Move(file, aside);
            else
                MoveOrCopy(file, aside);
            SetAside.Add(aside);
            Log.Warning($"The saved game could not be read. It is kept at {aside}");
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            _held.Add(file);
            Log.Warning($"The saved game at {file} could not be read or set aside: {error.Message}");
        }
    }

    private static void MoveOrCopy(string file, string aside)
    {
        try
        {
            File.Move(file, aside);
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            File.Copy(file, aside);
        }
    }
}

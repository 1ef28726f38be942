/*
 * Keeps settings as texts in memory and stores them as one JSON object in the world's data
 * directory. The first access to the values reads the file; an unreadable one is moved aside and
 * the settings start empty. Setters and deletions change only the memory and mark it as changed,
 * and Save writes the whole set when that mark is there. Numbers pass through the text methods in
 * the invariant culture, so the file reads the same under any locale.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Tamber.Engine;

/// <summary>Small settings by key. Writes are buffered until <see cref="Save"/>, a pause or the world's end.</summary>
public static class Preferences
{
    /// <summary>
    /// True while memory holds something that the file may lack.
    /// </summary>
    private static bool Changed;

    [AllowNull]
    private static Dictionary<string, string> Values
    {
        // Null means not read yet, so assigning null makes the next access read the file again.
        get => field ??= Read();
        set;
    }

    private static string FilePath => Path.Combine(World.DataDirectory, "preferences.json");

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// Stored text that is not a whole number, such as "1.5", gives the fallback and does not
    /// throw.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        // Compared before the assignment, so storing an equal value causes no write. The |= keeps
        // a mark left by an earlier change.
        Changed |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Removing an absent key returns false and leaves nothing to save.
    /// </summary>
    public static void Delete(string key) => Changed |= Values.Remove(key);

    public static void DeleteAll()
    {
        Values.Clear();
        Changed = true;
    }

    public static void Save()
    {
        if (!Changed)
            return;
        try
        {
            // The new content goes to a file beside the real one, so a failure midway leaves the
            // old settings whole.
            string temporary = FilePath + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(temporary, options))
            {
                JsonSerializer.Serialize(file, Values);
                // The content must reach the disk before the rename does, or a power cut could
                // leave the new name on an incomplete file.
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            FolderFlush.OfFolderHolding(FilePath);
            // Reached only when every step succeeded; after a failure the mark stays and the next
            // Save tries again.
            Changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be saved: {exception.Message}");
        }
    }

    private static Dictionary<string, string> Read()
    {
        try
        {
            // A missing file is the normal first run and gives no warning.
            if (!File.Exists(FilePath))
                return [];
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            // Values that are not strings are taken as their JSON text, so 0.5 becomes "0.5". A
            // root that is not an object throws an InvalidOperationException and a repeated key an
            // ArgumentException, and both count as unreadable below.
            return document
                .RootElement.EnumerateObject()
                .ToDictionary(entry => entry.Name, entry => entry.Value.ToString());
        }
        catch (Exception exception)
            when (exception
                    is IOException
                        or UnauthorizedAccessException
                        or JsonException
                        or InvalidOperationException
                        or ArgumentException
            )
        {
            Log.Warning($"The preferences could not be read: {exception.Message}");
            SetAside();
            return [];
        }
    }

    /// <summary>
    /// Moves an unreadable file out of the way of the next save, which starts from the defaults, so that the settings
    /// in it can still be recovered.
    /// </summary>
    private static void SetAside()
    {
        try
        {
            string aside = DamagedCopies.PathFor(FilePath);
            // Without overwrite, a file that has appeared at that name in the meantime makes the
            // move fail and is not replaced.
            File.Move(FilePath, aside);
            Log.Warning($"The preferences are kept at {aside}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be set aside: {exception.Message}");
        }
    }

    /// <summary>
    /// Drops the values without saving them, so changes to be kept need a Save before this.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => (Values, Changed) = (null, false);
}

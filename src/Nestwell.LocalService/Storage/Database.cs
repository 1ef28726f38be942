using Microsoft.Data.Sqlite;

namespace Nestwell.LocalService;

/// <summary>
/// The services' SQLite file, used by one thread at a time. A statement names its values $1, $2 and so on. Each
/// service creates its own tables.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "services.db";

    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly Lock _lock = new();
    private readonly SqliteConnection _connection;
    private SqliteTransaction? _transaction;

    private Database(string path) =>
        _connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());

    /// <summary>
    /// A damaged file is set aside for a new one, since every player's own save is the better copy; it is kept beside
    /// any set aside before, for what may still be recovered from it.
    /// </summary>
    /// <remarks>The file holds every player's record, so the folder and the file are the user's alone.</remarks>
    public static Database Open(string directory, Action<string> log)
    {
        Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, FileName);
        KeepPrivate(directory, path);
        var database = new Database(path);
        if (!database.TryConnect())
        {
            log($"{path} is damaged. The local service starts with an empty database.");
            database._connection.Close();
            File.Move(path, DataFiles.DamagedCopyPath(path));
            KeepPrivate(directory, path);
            database._connection.Open();
        }
        return database;
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params ReadOnlySpan<object?> values)
    {
        lock (_lock)
        {
            using var command = Prepare(sql, values);
            return command.ExecuteNonQuery();
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object?> values)
    {
        lock (_lock)
        {
            using var command = Prepare(sql, values);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    /// <summary>The first column of the first row; null when there is no row.</summary>
    public long? Number(string sql, params ReadOnlySpan<object?> values) =>
        Query(sql, row => row.IsDBNull(0) ? (long?)null : row.GetInt64(0), values).FirstOrDefault();

    /// <summary>Runs the work alone, and keeps all of its changes or none. It cannot be nested.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (_lock)
        {
            using var transaction = _transaction = _connection.BeginTransaction();
            try
            {
                T result = work();
                transaction.Commit();
                return result;
            }
            finally
            {
                _transaction = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _transaction?.Dispose();
            _connection.Dispose();
        }
    }

    private static void KeepPrivate(string directory, string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        DataFiles.KeepPrivate(directory);
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, UnixCreateMode = own }).Dispose();
        DataFiles.KeepPrivate(path);
    }

    private bool TryConnect()
    {
        try
        {
            _connection.Open();
            return Query("PRAGMA quick_check", row => row.GetString(0)) is ["ok"];
        }
        catch (SqliteException error) when (error.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return false;
        }
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object?> values)
    {
        var command = new SqliteCommand(sql, _connection, _transaction);
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i] ?? DBNull.Value);
        return command;
    }
}

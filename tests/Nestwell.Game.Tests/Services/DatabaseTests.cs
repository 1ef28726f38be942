using System.Text;
using Microsoft.Data.Sqlite;
using Nestwell.LocalService;

namespace Nestwell.Game.Tests;

/// <summary>What becomes of the services' file when it cannot be read.</summary>
public sealed class DatabaseTests
{
    /// <summary>
    /// Rows that only the write-ahead log held when the file was damaged are taken into the copy set aside as SQLite
    /// closes it, and no log is left beside the new file to be applied to it.
    /// </summary>
    [Fact]
    public void A_damaged_file_is_set_aside_with_what_its_log_held()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File(Database.FileName);
        string logged = new('y', 500);
        using (var writer = new SqliteConnection($"Data Source={folder.File("written.db")};Pooling=False"))
        {
            writer.Open();
            Run(writer, "PRAGMA journal_mode=WAL", "CREATE TABLE kept (value TEXT)");
            for (int i = 0; i < 50; i++)
                Run(writer, $"INSERT INTO kept VALUES ('{new string('x', 500)}')");
            Run(writer, "PRAGMA wal_checkpoint(TRUNCATE)", "PRAGMA wal_autocheckpoint=0");
            Run(writer, $"INSERT INTO kept VALUES ('{logged}')");
            // Copied while the writer holds the file open, as a power cut leaves it.
            foreach (string suffix in (string[])["", "-wal", "-shm"])
                File.Copy(folder.File("written.db") + suffix, path + suffix);
        }
        byte[] damaged = File.ReadAllBytes(path);
        Array.Fill(damaged, (byte)0x55, 2 * 4096 + 100, 3000);
        File.WriteAllBytes(path, damaged);

        using (var database = Database.Open(folder.Path, _ => { }))
            Assert.Equal(0, database.Execute("CREATE TABLE fresh (value INTEGER)"));

        Assert.Contains(logged, Encoding.ASCII.GetString(File.ReadAllBytes(path + ".damaged")));
        Assert.Equal(
            ["services.db", "services.db.damaged", "written.db"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order()
        );
    }

    private static void Run(SqliteConnection connection, params string[] statements)
    {
        foreach (string sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}

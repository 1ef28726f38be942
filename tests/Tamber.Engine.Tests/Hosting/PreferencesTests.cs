/*
 * Writes preferences.json by hand, then reads and saves through Preferences to see what becomes of
 * the file. The file has to be in place before the first Get, which is when the tests expect it to
 * be read or set aside.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>Settings the player made are never written over while they cannot be read.</summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly EngineWorld _world = new();

    private static string FilePath => Path.Combine(World.DataDirectory, "preferences.json");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Three kinds of damage: text cut off midway, valid JSON that is no object, and a key given
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("{\"volume\": \"0.4\", \"dev")]
    [InlineData("[\"volume\", \"0.4\"]")]
    [InlineData("{\"volume\": \"0.4\", \"volume\": \"0.5\"}")]
    public void A_damaged_file_is_set_aside_and_the_settings_start_again_from_the_defaults(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        // The name .damaged is taken, so the new file must go to .damaged2 and leave the earlier
        // one as it was.
        File.WriteAllText(FilePath + ".damaged", "set aside earlier");

        Assert.Equal(1f, Preferences.GetFloat("volume", 1f));
        Preferences.SetFloat("volume", 0.8f);
        Preferences.Save();

        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged2"));
        Assert.Equal("set aside earlier", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal("{\"volume\":\"0.8\"}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_readable_file_stays_where_it_is()
    {
        File.WriteAllText(FilePath, "{\"volume\": \"0.4\"}");

        Assert.Equal(0.4f, Preferences.GetFloat("volume"));
        // No damaged copy and no other file may appear beside it.
        Assert.Equal(["preferences.json"], Directory.GetFiles(World.DataDirectory).Select(Path.GetFileName));
    }
}

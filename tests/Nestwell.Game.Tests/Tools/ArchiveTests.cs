/*
 * Checks that Archive.Create packs a folder so that unpacking gives it back under its own name,
 * both as a gzipped tar and as a zip. A small program folder is built in a temporary folder,
 * packed, unpacked with the platform's own readers and compared; the ending of the name picks the
 * reader.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ArchiveTests
{
    [Theory]
    [InlineData("nestwell.tar.gz")]
    [InlineData("nestwell.zip")]
    public void AnArchiveUnpacksToTheFolderUnderItsOwnNameWithTheLauncherStillRunnable(string name)
    {
        using var work = new TemporaryFolder();
        string folder = Directory.CreateDirectory(work.File("nestwell-linux-x64")).FullName;
        string content = Directory.CreateDirectory(Path.Combine(folder, "program", "content")).FullName;
        File.WriteAllText(Path.Combine(content, "level.txt"), "a level");
        string launcher = Path.Combine(folder, "nestwell");
        File.WriteAllText(launcher, "#!/bin/sh\n");
        // Windows has no Unix file mode, so the execute bit is set here, and checked at the end,
        // only on other systems.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(launcher, File.GetUnixFileMode(launcher) | UnixFileMode.UserExecute);

        // The trailing slash leaves the last part of the path empty, yet the archive must still
        // call its top folder nestwell-linux-x64.
        Archive.Create(folder + "/", work.File(name));
        string unpacked = Directory.CreateDirectory(work.File("unpacked")).FullName;
        if (name.EndsWith(".zip", StringComparison.Ordinal))
            ZipFile.ExtractToDirectory(work.File(name), unpacked);
        else
        {
            using var packed = new GZipStream(File.OpenRead(work.File(name)), CompressionMode.Decompress);
            TarFile.ExtractToDirectory(packed, unpacked, overwriteFiles: false);
        }

        string top = Path.Combine(unpacked, "nestwell-linux-x64");
        Assert.Equal("a level", File.ReadAllText(Path.Combine(top, "program", "content", "level.txt")));
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(Path.Combine(top, "nestwell")).HasFlag(UnixFileMode.UserExecute));
    }
}

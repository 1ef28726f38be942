namespace Nestwell.Game.Tests;

/// <summary>Writers of one file, each on a thread of its own, and a reader that looks at the file all the while.</summary>
internal static class RacingWriters
{
    /// <summary>
    /// Has each writer store its own contents this many times at once with the others, over a file that holds the first
    /// writer's already, and expects every store to succeed and every read to find the contents of one writer whole.
    /// </summary>
    /// <param name="store">Stores the contents of the writer with this index; false when it failed.</param>
    public static void ExpectEveryStoreWhole(string file, byte[][] contents, Func<int, bool> store, int times)
    {
        int failed = 0;
        Thread[] writers =
        [
            .. contents.Select(
                (_, writer) =>
                    new Thread(() =>
                    {
                        for (int n = 0; n < times; n++)
                        {
                            if (!store(writer))
                                Interlocked.Increment(ref failed);
                        }
                    })
            ),
        ];
        // A file replaced is never missing, not even for a moment, so a reader that finds none counts as failed.
        File.WriteAllBytes(file, contents[0]);
        Array.ForEach(writers, writer => writer.Start());
        var seen = new List<int>();
        while (Array.Exists(writers, writer => writer.IsAlive))
            seen.Add(DataFiles.TryRead(file) is { } read ? Array.FindIndex(contents, read.SequenceEqual) : -1);
        Array.ForEach(writers, writer => writer.Join());

        Assert.DoesNotContain(-1, seen);
        Assert.Equal(0, failed);
    }
}

namespace Nestwell.Tools;

/// <summary>Kills a process that does nothing but save, and starts on what it left. Its coins count its saves.</summary>
public static class KillTrial
{
    internal const string VictimVerb = "keep-saving";

    private const int VeteransLevel = 42;
    private const int LongestLifeMicroseconds = 60_000;

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed)
    {
        using var sandbox = new Sandbox();
        var (confirmed, failure) = Victim.KillAndReadLastCount(
            VictimVerb,
            sandbox.DataDirectory,
            new Random(seed),
            LongestLifeMicroseconds
        );
        if (failure is not null)
            return failure;

        using var folderLock = new DataFolderLock(sandbox.DataDirectory);
        using var world = StartOn(sandbox.DataDirectory);
        if (App.User.Level != VeteransLevel)
            return "The next start has a new player.";
        if (App.User.Coins != confirmed && App.User.Coins != confirmed + 1)
            return $"The next start has save {App.User.Coins}, but save {confirmed} had been written.";

        GameState.Instance.SaveSync();
        string[] kept =
        [
            Path.GetFileName(sandbox.SaveFile),
            Path.GetFileName(sandbox.SaveFile) + SaveCopies<AppStateMessage>.PreviousSuffix,
        ];
        return
            Directory
                .GetFiles(sandbox.DataDirectory, GameState.StateFileName + "*")
                .Select(Path.GetFileName)
                .Except(kept)
                .ToList()
                is { Count: > 0 } files
            ? $"Files are left over after the next save: {string.Join(", ", files)}"
            : null;
    }

    /// <summary>The victim's side: prints each save's number once it is written, until nobody reads them any more.</summary>
    internal static void KeepSaving(string folder)
    {
        using var folderLock = new DataFolderLock(folder);
        using var world = StartOn(folder);
        var store = GameState.Instance;
        store.WaitForPendingSave();
        store.User.level = VeteransLevel;

        var parentGone = Task.Run(Console.In.ReadToEnd);
        for (int number = 1; !parentGone.IsCompleted; number++)
        {
            world.Step();

            // The size swings over many disk blocks, so that a file made of two saves could not pass for one.
            (store.User.coins, store.User.deviceToken) = (number, new string('x', number % 7 * 30_000));
            store.Save(sync: number % 2 == 0);
            store.WaitForPendingSave();
            Console.WriteLine(number);
        }
    }

    private static HeadlessWorld StartOn(string folder) => new(options => options with { DataDirectory = folder });
}

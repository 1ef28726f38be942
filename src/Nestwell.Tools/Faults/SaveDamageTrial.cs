namespace Nestwell.Tools;

/// <summary>
/// Damages the files of a player with progress, who has synced with the app service, and starts on what is left. The
/// player must come back as the newest copy that is whole, or as the service's copy, never as a new player while
/// either exists; and must be told whenever the latest save was lost.
/// </summary>
public static class SaveDamageTrial
{
    /// <summary>The prefix of a failure in which a new player took the place of a copy that existed.</summary>
    public const string NewPlayerFailure = "new player";

    /// <summary>The prefix of a failure in which the player was not told.</summary>
    public const string UntoldFailure = "not told";

    private const int VeteransLevel = 42;

    /// <summary>One for each process, as a service is slow to start; it goes when the process does.</summary>
    private static readonly Lazy<StagedService> Service = new(() =>
    {
        var service = new StagedService();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => service.Dispose();
        return service;
    });

    /// <summary>Which files are damaged: the save's copies and the account's file.</summary>
    public enum Target
    {
        Current,
        Previous,
        BothCopies,

        /// <summary>Both copies, at a start with the service away, after which the new player saves for a long while.</summary>
        BothCopiesOffline,
        Everything,

        /// <summary>Every other file of the data folder (preferences, downloads and the like), with the save whole.</summary>
        Beside,

        /// <summary>
        /// No damage: the save is the one that an older version of the game wrote, in a plain file of the layout
        /// before the upgrade's steps. It must be brought up to date once, and be the same player at the next start.
        /// </summary>
        OlderBuild,
    }

    private static readonly (string Name, Func<Random, byte[], byte[]?> Damage)[] Kinds =
    [
        ("cut", (random, bytes) => bytes[..random.Next(bytes.Length)]),
        ("bit flips", FlipBits),
        ("zeroes", Zero),
        ("random bytes", (random, _) => RandomBytes(random)),
        ("newer version byte", (random, bytes) => [(byte)random.Next(2, 256), .. bytes[1..]]),
        ("directory", (_, _) => null),
    ];

    /// <summary>Tells what went wrong, if anything.</summary>
    /// <param name="target">In place of the one that the seed picks.</param>
    /// <param name="describe">Hears what is damaged.</param>
    public static string? Run(
        int seed,
        Target? target = null,
        Action<string>? describe = null,
        params PlantedFault[] faults
    )
    {
        var random = new Random(seed);
        var picked = random.Next(20) switch
        {
            < 10 => Target.Current,
            < 12 => Target.Previous,
            < 16 => Target.BothCopies,
            < 19 => Target.BothCopiesOffline,
            _ => Target.Everything,
        };
        // Drawn apart, so that each seed damages the save as it did before there were other files to damage.
        var apart = new Random(-seed);
        if (apart.Next(8) == 0)
            picked = Target.Beside;
        else if (apart.Next(8) == 0)
            picked = Target.OlderBuild;
        bool isOnlyPlayer = apart.Next(2) == 0;
        target ??= picked;
        var (kind, damage) = Kinds[random.Next(Kinds.Length)];
        string what = target == Target.OlderBuild ? "an older version's save" : $"{kind} in {target}";
        describe?.Invoke(what);

        string folder = Service.Value.FolderOf($"damaged-{seed}-{Guid.NewGuid():N}");
        string? failure = null;
        try
        {
            return Watchdog.Run(
                    $"{what} {seed}",
                    inFull: describe is not null,
                    () =>
                        failure = Trial(
                            folder,
                            target.Value,
                            bytes => damage(random, bytes),
                            isOnlyPlayer,
                            new(faults),
                            describe
                        )
                ) ?? failure;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? Trial(
        string folder,
        Target target,
        Func<byte[], byte[]?> damage,
        bool isOnlyPlayer,
        PlantedFaults faults,
        Action<string>? describe
    )
    {
        string current = Path.Combine(folder, GameState.StateFileName + "_v2");
        string previous = current + SaveCopies<AppStateMessage>.PreviousSuffix;
        string account = Path.Combine(folder, GameState.AccountFileName);

        var synced = Progress(folder, faults);
        var (currentPlayer, previousPlayer) = (Read(current), Read(previous));
        string? userID = Read(current)?.userID;
        if (target == Target.OlderBuild)
            return StartOnOlderBuild(folder, currentPlayer!, isOnlyPlayer, faults, describe);

        string[] damaged = target switch
        {
            Target.Current => [current],
            Target.Previous => [previous],
            Target.BothCopies or Target.BothCopiesOffline => [current, previous],
            Target.Beside => [.. Directory.GetFiles(folder).Except([current, previous, account])],
            _ => [current, previous, account],
        };
        if (damaged.Length == 0)
            return "There is no file beside the save to damage.";
        describe?.Invoke($"damaged: {string.Join(", ", damaged.Select(Path.GetFileName))}");
        foreach (string file in damaged)
            Damage(file, damage);

        List<string> expected = target switch
        {
            Target.Current => [Fingerprint(previousPlayer)],
            Target.Previous or Target.Beside => [Fingerprint(currentPlayer)],
            Target.BothCopies or Target.BothCopiesOffline => synced,
            _ => [],
        };
        bool isLost = target is not (Target.Previous or Target.Beside);
        bool isTold = target == Target.BothCopiesOffline && PlayAlone(folder, faults);

        using var game = Start(folder, faults);
        isTold |= isLost && target != Target.BothCopiesOffline && WaitToBeTold(game);

        var player = Fingerprint(App.User.User);
        if (expected.Count > 0 && !expected.Contains(player))
            return $"{NewPlayerFailure}: started at {player}, not {string.Join(" or ", expected)}";
        if (expected.Count > 0 && App.State.userID != userID)
            return $"{NewPlayerFailure}: the account {userID} was replaced by {App.State.userID}";
        if (isLost && !isTold)
            return $"{UntoldFailure}: the player was not told that the latest save was lost";
        if (!isLost && IsTold())
            return "The player was told of a loss when the current save was whole.";
        foreach (string file in target == Target.Beside ? [] : damaged)
        {
            string aside = file + DataFiles.DamagedSuffix;
            if (!File.Exists(aside) && !Directory.Exists(aside))
                return $"{Path.GetFileName(file)} was not set aside.";
        }
        return null;
    }

    /// <summary>
    /// Leaves the save as an older version would have written it: the whole record in the plain file, or only the
    /// player in the file before that, beside the account's; with the gems before their conversion, and the designs
    /// chosen kept cell by cell. The player must start as before, and start so again on what that start saved.
    /// </summary>
    private static string? StartOnOlderBuild(
        string folder,
        AppStateMessage state,
        bool isOnlyPlayer,
        PlantedFaults faults,
        Action<string>? describe
    )
    {
        var user = state.user!;
        (user.freeGems, user.paidGems) = (user.freeGems / 10, user.paidGems / 10);
        var upgraded = ProtobufMessage.Deserialize<UserStateMessage>(user.Serialize())!;
        (upgraded.freeGems, upgraded.paidGems) = (10 * user.freeGems, 10 * user.paidGems);
        string expected = Fingerprint(upgraded);

        user.migration = 0;
        user.flags &= ~(int)UserFlags.GemConverted;
        foreach (var room in user.expansions.Values)
        {
            for (int slot = 1; slot <= room.options.Count; slot++)
            {
                if (room.options[slot - 1] > 0)
                    user._deprecated_cells[room.id * CellMessage.IdsPerRoom + slot] = new()
                    {
                        option = room.options[slot - 1],
                    };
            }
            room.options.Clear();
        }

        foreach (string file in Directory.GetFiles(folder, GameState.StateFileName + "*"))
            File.Delete(file);
        if (isOnlyPlayer)
            File.WriteAllBytes(Path.Combine(folder, GameState.OlderUserFileName), user.Serialize());
        else
        {
            File.Delete(Path.Combine(folder, GameState.AccountFileName));
            File.WriteAllBytes(Path.Combine(folder, GameState.StateFileName), state.Serialize());
        }
        describe?.Invoke(isOnlyPlayer ? "only the player, in the oldest file" : "the record, in the plain file");

        for (int start = 1; start <= 2; start++)
        {
            using var game = Start(folder, faults);
            game.RunFor(1);
            string player = Fingerprint(App.User.User);
            if (player != expected)
                return $"{NewPlayerFailure}: start {start} on an older version's save is at {player}, not {expected}";
            if (App.State.userID != state.userID)
                return $"{NewPlayerFailure}: start {start} has the account {App.State.userID}, not {state.userID}";
            if (IsTold())
                return $"Start {start} on an older version's save told the player of a loss.";
            GameState.Instance.SaveSync();
        }
        return null;
    }

    /// <summary>A veteran plays, syncs, and saves twice more, so that each copy holds another player.</summary>
    /// <returns>The players that the service may hold.</returns>
    private static List<string> Progress(string folder, PlantedFaults faults)
    {
        var setup = GameSetup.AtLevel(VeteransLevel, player => player.coins = 500) with
        {
            Service = Service.Value,
            DataDirectory = folder,
            Services = [faults],
        };
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.Sync();
        List<string> synced = [Fingerprint(App.User.User)];
        App.User.Coins = 600;
        GameState.Instance.SaveSync();
        App.User.Coins = 700;
        synced.Add(Fingerprint(App.User.User));
        return synced;
    }

    /// <summary>
    /// Starts with the service away, and saves the new player that stands in for the account's copy far more often
    /// than the veteran had been saved. Whether the player was told.
    /// </summary>
    private static bool PlayAlone(string folder, PlantedFaults faults)
    {
        Service.Value.Stop();
        try
        {
            using var game = Start(folder, faults);
            bool isTold = WaitToBeTold(game);
            App.User.User.revision += 10_000;
            GameState.Instance.SaveSync();
            return isTold;
        }
        finally
        {
            Service.Value.Restart();
        }
    }

    private static GameDriver Start(string folder, PlantedFaults faults)
    {
        var game = new GameDriver(
            new()
            {
                Service = Service.Value,
                DataDirectory = folder,
                Services = [faults],
            }
        );
        game.WaitForAnswers();
        return game;
    }

    private static bool IsTold() =>
        Scene.FindComponent<MessageView>() is { } message
        && message
            .GetComponentsInChildren<Label>()
            .Exists(label => label.Text == AppStrings.StringForKey(SaveRecoveryNotice.TitleKey));

    /// <summary>Passes the title and the welcome of a new player, until the message comes or nothing is left to press.</summary>
    private static bool WaitToBeTold(GameDriver game)
    {
        const int mostPresses = 40;
        for (int press = 0; press < mostPresses; press++)
        {
            game.RunFor(0.5f);
            if (IsTold())
                return true;
            var next = Scene
                .FindComponents<Button>()
                .FirstOrDefault(button =>
                    button.Name is "Play" or "Next" or "Positive" or "Close"
                    && GameDriver.TakesClickAt(button) is not null
                );
            if (next is not null)
                game.Click(GameDriver.TakesClickAt(next)!.Value);
            else
                game.Click(Screen.Size / 2);
        }
        return false;
    }

    private static void Damage(string file, Func<byte[], byte[]?> damage)
    {
        byte[] whole = File.ReadAllBytes(file);
        if (damage(whole) is { } bytes)
        {
            // Zeroes can land where there were zeroes already.
            if (bytes.SequenceEqual(whole))
                bytes[0] ^= 0xFF;
            File.WriteAllBytes(file, bytes);
            return;
        }
        File.Delete(file);
        Directory.CreateDirectory(file);
        File.WriteAllText(Path.Combine(file, "inside"), "a folder where the file was");
    }

    private static AppStateMessage? Read(string file) =>
        TbLib.Unprocess(File.ReadAllBytes(file)) is { } plain
            ? ProtobufMessage.Deserialize<AppStateMessage>(plain)
            : null;

    private static string Fingerprint(AppStateMessage? state) =>
        state?.user is { } user ? Fingerprint(user) : "nothing";

    /// <summary>What a player has earned, which a copy keeps and a new player lacks.</summary>
    internal static string Fingerprint(UserStateMessage user) =>
        $"level {user.level}, {user.coins} coins, {user.freeGems + user.paidGems} gems, "
        + $"{user.expansions.Values.Sum(room => room.options.Count(option => option > 0))} options";

    private static byte[] FlipBits(Random random, byte[] bytes)
    {
        byte[] flipped = [.. bytes];
        for (int flips = random.Next(1, 9); flips > 0; flips--)
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
        return flipped;
    }

    private static byte[] Zero(Random random, byte[] bytes)
    {
        byte[] zeroed = [.. bytes];
        int start = random.Next(zeroed.Length);
        Array.Clear(zeroed, start, random.Next(1, zeroed.Length - start + 1));
        return zeroed;
    }

    private static byte[] RandomBytes(Random random)
    {
        byte[] bytes = new byte[random.Next(0, 4096)];
        random.NextBytes(bytes);
        return bytes;
    }
}

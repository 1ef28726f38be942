using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class GameStateTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string SaveFile => _folder.File(GameState.StateFileName + "_v2");

    public void Dispose() => _folder.Dispose();

    /// <summary>The save comes back the same when another thread has read it ahead while the program started.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewPlayerIsSeededAndComesBackFromTheSave(bool readAhead)
    {
        using (Start())
        {
            var user = App.User.User;
            Assert.Equal(
                (80, 0, 3840, 1000, 200, 5, 1),
                (user.variant, user.puzzleVariant, user.flags, user.coins, user.freeGems, user.energy, user.level)
            );
            Assert.Equal([51], user.expansions.Keys);
            user.coins = 1234;
            GameState.Instance.SaveSync();
        }
        var content = Workspace.OpenBuiltResources();
        if (readAhead)
            GameState.ReadAhead(_folder.Path, content);
        using (Start(content))
            Assert.Equal((1234, 51), (App.User.Coins, App.User.ExpansionID));
    }

    [Theory]
    [InlineData("_v2", false)]
    [InlineData("_v2", true)]
    [InlineData("", false)]
    public void ADamagedSaveIsKeptAsideAndTheLogSaysWhere(string suffix, bool readAhead)
    {
        string file = _folder.File(GameState.StateFileName + suffix);
        File.WriteAllText(file, "not a save at all");
        var content = Workspace.OpenBuiltResources();
        if (readAhead)
            GameState.ReadAhead(_folder.Path, content);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) => warnings.AddRange(level == LogLevel.Warning ? [message] : []);

        Log.Written += Listen;
        using (Start(content))
            Assert.Equal(1, App.User.Level);
        Log.Written -= Listen;

        Assert.Equal("not a save at all", File.ReadAllText(file + ".damaged"));
        Assert.Contains(warnings, warning => warning.Contains(file + ".damaged"));
    }

    /// <summary>
    /// A save always holds the player, so a current copy that deciphers to nothing, or to a record without the player,
    /// is damage: the older copy comes back, and the current one is set aside.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACurrentCopyWithoutThePlayerGivesWayToTheOlderCopy(bool holdsOtherFields)
    {
        using (Start())
        {
            App.User.User.coins = 1234;
            GameState.Instance.SaveSync();
            GameState.Instance.SaveSync();
        }
        byte[] plain = holdsOtherFields ? new AppStateMessage { levelInProgress = 7 }.Serialize() : [];
        File.WriteAllBytes(SaveFile, DeploymentSettings.Current.Cipher.Encipher(plain, "damaged"));

        using (Start())
            Assert.Equal((1234, SaveRecovery.OlderCopy), (App.User.Coins, GameState.Instance.Recovery));
        Assert.True(File.Exists(SaveFile + DataFiles.DamagedSuffix));
    }

    [Fact]
    public void ABurstOfSavesCollapsesIntoOneMoreAndAnOlderSnapshotNeverWins()
    {
        using (var world = Start())
        {
            var store = GameState.Instance;
            for (int i = 0; i < 10; i++)
                store.SaveAsync();
            store.WaitForPendingSave();
            world.Step();
            Assert.Equal(2, store.User.revision);

            for (int coins = 0; coins < 20; coins++)
            {
                store.WaitForPendingSave();
                world.Step();
                store.SaveAsync();
                store.User.coins = coins;
                store.SaveSync();
                store.WaitForPendingSave();
                var written = ProtobufMessage.Deserialize<AppStateMessage>(
                    TbLib.Unprocess(File.ReadAllBytes(SaveFile))!
                );
                Assert.Equal(coins, written.user!.coins);
            }
        }
    }

    /// <summary>
    /// A save taken in a frame allocates little there, and the file holds the very bytes of the record each time. A
    /// worker's save of a player who has come far writes the record into a stream lent to it rather than a copy of its
    /// own, with the stream used again. A save written at once, as a login's in the frame that wins a level is, takes
    /// the enciphered copy and hardly more: the files take the bytes without a buffer of their own, which a new
    /// player's small save would otherwise take at 4 KiB a file.
    /// </summary>
    [Theory]
    [InlineData(false, 1500, 4_000)]
    [InlineData(true, 0, 6_000)]
    public void ASaveAllocatesLittleOfTheRecordInItsFrameAndWritesItsVeryBytes(bool sync, int levels, int mostBytes)
    {
        using var world = Start();
        var store = GameState.Instance;
        for (int level = 1; level < levels; level++)
            store.User.levels[level] = new() { attempts = 1 + level % 7 };
        store.SaveSync();
        store.WaitForPendingSave();
        world.Step();

        for (int coins = 0; coins < 3; coins++)
        {
            store.User.coins = coins;
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.Save(sync);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            store.WaitForPendingSave();
            world.Step();

            byte[] record = store.State.Serialize();
            byte[] written = File.ReadAllBytes(SaveFile);
            Assert.True(sync ? written.Length < 4096 : record.Length > 10_000, $"The record has {record.Length} bytes");
            Assert.InRange(allocated - (sync ? written.Length : 0), 0, mostBytes);
            Assert.Equal(record, TbLib.Unprocess(written));
        }
    }

    /// <summary>A save that a worker writes late, after a newer one has failed, leaves the file behind the game.</summary>
    [Fact]
    public void SavingReadsAsFailingUntilTheNewestSnapshotIsOnTheDisk()
    {
        using var world = Start();
        var store = GameState.Instance;
        store.WaitForPendingSave();
        world.Step();
        using var held = new ManualResetEventSlim();
        SaveAsyncHeldUntil(store, held);

        // A folder in the place of the new save's file stops the write on every system and for every user.
        var obstacle = Directory.CreateDirectory(SaveFile + ".tmp");
        store.SaveSync();
        Assert.True(store.IsSavingFailing);
        obstacle.Delete();
        held.Set();
        store.WaitForPendingSave();
        Assert.True(store.IsSavingFailing);

        world.Step();
        store.SaveSync();
        Assert.False(store.IsSavingFailing);
    }

    /// <summary>
    /// Clearing the stored files takes the save with them, both its copies and the account's, and a save that a worker
    /// was about to write when they went is not written after them; the next save is written afresh, with no copy of
    /// what was deleted beside it.
    /// </summary>
    [Fact]
    public void ClearingTheStoredFilesLeavesNoSaveNotEvenOneBeingWritten()
    {
        using var world = Start();
        var store = GameState.Instance;
        store.WaitForPendingSave();
        world.Step();
        (App.State.userID, App.State.sessionToken) = ("u42", "secret");
        store.SaveSync();
        store.SaveSync();
        using var held = new ManualResetEventSlim();
        SaveAsyncHeldUntil(store, held);

        GameState.DeleteFiles();
        held.Set();
        store.WaitForPendingSave();
        Assert.Empty(SavedFiles());

        store.SaveSync();
        Assert.Equal([_folder.File(GameState.AccountFileName), SaveFile], SavedFiles().Order(StringComparer.Ordinal));

        string[] SavedFiles() =>
            [
                .. Directory.GetFiles(_folder.Path, GameState.StateFileName + "*"),
                .. Directory.GetFiles(_folder.Path, GameState.AccountFileName + "*"),
            ];
    }

    /// <summary>
    /// Two downloads of one content part stored at once, each on a thread of its own as the downloads are: both stores
    /// succeed, and whoever reads the part meanwhile finds the one download or the other whole.
    /// </summary>
    [Fact]
    public void TwoStoresOfOnePartAtOnceBothSucceedAndLeaveItWhole()
    {
        using var world = Start();
        string file = GameState.GetCachedPath("/parts/a-1.gz")!;
        var random = new Random(5);
        byte[][] downloads =
        [
            .. Enumerable
                .Range(0, 2)
                .Select(_ =>
                    ContextPartFormat.Pack(
                        new() { puzzleIDs = [.. Enumerable.Range(0, 50_000).Select(_ => random.Next())] }
                    )
                ),
        ];
        RacingWriters.ExpectEveryStoreWhole(
            file,
            downloads,
            writer => GameState.StoreAndRead(file, downloads[writer]) is not null,
            100
        );
    }

    /// <summary>
    /// A rename lives in its folder's entries, so a replaced file survives a power cut only once its folder has been
    /// flushed after the rename.
    /// </summary>
    [Theory]
    [InlineData("the save")]
    [InlineData("the preferences")]
    [InlineData("a downloaded part")]
    public void AReplacedFileIsInPlaceWhenItsFolderIsFlushed(string writer)
    {
        using var world = Start();
        GameState.Instance.WaitForPendingSave();
        (string File, Action Write) target = writer switch
        {
            "the save" => (SaveFile, GameState.Instance.SaveSync),
            "the preferences" => (
                _folder.File("preferences.json"),
                () =>
                {
                    Preferences.SetString("Volume", "0.5");
                    Preferences.Save();
                }
            ),
            _ => (
                GameState.GetCachedPath("/parts/a-1.gz"),
                () =>
                    GameState.Instance.SaveRemoteContextBytes(
                        "/parts/a-1.gz",
                        ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] })
                    )
            ),
        };
        string file = target.File;
        int writing = Environment.CurrentManagedThreadId;
        var flushes = new List<(string Folder, string? Bytes, bool IsTemporaryLeft)>();
        // The write's own flushes, which run on this thread; another writer may flush the folder meanwhile.
        void Seen(string folder)
        {
            if (Environment.CurrentManagedThreadId != writing)
                return;
            flushes.Add(
                (
                    folder,
                    File.Exists(file) ? Convert.ToHexString(File.ReadAllBytes(file)) : null,
                    Directory.GetFiles(_folder.Path, Path.GetFileName(file) + ".*tmp").Length > 0
                )
            );
        }

        FolderFlush.Flushed += Seen;
        try
        {
            target.Write();
        }
        finally
        {
            FolderFlush.Flushed -= Seen;
        }

        Assert.NotEmpty(flushes);
        Assert.All(flushes, flush => Assert.Equal(_folder.Path, flush.Folder));
        Assert.Equal(
            (Convert.ToHexString(File.ReadAllBytes(file)), false),
            (flushes[^1].Bytes, flushes[^1].IsTemporaryLeft)
        );
    }

    /// <summary>
    /// Until the service answers in a run, the game's time is the device's corrected by the skew that an earlier run
    /// heard, so that the timers that follow it do not jump at a restart.
    /// </summary>
    [Fact]
    public void TheSkewHeardInOneRunCorrectsTheClockOfTheNextUntilTheServiceAnswersAgain()
    {
        using (Start())
        {
            TimeUtils.UpdateTimeSkew(TimeUtils.Now + 120);
            GameState.Instance.SaveSync();
        }

        using var world = Start();
        Assert.Equal(TimeUtils.Now + 120, TimeUtils.ServerTimeNow);
        world.WallClock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(TimeUtils.Now + 120, TimeUtils.ServerTimeNow);

        TimeUtils.UpdateTimeSkew(TimeUtils.Now + 30);
        Assert.Equal((TimeUtils.Now + 30, 30L), (TimeUtils.ServerTimeNow, App.State.timeSkew));
    }

    /// <summary>
    /// The service's copy of the player, of other variants, comes with its own content before anyone hears of it, and
    /// keeps nothing of the level that the replaced player had under way or of the reports it had queued.
    /// </summary>
    [Fact]
    public void AReplacementOfOtherVariantsIsHeardOfWithItsContentAndNoneOfTheOldPlayersLevel()
    {
        using (Start())
        {
            var store = GameState.Instance;
            store.State.levelInProgress = 7;
            Tracker.Instance.AddClientEvent("old");
            Assert.Empty(App.Context.items);
            (int, bool, int, int)? heard = null;
            store.UserReplaced += () =>
                heard = (
                    App.User.Variant,
                    App.Context.items.Count > 0,
                    store.State.events.Count,
                    store.State.levelInProgress
                );

            store.UpdateUser(new UserStateMessage { level = 30, variant = 55 });
            store.SaveSync();

            Assert.Equal((55, true, 0, 0), heard);
        }

        using (Start())
            Assert.Equal((30, 55, 0), (App.User.Level, App.User.Variant, App.State.levelInProgress));
    }

    /// <summary>A player who has never logged in keeps one name with the contest service, which their photos carry.</summary>
    [Fact]
    public void APlayerWithoutAnAccountKeepsOneContestNameAcrossRunsUntilTheyLogIn()
    {
        string first;
        using (Start())
            first = SocialController.Instance.SocialUserId;
        using (Start())
        {
            Assert.StartsWith("offline_", first);
            Assert.Equal(first, SocialController.Instance.SocialUserId);

            App.State.userID = "u42";
            Assert.Equal("u42", SocialController.Instance.SocialUserId);
        }
    }

    [Fact]
    public void TheOldestKindOfSaveIsImportedAndUpgraded()
    {
        var old = new UserStateMessage
        {
            level = 9,
            variant = 3,
            freeGems = 12,
            paidGems = 5,
        };
        for (int slot = 1; slot <= 12; slot++)
            old._deprecated_cells[74_000 + slot] = new() { option = slot - 1 };
        File.WriteAllBytes(_folder.File("gameState30013001.pb"), old.Serialize());

        using var world = Start();

        var user = App.User.User;
        Assert.Equal((9, 120, 50, 3), (user.level, user.freeGems, user.paidGems, user.migration));
        Assert.Equal(
            (1, 11, true),
            (App.User.GetCellOption(74_001), App.User.GetCellOption(74_012), App.User.IsExpansionDone(74))
        );
        Assert.Equal((true, false), (App.User.IsVoderIrevTransitioned, App.User.IsGemConversionNoticeShown));
    }

    [Fact]
    public void ASecondCopyIsRefusedUntilTheFirstLetsGo()
    {
        using (new DataFolderLock(_folder.Path))
            Assert.Contains(
                "already running",
                Assert.Throws<IOException>(() => new DataFolderLock(_folder.Path)).Message
            );
        new DataFolderLock(_folder.Path).Dispose();
    }

    /// <summary>The log, the preferences and the saves tell of the player and the device; no other user may read them.</summary>
    [Fact]
    public void ThePlayersFolderAndItsFilesAreTheUsersAlone()
    {
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        string folder = _folder.File("player");
        using (new DataFolderLock(folder))
        using (new LogFile(Path.Combine(folder, "nestwell.log")))
        using (new HeadlessWorld(options => options with { DataDirectory = folder }))
        {
            GameState.Instance.SaveSync();
            Preferences.SetString("Volume", "1");
            Preferences.Save();
        }

        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(folder)
        );
        Assert.Contains(folder + "/preferences.json", Directory.GetFiles(folder));
        Assert.All(
            Directory.GetFiles(folder),
            file => Assert.Equal((file, 0), (file, (int)(File.GetUnixFileMode(file) & others)))
        );
    }

    /// <summary>
    /// The game and the local service take the others' rights away from the player's folder and the database, and give
    /// the user none: what its owner has made read-only keeps the old save, and the player hears that saving fails.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatItsOwnerHasMadeReadOnlyStaysSo(bool isService)
    {
        const UnixFileMode readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode searchable =
            UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        string folder = _folder.File("player");
        string database = Path.Combine(folder, Database.FileName);
        Database.Open(folder, _ => { }).Dispose();
        File.SetUnixFileMode(database, readable);
        File.SetUnixFileMode(folder, readable | searchable);

        if (isService)
            Database.Open(folder, _ => { }).Dispose();
        else
            new DataFolderLock(folder).Dispose();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(isService ? UnixFileMode.UserRead : readable, File.GetUnixFileMode(database));
    }

    /// <summary>The built-in content read on other threads while the window opens is what the start would read.</summary>
    [Fact]
    public void TheBuiltInContentReadAheadIsTakenAndIsTheContentReadAtTheStart()
    {
        string[] Parts() => [.. GameState.Instance.BundledContext.Select(Json.ToJson)];
        string Tables() =>
            Json.ToJson((App.Context.puzzleItems, App.Context.itemCostSchedule, App.Context.expansionSchedule));
        string[] parts;
        string tables;
        using (Start())
            (parts, tables) = (Parts(), Tables());

        var files = new CountedFiles(Path.Combine(Workspace.BuiltContent, "resources"));
        var content = ResourcePack.FromFiles(files);
        GameState.ReadAhead(_folder.Path, content);
        // The window takes a while to open; a read not begun when the world asks for it is done by the world's thread.
        int expected = ContextPartFormat.BuiltInParts.Length + 1;
        SpinWait.SpinUntil(
            () =>
                files.Opened.Count(read => read.File.StartsWith(ContextPartFormat.Folder, StringComparison.Ordinal))
                >= expected,
            TimeSpan.FromMinutes(1)
        );
        using (Start(content))
        {
            Assert.Equal(parts.Length, ContextPartFormat.BuiltInParts.Length);
            Assert.Equal(parts, Parts());
            Assert.Equal(tables, Tables());
        }
        // Each read once, and not by the thread that started the world.
        var contextFiles = files.Opened.Where(read =>
            read.File.StartsWith(ContextPartFormat.Folder, StringComparison.Ordinal)
        );
        Assert.Equal(
            [.. ContextPartFormat.BuiltInParts.Append(ContextPartFormat.TablesFile).Order()],
            contextFiles.Select(read => Path.GetFileName(read.File)).Order()
        );
        Assert.DoesNotContain(contextFiles, read => read.Thread == Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// A part downloaded in an earlier run is read on another thread while the window opens, and taken by the start: the
    /// start reads no file of it. One that does not read is read again by the start, which drops it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoredPartIsReadAheadAndTakenByTheStart(bool isDamaged)
    {
        const string path = "/parts/a-1.gz";
        string file = StoreAcceptedPart(path);
        Assert.True(File.Exists(file));
        if (isDamaged)
            File.WriteAllBytes(file, [1, 2, 3]);

        var content = Workspace.OpenBuiltResources();
        GameState.ReadAhead(_folder.Path, content);
        Background.Settle(TimeSpan.FromMinutes(1));
        // What the start would read is no longer there.
        if (!isDamaged)
            File.Delete(file);
        using (Start(content))
        {
            Assert.Equal(isDamaged ? [] : [path], GameState.Instance.RemoteContext.Keys);
            if (!isDamaged)
                Assert.Equal([5, 6], App.Context.puzzleIDs);
        }
        // Only the start's own read drops a damaged file.
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// A part whose store ends after the lists have changed stays, on disk and in memory, while the list being fetched
    /// or the accepted one holds it; only a part that neither holds loses its file.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void AStoredPartStaysWhileAListHoldsIt(bool isFetched, bool isAccepted, bool isKept)
    {
        const string path = "/parts/a-1.gz";
        using (Start())
        {
            GameState.Instance.UpdateRemoteContextPaths(isAccepted ? [path] : []);
            var part = ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] });
            var storing = GameState.Instance.StoreRemoteContext(path, part, () => isFetched);
            while (storing.MoveNext())
                Background.Settle(TimeSpan.FromMinutes(1));

            Assert.Equal(
                (isKept, isKept),
                (GameState.IsFileDownloaded(path), GameState.Instance.RemoteContext.ContainsKey(path))
            );
        }
    }

    /// <summary>
    /// A part dropped while its store is under way, and listed again while that store still runs: the fresh store of
    /// the part keeps its file, whatever the store called off does after it.
    /// </summary>
    [Fact]
    public void APartListedAgainKeepsTheFileOfItsFreshStore()
    {
        const string path = "/parts/a-1.gz";
        using (Start())
        {
            GameState.Instance.WaitForPendingSave();
            var part = ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] });
            bool isListed = true;
            using var firstInPlace = new ManualResetEventSlim();
            using var freshInPlace = new ManualResetEventSlim();
            int[] storing = [0, 0];
            int stores = 0;
            string file = GameState.GetCachedPath(path);
            GameState.Instance.BeforePartIsWritten = () =>
                Volatile.Write(ref storing[Interlocked.Increment(ref stores) - 1], Environment.CurrentManagedThreadId);
            // The first store is held with its file in place until the fresh store has put its own there; a flush of
            // the folder by any other writer is neither.
            void Hold(string folder)
            {
                if (!File.Exists(file))
                    return;
                int thread = Environment.CurrentManagedThreadId;
                if (thread == Volatile.Read(ref storing[0]) && !firstInPlace.IsSet)
                {
                    firstInPlace.Set();
                    freshInPlace.Wait(TimeSpan.FromSeconds(30));
                }
                else if (thread == Volatile.Read(ref storing[1]))
                    freshInPlace.Set();
            }
            FolderFlush.Flushed += Hold;
            try
            {
                var calledOff = GameState.Instance.StoreRemoteContext(path, part, () => isListed);
                calledOff.MoveNext();
                Assert.True(firstInPlace.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
                isListed = false;
                GameState.Instance.CallOffDroppedStores();
                isListed = true;
                var fresh = GameState.Instance.StoreRemoteContext(path, part, () => isListed);
                while (fresh.MoveNext() | calledOff.MoveNext())
                    Background.Settle(TimeSpan.FromMinutes(1));
            }
            finally
            {
                freshInPlace.Set();
                FolderFlush.Flushed -= Hold;
            }

            Assert.Equal(
                (true, true),
                (GameState.IsFileDownloaded(path), GameState.Instance.RemoteContext.ContainsKey(path))
            );
        }
    }

    /// <summary>
    /// A store held before it writes, as a slow disk holds it, while a later store of the part with newer bytes ends,
    /// as when two lists that share the part download it twice, or while the stored files are deleted: the held store
    /// puts no file in place afterwards, so the newer bytes stay, on the disk as in memory, and after a delete nothing
    /// of the part does.
    /// </summary>
    [Theory]
    [InlineData("a later store")]
    [InlineData("a delete")]
    public void AStoreHeldBeforeItWritesOutlivesNeitherALaterStoreNorADelete(string meanwhile)
    {
        const string path = "/parts/a-1.gz";
        using (Start())
        {
            GameState.Instance.WaitForPendingSave();
            using var held = new ManualResetEventSlim();
            using var release = new ManualResetEventSlim();
            int stores = 0;
            GameState.Instance.BeforePartIsWritten = () =>
            {
                if (Interlocked.Increment(ref stores) == 1)
                {
                    held.Set();
                    release.Wait(TimeSpan.FromSeconds(30));
                }
            };
            var earlier = GameState.Instance.StoreRemoteContext(path, PartOf(5, 6), () => true);
            try
            {
                earlier.MoveNext();
                Assert.True(held.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
                if (meanwhile == "a later store")
                    RunOut(GameState.Instance.StoreRemoteContext(path, PartOf(7, 8), () => true));
                else
                    GameState.DeleteFiles();
            }
            finally
            {
                release.Set();
            }
            RunOut(earlier);

            string kept = meanwhile == "a later store" ? "7,8" : "";
            string file = GameState.GetCachedPath(path);
            var stored = File.Exists(file) ? GameState.LoadRemoteContextFromBytes(file, File.ReadAllBytes(file)) : null;
            Assert.Equal(
                (kept, kept),
                (
                    string.Join(",", stored?.puzzleIDs ?? []),
                    string.Join(",", GameState.Instance.RemoteContext.GetValueOrDefault(path)?.puzzleIDs ?? [])
                )
            );
        }

        static byte[] PartOf(params int[] puzzleIDs) => ContextPartFormat.Pack(new() { puzzleIDs = [.. puzzleIDs] });
    }

    /// <summary>Starts a save whose worker waits until it is let go before it writes.</summary>
    private static void SaveAsyncHeldUntil(GameState store, ManualResetEventSlim released)
    {
        store.BeforeWorkerWrites = released.Wait;
        store.SaveAsync();
        store.BeforeWorkerWrites = null;
    }

    /// <summary>Steps a routine that waits on other threads until it is done.</summary>
    private static void RunOut(IEnumerator routine)
    {
        var spin = new SpinWait();
        while (routine.MoveNext())
            spin.SpinOnce();
    }

    [Fact]
    public void MissingContentStopsTheStartWithAClearError()
    {
        using var world = new HeadlessWorld(options => options with { Content = ResourcePack.Empty() });
        Assert.Contains("content file", Assert.Throws<InvalidDataException>(() => GameState.Instance).Message);
    }

    /// <summary>
    /// With the content read ahead, a part that did not read is read again, and tells why; content read ahead from
    /// another pack than the world's is not taken.
    /// </summary>
    [Theory]
    [InlineData("an empty file", "none")]
    [InlineData("an empty file", "of the same pack")]
    [InlineData("an empty file", "of another pack")]
    [InlineData("a file that deciphers to nothing", "none")]
    [InlineData("a file that deciphers to nothing", "of the same pack")]
    [InlineData("a file that does not parse", "none")]
    [InlineData("a file that does not parse", "of the same pack")]
    public void ABuiltInPartThatDoesNotReadDropsTheOthersAndTheDownloadedPartsCarryOn(string damage, string readAhead)
    {
        byte[] file;
        using (Start())
        {
            byte[] part = ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] });
            GameState.Instance.SaveRemoteContextBytes("/parts/a-1.gz", part);
            GameState.Instance.UpdateRemoteContextPaths(["/parts/a-1.gz"]);
            GameState.Instance.SaveSync();
            file = damage switch
            {
                "an empty file" => [],
                "a file that deciphers to nothing" => DeploymentSettings.Current.Cipher.Encipher([], "context"),
                _ => DeploymentSettings.Current.Cipher.Encipher([0x0F, 0x01], "context"),
            };
        }
        using var content = new TemporaryFolder();
        string built = Path.Combine(Workspace.BuiltContent, "resources");
        foreach (string source in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content.Path, Path.GetRelativePath(built, source));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.CreateSymbolicLink(copy, source);
        }
        string damaged = content.File(ContextPartFormat.Folder + ContextPartFormat.LocalFile);
        File.Delete(damaged);
        File.WriteAllBytes(damaged, file);

        var pack = ResourcePack.OpenFolder(content.Path);
        if (readAhead != "none")
            GameState.ReadAhead(_folder.Path, readAhead == "of the same pack" ? pack : Workspace.OpenBuiltResources());
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) => warnings.AddRange(level == LogLevel.Warning ? [message] : []);
        Log.Written += Listen;
        using (Start(pack))
        {
            Assert.Empty(GameState.Instance.BundledContext);
            Assert.Equal([5, 6], App.Context.puzzleIDs);
            if (damage == "a file that does not parse")
                Assert.Contains(
                    warnings,
                    warning => warning.StartsWith(nameof(ProtoBuf.ProtoException), StringComparison.Ordinal)
                );
            else
                Assert.Contains("Could not decrapt context pb: local_data_pb.bytes", CrashReporter.Trail);
        }
        Log.Written -= Listen;
    }

    [Fact]
    public void ADownloadedPartAddsTextsAndReplacesListsButOnlyForItsVersion()
    {
        var part = new RemoteContextMessage
        {
            puzzleIDs = [5, 6],
            strings =
            {
                ["TIME:H"] = new() { en = "changed" },
                ["NEW"] = new() { en = "new" },
            },
        };
        string file;
        using (Start())
        {
            GameState.Instance.SaveRemoteContextBytes("/parts/a-1.gz", ContextPartFormat.Pack(part));
            GameState.Instance.UpdateRemoteContextPaths(["/parts/a-1.gz"]);
            GameState.Instance.SaveSync();
            file = GameState.GetCachedPath("/parts/a-1.gz");
        }
        Assert.True(File.Exists(file));

        using (Start())
        {
            Assert.Equal([5, 6], App.Context.puzzleIDs);
            Assert.Equal(("5h", "new"), (AppStrings.StringForKey("TIME:H", 5), AppStrings.StringForKey("NEW")));
            App.State.remoteContextClientVersion = "0.9";
            GameState.Instance.LoadRemoteContext();
            Assert.Equal("", AppStrings.StringForKey("NEW"));
        }
    }

    /// <summary>
    /// Addresses that differ only in what a file name cannot hold keep a file each: dropping one part, or storing it
    /// again, leaves the other's as it was.
    /// </summary>
    [Theory]
    [InlineData("/parts/a-1.gz", "/parts/a_1.gz")]
    [InlineData("/parts/a 1.gz", "/parts/aé1.gz")]
    [InlineData("parts_a_1.gz", "/parts/a_1.gz")]
    public void PartsWhoseAddressesCleanAlikeKeepAFileEach(string dropped, string kept)
    {
        using (Start())
        {
            GameState.Instance.SaveRemoteContextBytes(kept, ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] }));
            GameState.Instance.SaveRemoteContextBytes(dropped, ContextPartFormat.Pack(new() { puzzleIDs = [7] }));
            GameState.Instance.UpdateRemoteContextPaths([kept, dropped]);
            GameState.Instance.SaveRemoteContextBytes(dropped, ContextPartFormat.Pack(new() { puzzleIDs = [8] }));
            GameState.Instance.UpdateRemoteContextPaths([kept]);
            GameState.Instance.SaveSync();
        }

        using (Start())
        {
            Assert.Equal([kept], GameState.Instance.RemoteContext.Keys);
            Assert.Equal([5, 6], App.Context.puzzleIDs);
            Assert.False(GameState.IsFileDownloaded(dropped));
        }
    }

    /// <summary>A part that an earlier version stored under the cleaned address alone is still found, and takes the address's own name.</summary>
    [Fact]
    public void APartStoredUnderTheEarlierNameIsStillFound()
    {
        const string path = "/parts/a-1.gz";
        string file = StoreAcceptedPart(path);
        File.Move(file, _folder.File("remote_file_parts_a_1.gz"));

        using (Start())
        {
            Assert.Equal([path], GameState.Instance.RemoteContext.Keys);
            Assert.Equal([5, 6], App.Context.puzzleIDs);
        }
        Assert.Equal([file], Directory.GetFiles(_folder.Path, "remote_file_*"));
    }

    /// <summary>Stores and accepts a downloaded part in a run of its own, and gives its file.</summary>
    private string StoreAcceptedPart(string path)
    {
        using var world = Start();
        GameState.Instance.SaveRemoteContextBytes(path, ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] }));
        GameState.Instance.UpdateRemoteContextPaths([path]);
        GameState.Instance.SaveSync();
        return GameState.GetCachedPath(path);
    }

    [Theory]
    [InlineData(1000u)]
    [InlineData(2u)]
    [InlineData(uint.MaxValue)]
    public void APartThatIsNotAsLongAsItClaimsIsRejected(uint claimedLength)
    {
        using var world = Start();
        byte[] gzip = TbLib.Unprocess(ContextPartFormat.Pack(new() { puzzleIDs = [1, 2, 3] }))!;
        BitConverter.GetBytes(claimedLength).CopyTo(gzip, gzip.Length - 4);

        Assert.Null(GameState.LoadRemoteContextFromBytes("part", DeploymentSettings.Current.Cipher.Encipher(gzip)));
    }

    [Fact]
    public void APartWithAnUnreadableRoomIsRejected()
    {
        using var world = Start();
        byte[] part = ContextPartFormat.Pack(new() { roomBytes = { [1032] = [0xFF, 0xFF] } });

        Assert.Null(GameState.LoadRemoteContextFromBytes("part", part));
    }

    [Theory]
    [InlineData("de_DE", null, "Hallo!", "1.234.567")]
    [InlineData("pt_PT", null, "Olá", "1.234.567")]
    [InlineData("sv_SE", null, "Hello", "1,234,567")]
    [InlineData("de_DE", "ja", "Hello", "1,234,567")]
    public void TextsFollowTheChosenLanguageThenTheDeviceThenEnglish(
        string locale,
        string? chosen,
        string greeting,
        string number
    )
    {
        using var world = new PlayerWorld(locale);
        App.Context.strings["HI"] = new()
        {
            en = "Hello",
            de = "Hallo\uFF01",
            pt_br = "Olá",
        };
        App.User.LanguageCode = chosen;

        Assert.Equal((greeting, number), (AppStrings.StringForKey("HI"), AppStrings.StringForNumber(1_234_567)));
    }

    [Fact]
    public void AMissingTextFallsBackToTheDefaultAndABrokenOneIsShownAsItIs()
    {
        using var world = new PlayerWorld();
        App.Context.strings = new() { ["BAD"] = new() { en = "{1} left" } };

        Assert.Equal("+1 in 04:05", AppStrings.StringForKey("ENERGY_RECOVER_TIME", 4, 5));
        Assert.Equal("{1} left", AppStrings.StringForKey("BAD", 3));
        Assert.Single(world.Engine.TakeErrors());
    }

    private HeadlessWorld Start(ResourcePack? content = null) =>
        new(options => options with { DataDirectory = _folder.Path, Content = content ?? options.Content });

    /// <summary>The files of a folder, read when asked for, with a record of what was asked for.</summary>
    private sealed class CountedFiles(string folder) : IReadOnlyDictionary<string, byte[]>
    {
        public System.Collections.Concurrent.ConcurrentQueue<(string File, int Thread)> Opened { get; } = new();

        public byte[] this[string key] =>
            TryGetValue(key, out byte[]? bytes) ? bytes : throw new KeyNotFoundException(key);
        public IEnumerable<string> Keys =>
            Directory
                .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file));
        public IEnumerable<byte[]> Values => Keys.Select(key => this[key]);
        public int Count => Keys.Count();

        public bool ContainsKey(string key) => File.Exists(Path.Combine(folder, key));

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out byte[] value)
        {
            value = ContainsKey(key) ? File.ReadAllBytes(Path.Combine(folder, key)) : null;
            if (value is not null)
                Opened.Enqueue((key, Environment.CurrentManagedThreadId));
            return value is not null;
        }

        public IEnumerator<KeyValuePair<string, byte[]>> GetEnumerator() =>
            Keys.Select(key => KeyValuePair.Create(key, this[key])).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

using System.Text.Json;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class TrackerTests : IDisposable
{
    private readonly ScriptedServer _server = new();
    private readonly PlayerWorld _world;

    public TrackerTests()
    {
        _world = new PlayerWorld(services: _server);
        DeploymentSettings.Current = ScriptedServer.Settings;
    }

    private static Tracker Client => Tracker.Instance;

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void ASyncLogsInFirstAndThenCarriesThePlayerTheEventsAndTheSnapshot()
    {
        int serverTime = PlayerWorld.Now + 500;
        _server.Answer(Tracker.LoginEndpoint, Welcome(serverTime));
        _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        Client.AddClientEvent("test", 1.5, "", true);

        Assert.Equal((true, false, false), Sync());

        var sent = Assert.Single(_server.RequestsTo(Tracker.DataEndpoint));
        Assert.Equal("secret", sent["st"]);
        Assert.Equal("""[{"category":"test","d1":"1.5","d3":"1"}]""", sent["events"]);
        Assert.StartsWith("v2,0,0,0,1,1,1,0,", sent["userDataVersion"]);
        Assert.Equal(
            1000,
            ProtobufMessage.Deserialize<UserStateMessage>(Convert.FromBase64String(sent["userData"])).coins
        );
        var entries = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(sent["entries"])!;
        Assert.Equal([("user", "u42"), ("session", "u42")], entries.Select(entry => (entry["k1"], entry["k2"])));

        // The sync's answer had neither a token nor a time, so the login's stand.
        Assert.Equal(
            ("secret", serverTime, 42),
            (Client.SessionToken, App.State.lastKnownServerTime, App.Context.UserID)
        );
        Assert.InRange(TimeUtils.ServerTimeNow - TimeUtils.Now, 495, 500);
        Assert.Empty(App.State.events);
        Assert.DoesNotContain(CrashReporter.Trail, crumb => crumb.Contains("secret"));
    }

    /// <summary>
    /// A sync in the background that has to log in first still has the file written before it returns, as every login
    /// has: the record that the login carries is on the disk before the service can answer it.
    /// </summary>
    [Fact]
    public void ASyncThatLogsInFirstHasTheSaveWrittenBeforeItReturns()
    {
        _server.Answer(Tracker.LoginEndpoint, Welcome(PlayerWorld.Now));
        _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        var store = GameState.Instance;
        store.WaitForPendingSave();
        _world.Engine.Step();
        long taken = store.SnapshotsTaken;

        bool? synced = null;
        Client.SendUserData(sync: false, (success, _, _) => synced = success);

        Assert.Equal((taken + 1, false), (store.SnapshotsTaken, store.IsWriting));
        _world.Engine.RunUntil(() => synced is not null);
        Assert.True(synced);
    }

    /// <summary>The login that follows a session the service no longer knows writes the file before it waits too.</summary>
    [Fact]
    public void TheLoginAfterAnUnknownSessionWritesTheSaveBeforeItWaits()
    {
        LogIn();
        _server.Answer(
            Tracker.DataEndpoint,
            new LoginResponseJson { success = false, errorMessage = Tracker.UnknownSessionError }
        );
        _server.Answer(Tracker.LoginEndpoint, Welcome(PlayerWorld.Now));

        bool? synced = null;
        Client.SendUserData(sync: false, (success, _, _) => synced = success);
        _world.Engine.RunUntil(() => synced is not null);

        var trail = CrashReporter.Trail;
        int unknown = trail.ToList().LastIndexOf("Session Unknown");
        Assert.InRange(unknown, 0, trail.Count);
        Assert.Equal(
            ["Starting Login Call", "Saving Synchronously"],
            trail.Skip(unknown).Where(crumb => crumb is "Starting Login Call" or "Saving Synchronously").Take(2)
        );
    }

    /// <summary>
    /// Each event is written with its values under their own numbers and its notes last; an empty value is left out,
    /// as is every value past the fortieth, and an event with nothing but an empty category is still written.
    /// </summary>
    [Theory]
    [InlineData("", "", null, """[{"category":""}]""")]
    [InlineData("tap", "a||b", "why", """[{"category":"tap","d1":"a","d3":"b","notes":"why"}]""")]
    [InlineData("say", "\"hi\"\n\u00e9\\", "", """[{"category":"say","d1":"\"hi\"\né\\"}]""")]
    public void AnEventIsWrittenWithItsValuesInPlace(string category, string values, string? notes, string json)
    {
        Client.AddClientEventWithNotes(category, notes, [.. values.Split('|')]);

        Assert.Equal(json, Tracker.EncodeEvents(App.State.events));
    }

    [Fact]
    public void AnEventKeepsFortyValuesAndTheQueueItsOrder()
    {
        Client.AddClientEvent("many", [.. Enumerable.Range(1, 41).Cast<object?>()]);
        Client.AddClientEvent("next");

        var events = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(
            Tracker.EncodeEvents(App.State.events)
        )!;
        Assert.Equal(("40", false), (events[0]["d40"], events[0].ContainsKey("d41")));
        Assert.Equal(["many", "next"], events.Select(queued => queued["category"]));
        Assert.Equal("", Tracker.EncodeEvents([]));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void AFailedSyncPutsItsEventsBackInFront(string? junk)
    {
        LogIn();
        if (junk is not null)
            _server.Serve(Tracker.DataEndpoint, System.Text.Encoding.ASCII.GetBytes(junk));
        Client.AddClientEvent("first");

        Assert.Equal((false, false, false), Sync(meanwhile: () => Client.AddClientEvent("second")));
        Assert.Equal(["first", "second"], App.State.events.Select(queued => queued.category));
    }

    /// <summary>
    /// A sync asked for while another is in flight is refused at once; neither its events nor those of the one in
    /// flight, whose answer is then lost, go missing or change places, and the next sync carries them all.
    /// </summary>
    [Fact]
    public void ASecondSyncInTheSameFrameIsRefusedAndEveryEventIsSentLaterInItsOrder()
    {
        LogIn();
        Client.AddClientEvent("first");
        (bool, bool, bool)? lost = null;
        Client.SendUserData(sync: true, (success, conflict, transfer) => lost = (success, conflict, transfer));
        Client.AddClientEvent("second");

        (bool, bool, bool)? refused = null;
        Client.SendUserData(sync: true, (success, conflict, transfer) => refused = (success, conflict, transfer));
        Assert.Equal((false, false, false), refused);
        Assert.Equal(["second"], App.State.events.Select(queued => queued.category));

        _world.Engine.RunUntil(() => lost is not null);
        Assert.Equal((false, false, false), lost);
        Assert.Equal(["first", "second"], App.State.events.Select(queued => queued.category));

        _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        Assert.Equal((true, false, false), Sync());
        string[] attempts = [.. _server.RequestsTo(Tracker.DataEndpoint).Select(sent => sent["events"])];
        Assert.Equal(["""[{"category":"first"}]""", """[{"category":"first"},{"category":"second"}]"""], attempts);
        Assert.Empty(App.State.events);
    }

    [Theory]
    [InlineData("CCA", 1)]
    [InlineData("", 1)]
    [InlineData("/////w==", 1)]
    [InlineData("ECgwUA==", 40)]
    public void AConflictReplacesThePlayerOnlyWithOneThatCanBeRead(string userData, int level)
    {
        LogIn();
        _server.Answer(
            Tracker.DataEndpoint,
            new LoginResponseJson
            {
                success = true,
                updateConflict = true,
                user = new() { userData = userData },
            }
        );

        Assert.Equal((true, level != 1, false), Sync());
        Assert.Equal(level, App.User.Level);
    }

    /// <summary>
    /// A link to another player's account and an unlink move the install to another account. An answer that says yes
    /// but brings no session of that account would leave this install's session on a player that it no longer plays,
    /// and the next sync would write one record over the other; so it changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Tracker.ConnectFbEndpoint)]
    [InlineData(Tracker.DisconnectFbEndpoint)]
    public void AnAnswerThatMovesToAnotherAccountWithoutItsSessionChangesNothing(string endpoint)
    {
        LogIn();
        App.User.User.coins = 4321;
        _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        _server.Answer(
            endpoint,
            new FbResponseJson
            {
                success = true,
                newUser = true,
                user = new()
                {
                    id = "u7",
                    fbuid = "fb7",
                    userData = "ECgwUA==",
                },
            }
        );

        bool? moved = null;
        if (endpoint == Tracker.ConnectFbEndpoint)
            Client.ConnectToFB("fb7", "token", linked => moved = linked);
        else
            Client.DisconnectFromFB(unlinked => moved = unlinked);
        _world.Engine.RunUntil(() => moved is not null);

        Assert.Equal(
            (false, "secret", "u42", 4321, 1),
            (moved, Client.SessionToken, Client.UserID, App.User.Coins, App.User.Level)
        );
    }

    /// <summary>The figures by which the service tells which of two copies of a player is further on.</summary>
    [Fact]
    public void TheDataVersionSumsUpTheProgressOfEachKindOfRecord()
    {
        var fresh = new UserStateMessage { level = 1, migration = 3 };
        var designed = new UserStateMessage
        {
            level = 5,
            migration = 3,
            attempts = [1, 1, 1, 1, 3],
            revision = 9,
            customerSupportVersion = 2,
            creditedGems = 40,
        };
        designed.expansions[51] = new() { id = 51, options = [0, 2, 1] };
        designed.expansions[52] = new() { id = 52 };
        var older = new UserStateMessage
        {
            level = 4,
            migration = 1,
            attempts = [2, 0],
        };
        foreach (int cell in new[] { 51_001, 51_002, 51_003 })
            older._deprecated_cells[cell] = new() { option = 1 };
        older.levels[4] = new() { attempts = 6 };
        var noAttemptsInTheList = new UserStateMessage
        {
            level = 2,
            migration = 3,
            attempts = [5, 0],
        };
        noAttemptsInTheList.levels[2] = new() { attempts = 4 };

        Assert.Equal(
            ["v2,0,0,0,1,1,0,0,0", "v2,0,2,40,5,1,4,3,9", "v2,0,0,0,4,1,3,6,0", "v2,0,0,0,2,1,0,4,0"],
            new[] { fresh, designed, older, noAttemptsInTheList }.Select(Tracker.GetDataVersion)
        );
    }

    /// <summary>
    /// A sync that is never sent, because another request is under way or there is no service to send it to, gives the
    /// player's record back, so that the next sync writes the player into the same stream rather than a new one in its
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASyncThatIsNeverSentLeavesItsStreamToTheNext(bool hasService)
    {
        LogIn();
        for (int level = 1; level < 3000; level++)
            App.User.User.levels[level] = new() { attempts = 1 + level % 7 };
        if (!hasService)
            DeploymentSettings.Current = ScriptedServer.Settings with { AppServiceAddress = "" };
        int recordBytes = App.User.User.Serialize().Length;

        long allocated = 0;
        for (int sync = 0; sync < 3; sync++)
        {
            bool? done = null;
            if (hasService)
                Client.ExecuteSerialRequest<HarborApiResponseJson>(
                    Tracker.StoreReviewsEndpoint,
                    new HarborRequest(encrapt: true),
                    _ => done = true
                );
            long before = GC.GetAllocatedBytesForCurrentThread();
            Client.SendUserData(sync: false, (success, _, _) => done ??= !success);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            _world.Engine.RunUntil(() => done is not null && HttpCall.InFlight == 0);
            GameState.Instance.WaitForPendingSave();
            _world.Engine.Step();
        }

        // A stream of its own for the player would take more than the player's bytes.
        Assert.InRange(allocated, 0, recordBytes - 1);
    }

    [Fact]
    public void ALoginWithoutATokenFails()
    {
        _server.Answer(
            Tracker.LoginEndpoint,
            new LoginResponseJson
            {
                success = true,
                user = new() { id = "u1" },
            }
        );
        Assert.Equal((false, false, false), Sync());
        Assert.Null(Client.UserID);
    }

    [Fact]
    public void CallsThatNeedASessionAnswerAtOnceWithoutOne()
    {
        var answers = new List<string>();
        Client.GetTransferCode((code, seconds) => answers.Add($"{code}/{seconds}"));
        Client.PollForAccountTransfer(moved => answers.Add($"{moved}"));
        Client.TransferAccount("ABC", true, (_, error) => answers.Add(error!));

        Assert.Equal(["/0", "False", "TRANSFER_ACCOUNT:NETWORK_ERROR"], answers);
    }

    [Fact]
    public void AnAppliedTransferSwitchesTheClientOff()
    {
        LogIn();
        _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        _server.Answer(Tracker.TransferAccountEndpoint, new HarborApiResponseJson { success = true });

        Client.TransferAccount("ABC", applyChange: true, (_, _) => { });
        _world.Engine.RunUntil(() => !Client.IsEnabled);

        Assert.Equal("1", Assert.Single(_server.RequestsTo(Tracker.TransferAccountEndpoint))["apply"]);
        Assert.Equal((false, false, false), Sync());

        // The account leaves with the player that was sent before the claim, and nothing is sent after it.
        Assert.Single(_server.RequestsTo(Tracker.DataEndpoint));
    }

    [Fact]
    public void ListedPartsAreFetchedFromTheContentServerAndFromNowhereElse()
    {
        _server.Serve("/events", ContextPartFormat.Pack(new() { treasureChestEvents = [new() { id = 7 }] }));

        Client.ProcessRemoteContextPaths(["https://elsewhere.test/events", "//elsewhere.test/events"]);
        Client.ProcessRemoteContextPaths([ScriptedServer.Address + "/events"]);
        _world.Engine.RunUntil(() => App.Context.treasureChestEvents.Count == 1);

        Assert.Equal("server.test", Assert.Single(_server.Requests).Address.Host);
        Client.ProcessRemoteContext(new LoginResponseJson());
        Assert.False(GameState.IsFileDownloaded(ScriptedServer.Address + "/events"));
    }

    /// <summary>
    /// A listed part with a room of twenty thousand texts, downloaded or found stored from an earlier run, is stored,
    /// deciphered, unpacked and read while the frames go on: no frame holds its bytes, and the part is taken once it
    /// has been read.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListedPartIsStoredAndReadOutsideTheFrames(bool isStored)
    {
        var room = new ExpansionRoomMessage();
        for (int i = 0; i < 20_000; i++)
            room.strings[$"text_{i}"] = new() { en = $"Text {i}" };
        byte[] roomBytes = room.Serialize();
        byte[] part = ContextPartFormat.Pack(new() { roomBytes = { [1032] = roomBytes } });
        const string path = ScriptedServer.Address + "/rooms";
        if (isStored)
            File.WriteAllBytes(GameState.GetCachedPath(path), part);
        else
            _server.Serve("/rooms", part);
        _world.Engine.Step();

        long largest = 0;
        for (int frame = 0; frame < 600 && !GameState.Instance.IsRemoteContextReady; frame++)
        {
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromSeconds(10));
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The list comes with an answer of the service, in a frame.
            if (frame == 0)
                Client.ProcessRemoteContextPaths([path]);
            _world.Engine.Step();
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(GameState.Instance.IsRemoteContextReady);
        Assert.Equal(roomBytes, GameState.Instance.RemoteContext[path].roomBytes[1032]);
        Assert.Equal(isStored ? 0 : 1, _server.Requests.Count);
        // Taking a part into the content costs a frame the same, whatever its size.
        Assert.True(largest < roomBytes.Length / 2, $"A frame allocated {largest} bytes of {roomBytes.Length}");
    }

    /// <summary>
    /// A part whose store is under way when a list without it is accepted, or fetched, is dropped for good: its file
    /// goes at once, even while the store is held after the write (as a slow disk holds it, or a game that stops
    /// then), and the write that ends after the drop leaves no file and no part. Whether the part was accepted before,
    /// and lost its file, or only listed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APartDroppedWhileItIsStoredLeavesNoFile(bool wasAccepted)
    {
        const string path = ScriptedServer.Address + "/events";
        _server.Serve("/events", ContextPartFormat.Pack(new() { treasureChestEvents = [new() { id = 7 }] }));
        if (wasAccepted)
            (App.State.remoteContextPaths, App.State.remoteContextClientVersion) = ([path], AppConfig.VERSION);
        using var written = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var arrives = new TaskCompletionSource();
        _server.HoldNext("/events", arrives.Task);
        int storing = 0;
        string file = GameState.GetCachedPath(path);
        GameState.Instance.BeforePartIsWritten = () => Volatile.Write(ref storing, Environment.CurrentManagedThreadId);
        // The store's write is flushed with its file in place, on the store's own thread: the save, or any other writer,
        // flushes the folder too.
        void Hold(string folder)
        {
            if (Environment.CurrentManagedThreadId == Volatile.Read(ref storing) && File.Exists(file) && !written.IsSet)
            {
                written.Set();
                release.Wait(TimeSpan.FromSeconds(30));
            }
        }
        FolderFlush.Flushed += Hold;
        try
        {
            Client.ProcessRemoteContextPaths([path]);
            // The download arrives only once the list is taken, so that the frame below takes it: one that arrived at
            // once would be stored before that frame, which would then take the stored part.
            arrives.SetResult();
            Assert.True(SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromSeconds(10)));
            // The frame that takes the download hands its store to another thread.
            _world.Engine.Step();
            Assert.True(written.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
            Assert.Empty(GameState.Instance.RemoteContext);
            Client.ProcessRemoteContextPaths(wasAccepted ? [] : [ScriptedServer.Address + "/other"]);

            Assert.False(GameState.IsFileDownloaded(path));
        }
        finally
        {
            release.Set();
            FolderFlush.Flushed -= Hold;
        }
        _world.Engine.Step(2);

        AssertDownloadedOnceAndKeptNowhere(path);
    }

    /// <summary>
    /// Two lists that share a part, each of which downloads it: the part keeps the bytes fetched for the later list, on
    /// the disk as in memory, even when the earlier list's download, served before the part changed, arrives after the
    /// later one and while the later list is still being fetched.
    /// </summary>
    [Fact]
    public void APartDownloadedForTwoListsKeepsTheLaterListsBytes()
    {
        const string path = ScriptedServer.Address + "/events";
        var (earlierArrives, otherArrives) = (new TaskCompletionSource(), new TaskCompletionSource());
        _server.Serve("/events", EventsPart(7));
        _server.HoldNext("/events", earlierArrives.Task);
        Client.ProcessRemoteContextPaths([path]);
        Assert.True(SpinWait.SpinUntil(() => _server.RequestsTo("/events").Count == 1, TimeSpan.FromSeconds(10)));

        _server.Serve("/events", EventsPart(8));
        _server.Serve("/other", ContextPartFormat.Pack(new() { puzzleIDs = [5, 6] }));
        _server.HoldNext("/other", otherArrives.Task);
        Client.ProcessRemoteContextPaths([path, ScriptedServer.Address + "/other"]);
        _world.Engine.RunUntil(() => GameState.Instance.RemoteContext.ContainsKey(path));
        earlierArrives.SetResult();
        Assert.True(SpinWait.SpinUntil(() => HttpCall.InFlight == 1, TimeSpan.FromSeconds(10)));
        _world.Engine.Step(3);
        otherArrives.SetResult();
        _world.Engine.RunUntil(() => GameState.Instance.IsRemoteContextReady);

        string file = GameState.GetCachedPath(path);
        Assert.Equal(
            (8, 8),
            (
                GameState.Instance.RemoteContext[path].treasureChestEvents[0].id,
                GameState.LoadRemoteContextFromBytes(file, File.ReadAllBytes(file))!.treasureChestEvents[0].id
            )
        );

        static byte[] EventsPart(int id) => ContextPartFormat.Pack(new() { treasureChestEvents = [new() { id = id }] });
    }

    /// <summary>A part on its way when the stored files are deleted keeps neither a file nor a place when it arrives.</summary>
    [Fact]
    public void APartOnItsWayWhenTheFilesAreDeletedKeepsNoFile()
    {
        const string path = ScriptedServer.Address + "/events";
        _server.Serve("/events", ContextPartFormat.Pack(new() { treasureChestEvents = [new() { id = 7 }] }));

        Client.ProcessRemoteContextPaths([path]);
        GameState.DeleteFiles();
        Assert.True(SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromSeconds(10)));
        _world.Engine.Step(3);

        AssertDownloadedOnceAndKeptNowhere(path);
    }

    /// <summary>The part was fetched once, and neither its file nor its record is left.</summary>
    private void AssertDownloadedOnceAndKeptNowhere(string path)
    {
        Assert.Single(_server.RequestsTo(path[ScriptedServer.Address.Length..]));
        Assert.False(GameState.IsFileDownloaded(path));
        Assert.Empty(GameState.Instance.RemoteContext);
    }

    /// <summary>The fourth sync works, and the wait after the next failure starts again from its first step.</summary>
    [Fact]
    public void FailedSyncsAreRetriedAfterAGrowingWaitThatASuccessStartsAfresh()
    {
        _server.Answer(Tracker.LoginEndpoint, Welcome(PlayerWorld.Now));
        _ = AppController.Instance;
        _world.Engine.RunUntil(() => Client.LoggedIn);

        var attempts = new List<int>();
        for (int second = 1; second <= 460; second++)
        {
            _world.Pass(1);
            World.Step(0);
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0);
            World.Step(0);
            if (_server.RequestsTo(Tracker.DataEndpoint).Count > attempts.Count)
            {
                attempts.Add(second);
                _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = attempts.Count == 3 });
            }
        }

        Assert.Equal([195, 202, 216, 237, 432, 439, 453], attempts);
    }

    /// <summary>
    /// A device clock set back a day, or forward, syncs at once, so that the service's time corrects the timers that
    /// follow it, and the saves and syncs then keep their pace rather than wait until the clock is back where it was.
    /// </summary>
    [Theory]
    [InlineData(-86_400)]
    [InlineData(86_400)]
    public void AClockMovedEitherWaySyncsAtOnceAndKeepsThePace(int change)
    {
        _server.Answer(Tracker.LoginEndpoint, Welcome(PlayerWorld.Now));
        _server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        _ = AppController.Instance;
        _world.Engine.RunUntil(() => Client.LoggedIn);
        _world.Pass(100);
        World.Step(0);

        _world.Pass(change);
        var syncs = new List<int>();
        for (int second = 0; second <= 400; second++)
        {
            World.Step(0);
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0);
            World.Step(0);
            if (_server.RequestsTo(Tracker.DataEndpoint).Count > syncs.Count)
                syncs.Add(second);
            _world.Pass(1);
        }

        Assert.Equal([0, 195, 390], syncs);
    }

    [Fact]
    public void APauseSchedulesTheRemindersAndAResumeWithdrawsThem()
    {
        var device = (DeviceNotificationsDesktop)DeviceNotifications.Instance;
        _ = AppController.Instance;
        App.User.AddEnergy(-1);

        World.SetPaused(true);
        Assert.Equal(
            [1800, 14_400, 86_400, 172_800, 259_200, 345_600, 432_000, 518_400],
            device.Scheduled.Select(r => r.Seconds)
        );
        Assert.Equal([9000, 36_000, 129_600], Notifier.Instance.Generate(remote: true).Take(3).Select(r => r.delay));

        World.SetPaused(false);
        Assert.Empty(device.Scheduled);
    }

    private static LoginResponseJson Welcome(int serverTime) =>
        new()
        {
            success = true,
            sessionToken = "secret",
            newTs = serverTime,
            user = new() { id = "u42" },
        };

    private static void LogIn() => (App.State.sessionToken, App.State.userID) = ("secret", "u42");

    private (bool, bool, bool) Sync(Action? meanwhile = null)
    {
        (bool, bool, bool)? answer = null;
        Client.SendUserData(sync: true, (success, conflict, transfer) => answer = (success, conflict, transfer));
        meanwhile?.Invoke();
        _world.Engine.RunUntil(() => answer is not null);
        return answer!.Value;
    }
}

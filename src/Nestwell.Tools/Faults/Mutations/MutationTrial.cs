using System.IO.Compression;
using System.Text;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>
/// Starts the game on one damaged input and plays for a while. The game may refuse the input and log why. It may not
/// throw, be stuck at the title, take for ever over a frame, or write outside its data folder.
/// </summary>
public sealed partial class MutationTrial : IDisposable
{
    private static readonly int[] MetaVariants = [80, 80, 55, 0];

    private static readonly (string Name, Action<MutationTrial> Run)[] Kinds =
    [
        ("save", trial => trial.Save()),
        ("content part", trial => trial.Part()),
        ("bundle", trial => trial.Bundle()),
        ("answer", trial => (trial._mutator.Chance(60) ? trial.AppAnswer : (Action)trial.ContestAnswer)()),
        // A level has far more to go wrong than the others, and costs less to try.
        ("level", trial => trial.Level()),
        ("level", trial => trial.Level()),
        ("level", trial => trial.Level()),
    ];

    private readonly Mutator _mutator;
    private readonly Sandbox _sandbox;
    private readonly ScriptedServer _server = new();
    private readonly Action<string>? _describe;
    private readonly int _variant;
    private readonly PlantedFaults _faults;

    private MutationTrial(int seed, Sandbox sandbox, Action<string>? describe, PlantedFaults faults)
    {
        _faults = faults;
        (_mutator, _sandbox, _describe) = (new(new Random(seed), describe), sandbox, describe);
        _variant = _mutator.OneOf(MetaVariants);
        describe?.Invoke($"meta variant {_variant}");
        _server.Answer(Tracker.LoginEndpoint, Samples.Login());
        _server.Answer(Tracker.DataEndpoint, Samples.Login());
        foreach (var (endpoint, answer, _) in Samples.ContestAnswers())
            _server.Serve(endpoint, JsonOf(answer));
        _server.Serve(Samples.PartPath, ContextPartFormat.Pack(Samples.Events(), ScriptedServer.Settings.Cipher));
        WriteSave(Samples.Save(_variant));
    }

    /// <summary>The kinds of input take turns by seed. Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, Action<string>? describe = null, params PlantedFault[] faults)
    {
        var (name, run) = Kinds[seed % Kinds.Length];
        return Watchdog.Run(
            $"{name} {seed}",
            inFull: describe is not null,
            () =>
            {
                using var sandbox = new Sandbox();
                using (var trial = new MutationTrial(seed, sandbox, describe, new(faults)))
                    run(trial);
                sandbox.CheckNothingEscaped();
            }
        );
    }

    public void Dispose() => _server.Dispose();

    private static byte[] Encipher(byte[] plain) => ScriptedServer.Settings.Cipher.Encipher(plain);

    private static byte[] JsonOf(object answer) => Encoding.UTF8.GetBytes(Json.ToJson(answer));

    private static byte[] Compress(byte[] plain)
    {
        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest))
            gzip.Write(plain);
        return compressed.ToArray();
    }

    private void WriteSave(AppStateMessage save) => File.WriteAllBytes(_sandbox.SaveFile, Encipher(save.Serialize()));

    /// <summary>
    /// The damaged save lies beside the older copy that a save keeps. A save that the game cannot read must give way to
    /// that copy, never to a new player.
    /// </summary>
    private void Save()
    {
        byte[] plain = Samples.Save(_variant).Serialize();
        File.WriteAllBytes(_sandbox.SaveFile + SaveCopies<AppStateMessage>.PreviousSuffix, Encipher(plain));
        byte[] save = _mutator.UnderOrOver(plain, _mutator.Record, Encipher);
        File.WriteAllBytes(_sandbox.SaveFile, save);
        Play(game =>
        {
            if (!IsReadable(save))
                ExpectPlayer(SaveDamageTrial.Fingerprint(Samples.Player(_variant)));
            Tour(game);
        });
    }

    private static bool IsReadable(byte[] save)
    {
        try
        {
            return TbLib.Unprocess(save) is { Length: > 0 } plain
                && ProtobufMessage.Deserialize<AppStateMessage>(plain) is not null;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return false;
        }
    }

    private static void ExpectPlayer(string saved)
    {
        string player = SaveDamageTrial.Fingerprint(App.User.User);
        if (player != saved)
            throw new InvalidOperationException(
                $"The damaged save came back as {player}, not as the older copy: {saved}."
            );
    }

    private void Part() =>
        Play(
            game =>
            {
                if (AppConfig.IsHV && !AppConfig.IsFame && LTEManager.Instance.ActiveLTE is { } episode)
                    HomeController.Instance.EnterEpisode(episode);
                Tour(game);
            },
            prepare: () =>
            {
                byte[] plain = Samples.FullPart().Serialize();
                _server.Serve(
                    Samples.PartPath,
                    _mutator.Chance(10)
                        ? Encipher(_mutator.Bytes(Compress(plain)))
                        : _mutator.UnderOrOver(plain, _mutator.Record, part => Encipher(Compress(part)))
                );
            }
        );

    /// <summary>A level arrives inside a part, whose cipher has had its turn there.</summary>
    private void Level()
    {
        var level = LevelLibrary.Read(_mutator.OneOf([.. LevelLibrary.Names]));
        _describe?.Invoke(level.Name);
        byte[] bytes = _mutator.UnderOrOver(level.Puzzle.Serialize(), _mutator.Record, plain => plain);

        var world = new HeadlessWorld(options =>
            options with
            {
                DataDirectory = _sandbox.DataDirectory,
                Services = [_faults],
            }
        )
        {
            IsExpectedError = IsRefusal,
        };
        using var session = new LevelSession(level.Rules, world) { FrameSeconds = FrameSeconds };
        App.Context.puzzleBytes[PuzzleManager.Instance.GetPuzzleID(App.User.Level)] = bytes;
        App.Context.ResetCache();
        PlayNextLevel(session, moves: 5);
    }

    private void Bundle()
    {
        bool isScene = _mutator.Chance(70);
        string name = $"room_{Samples.CareerRoom}{(isScene ? "" : "_ui")}";
        using var archive = File.OpenRead(Path.Combine(Workspace.BuiltContent, "bundles", name + ".zip"));
        byte[] bundle = _mutator.Bundle(ResourcePack.OpenZip(archive, name));
        WriteSave(Samples.Save(MetaVariants[0]));

        // The game downloads only the bundles that it does not have.
        const string downloaded = "downloaded";
        Play(
            game =>
            {
                AssetBundleManager.Instance.Load(downloaded, LoadEveryPicture);
                Wait(game, AnswerSeconds);
                Tour(game);
            },
            prepare: () =>
            {
                var room = App.Context.expansions[Samples.CareerRoom];
                (isScene ? ref room.bundleName : ref room.uiBundleName) = downloaded;
                _server.Serve(new Uri(AssetBundleManager.Instance.GetRemotePath(downloaded)).AbsolutePath, bundle);
            }
        );

        static void LoadEveryPicture(ResourcePack pack)
        {
            foreach (string file in pack.Files)
                _ = pack.TryLoad<Sprite>(file)?.Texture.Art?.Renderings.ToList();
        }
    }

    private void AppAnswer()
    {
        var player = Samples.Player(_variant);
        var link = new FbResponseJson
        {
            success = true,
            newUser = true,
            user = Samples.Login(player).user,
        };
        link.user!.fbuid = "friend";
        var code = new GetTransferCodeResponseJson
        {
            success = true,
            code = "BCDFBCDFBCDF",
            secondsRemaining = 300,
        };
        (string Endpoint, object Answer, Action<GameDriver> Ask)[] exchanges =
        [
            (Tracker.LoginEndpoint, Samples.Login(), _ => { }),
            (Tracker.LoginEndpoint, Samples.Login(player), _ => { }),
            (Tracker.DataEndpoint, Samples.Login(player), Sync),
            (Tracker.ConnectFbEndpoint, link, _ => Tracker.Instance.ConnectToFB("friend", "proof")),
            (Tracker.TransferCodeEndpoint, code, AskForTransferCode),
        ];
        var (endpoint, answer, ask) = _mutator.OneOf(exchanges);
        _describe?.Invoke(endpoint);
        _server.Serve(
            endpoint,
            _mutator.UnderOrOver(
                JsonOf(answer),
                _mutator.JsonText,
                plain => Encoding.ASCII.GetBytes(Convert.ToBase64String(Encipher(plain)))
            )
        );
        Play(game =>
        {
            ask(game);
            Wait(game, AnswerSeconds);
            Tour(game);
        });

        static void AskForTransferCode(GameDriver game)
        {
            TransferAccountDialog.CreateAndShow();
            game.Click("Old/Choose");
        }
    }

    /// <summary>
    /// A damaged answer of the contest service, one whose numbers are all made up, or now and then a damaged picture of a
    /// design that it names.
    /// </summary>
    private void ContestAnswer()
    {
        var (endpoint, answer, tab) = _mutator.OneOf(Samples.ContestAnswers());
        _describe?.Invoke(endpoint);
        bool isPicture = _mutator.Chance(30);
        byte[] json = JsonOf(answer);
        _server.Serve(
            endpoint,
            isPicture ? json
                : _mutator.Chance(25) ? _mutator.JsonNumbers(json)
                : _mutator.UnderOrOver(json, _mutator.JsonText, plain => plain)
        );
        if (isPicture)
            _server.Serve(new Uri(Samples.Picture).AbsolutePath, DamagedPicture());
        WriteSave(Samples.Save(_mutator.OneOf([SocialPlayers.Contests, SocialPlayers.Fame])));
        bool isLate = _mutator.Chance(25);
        Play(game =>
        {
            var screen = new SocialViewController { IsFameLobby = true };
            if (isLate)
                _server.HoldAnswers();
            SocialViewController.Present(screen);
            if (isLate)
                CloseBeforeTheAnswers(game, screen, tab);
            else
            {
                Wait(game, 1);
                screen.ViewState = tab;
            }
            Wait(game, AnswerSeconds);
            Tour(game);
            CheckContestRecords();
        });
        if (isPicture)
            _describe?.Invoke(
                $"the picture was asked for {_server.RequestsTo(new Uri(Samples.Picture).AbsolutePath).Count} times"
            );
    }

    /// <summary>
    /// However odd the times and counts of the answer, a contest is never open to entries and over at once, which would
    /// offer its result early, and the player's designs never add up to fewer votes than none.
    /// </summary>
    private static void CheckContestRecords()
    {
        var client = SocialController.Instance;
        if (
            client.Config?.contests.Values.FirstOrDefault(contest => contest.Submitting && contest.Completed) is
            { } both
        )
            throw new InvalidOperationException($"Contest {both.id} is open to entries and over at once.");
        if (client.Profile is { Votes: < 0 } profile)
            throw new InvalidOperationException($"The profile shows {profile.Votes} votes.");
    }

    /// <summary>The player closes the screen while its answers are on their way; they arrive a moment later.</summary>
    private void CloseBeforeTheAnswers(GameDriver game, SocialViewController screen, SocialViewState tab)
    {
        // Not Wait, which waits for the answers.
        game.World.Step(Maths.CeilToInt(1 / FrameSeconds), FrameSeconds);
        screen.ViewState = tab;
        game.World.Step(2, FrameSeconds);
        _describe?.Invoke($"closed before {HttpCall.InFlight} answers came");
        screen.TappedClose();
        game.World.Step(Maths.CeilToInt(1 / FrameSeconds), FrameSeconds);
        _server.ReleaseAnswers();
    }

    /// <summary>A photo cut short or scrambled on the way, or whole but far larger than any the game shows.</summary>
    private byte[] DamagedPicture()
    {
        var codec = new SkiaImageCodec();
        bool isHuge = _mutator.Chance(15);
        var image = new PixelImage(isHuge ? 12_000 : 160, isHuge ? 8 : 100);
        _mutator.Random.NextBytes(image.Pixels);
        byte[] file = _mutator.Chance(50) ? codec.EncodeJpeg(image, 80) : codec.EncodePng(image);
        _describe?.Invoke($"a picture of {image.Width}x{image.Height}, {file.Length} bytes");
        return isHuge ? file : _mutator.Bytes(file);
    }
}

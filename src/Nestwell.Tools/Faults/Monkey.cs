namespace Nestwell.Tools;

/// <summary>
/// Uses the whole app at random and without patience. Nothing may be logged, no balance may go below zero, and from
/// wherever it ends up there must be a way back to the Play button.
/// </summary>
public sealed partial class Monkey
{
    public const int ActionsPerSpree = 1000;

    private const int ActionsBetweenWaysOut = 250;

    /// <summary>Starting is slow, and a monkey finds Quit often; after this many it is ignored.</summary>
    private const int MostRestarts = 1;
    private const int MostStepsOut = 800;

    /// <summary>The usual game, fame, and the level map.</summary>
    private static readonly int[] MetaVariants = [80, 55, 0];

    /// <summary>The buttons that a player who wants to leave would try first.</summary>
    private static readonly string[] WaysOut = ["Leave", "Positive", "GiveUp", "Decline", "Next"];

    private readonly GameDriver _game;
    private readonly Random _random;
    private readonly Action<string>? _describe;
    private readonly MonkeyWindow? _window;

    private Monkey(GameDriver game, Random random, Action<string>? describe, MonkeyWindow? window) =>
        (_game, _random, _describe, _window) = (game, random, describe, window);

    private bool MayQuit { get; init; }
    private bool HasQuit => MayQuit && World.QuitRequested;

    /// <summary>Tells what went wrong, if anything. When the monkey quits, the game is started again on its save.</summary>
    /// <param name="inWindow">Whether each start of the game is drawn and shown in a window of its own.</param>
    /// <param name="compares">Whether the window checks its frames drawn in part against the same drawn whole.</param>
    public static string? Spree(int seed, Action<string>? describe = null, bool inWindow = false, bool compares = false)
    {
        var random = new Random(seed);
        int variant = MetaVariants[seed % MetaVariants.Length];
        try
        {
            using var service = new StagedService();
            var setup = new GameSetup { Service = service, DataDirectory = service.FolderOf("game") };
            var next = setup with { Player = user => Seed(user, variant, random) };
            for (int done = 0, restarts = 0; done < ActionsPerSpree; restarts++)
            {
                using var window = inWindow ? new MonkeyWindow(1280, 720, compares) : null;
                using var game = new GameDriver(window?.Equip(next) ?? next);
                var started = game.World.WallClock.GetUtcNow() - next.Later;
                var monkey = new Monkey(game, random, describe, window) { MayQuit = restarts < MostRestarts };
                while (done < ActionsPerSpree && !monkey.HasQuit)
                {
                    monkey.Act();
                    if (++done % ActionsBetweenWaysOut == 0)
                        monkey.FindTheWayOut();
                }
                next = setup with { Later = game.World.WallClock.GetUtcNow() - started };
            }
            return null;
        }
        catch (Exception failure)
        {
            return $"variant {variant}: {(describe is null ? Summary(failure) : failure)}";
        }
    }

    private static string Summary(Exception failure) => string.Join(" | ", failure.ToString().Split('\n').Take(4));

    /// <summary>One player in five is brand new; the others are somewhere in the career, rich or poor.</summary>
    private static void Seed(UserStateMessage user, int variant, Random random)
    {
        user.variant = variant;
        if (random.Next(5) == 0)
            return;
        GameSetup.AtLevel(random.Next(2, 105)).Player!(user);
        user.expansions[App.User.FirstExpansionID].options = [.. Enumerable.Repeat(1, random.Next(1, 16))];
        user.coins = random.Next(3) * random.Next(20_000);
        user.freeGems = random.Next(3) * random.Next(1000);
    }

    private static void CheckBalances()
    {
        var user = App.User;
        if (Math.Min(Math.Min(user.Coins, user.Gems), user.Energy) < 0)
            throw new InvalidOperationException($"{user.Coins} coins, {user.Gems} gems, {user.Energy} energy");
    }

    /// <summary>Does what a lost player would: Escape, any button, the middle of the screen, or the move that is asked for.</summary>
    private void FindTheWayOut()
    {
        ReleaseHeldKey();
        string? deadEnd = null;
        for (int step = 0; step < MostStepsOut; step++)
        {
            _game.RunFor(0.6f);
            _game.WaitForAnswers();
            if (HasQuit || IsAtPlayButton())
                return;
            if (step > MostStepsOut / 2 && (deadEnd is null || !_game.IsShowing<Dialog>()))
                deadEnd = DescribeScreen();

            // A first level cannot be left, only won, and a random button would restart it.
            if (step > MostStepsOut / 2 && IsOnTheBoard())
            {
                Play();
                continue;
            }
            if (_random.Next(3) > 0 && TryPress(control => WaysOut.Contains(control.Name)))
                continue;
            switch (_random.Next(4))
            {
                case 0:
                    Escape();
                    break;
                case 1:
                    PressButton();
                    break;
                case 2:
                    _game.Click(Screen.Size / 2);
                    break;
                default:
                    Play();
                    break;
            }
        }
        throw new InvalidOperationException($"There is no way out of {_game.State}. {deadEnd}");
    }

    private static string DescribeScreen()
    {
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(new PointerEvent { Position = Screen.Size / 2 }, hits);
        return $"Views: {GameDriver.ViewsOnScreen()}. "
            + $"In front: {hits.Select(hit => hit.SceneObject?.Transform.Path).FirstOrDefault()}. "
            + $"Frozen: {Snapshotter.MainCanvasSnapshotter?.CamerasPaused}. "
            + ViewPresentationManager.Instance.ToString().ReplaceLineEndings(" ");
    }

    private bool IsOnTheBoard() =>
        _game.State == ApplicationControllerState.Game
        && GameController.Instance.IsPlaying()
        && !GameController.Instance.Game.InTutorial()
        && !_game.IsShowing<Dialog>();

    private bool IsAtPlayButton() =>
        _game.State != ApplicationControllerState.Game
        && !ViewPresentationManager.Instance.IsPresenting()
        && Scene.FindComponent<HUDView>() is { } hud
        && hud.GetComponentsInChildren<Button>().Exists(button => GameDriver.TakesClickAt(button) is not null);
}

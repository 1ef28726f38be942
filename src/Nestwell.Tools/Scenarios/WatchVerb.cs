/*
 * Registers the `watch` command, which scripts a game through a GameDriver in a real window and
 * then leaves the same game running for the mouse. A scenario's name is looked up in one of two
 * tables; the contest table also gets a StagedService that lives as long as the game. Both paths
 * end in Watch, which builds the window, audio, fonts and driver, runs the script to its end and
 * only then enters the interactive loop. While the script runs, every frame the driver reports
 * goes through Show, which throws when the user quits, and Watch turns that into a normal exit.
 */
using System.CommandLine;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>Plays a scenario in a window, on a throwaway player, and then hands the game over to the mouse.</summary>
internal sealed class WatchVerb : IVerb
{
    /// <summary>
    /// Length of the option list in the debug scenarios: the room's options become twelve entries,
    /// each with the value 2.
    /// </summary>
    private const int CellsDoneForTheTour = 12;

    /// <summary>
    /// Pairs the state a game boots with and the script that then drives it. A name used here must
    /// not recur in ContestScenarios, which is searched first and would hide it.
    /// </summary>
    private static readonly Dictionary<string, (GameSetup Setup, Action<GameDriver> Play)> Scenarios = new()
    {
        ["first-room"] = (new(), PlayFirstRoom),
        ["map"] = (new() { Player = player => (player.variant, player.level) = (0, 2) }, ClimbTheMap),
        ["rules"] = (GameSetup.AtLevel(2), WinUnderEveryRuleSet),
        ["out-of-moves"] = (GameSetup.AtLevel(8), RunOutOfMoves),
        ["recap"] = (DebuggingInFurnishedRoom, OpenRecap),
        ["photoshoot"] = (DebuggingInFurnishedRoom, OpenPhotoshoot),
        ["home"] = (GameSetup.AtLevel(3), game => game.PassTitle()),
        ["level"] = (GameSetup.AtLevel(3), EnterLevel),
        ["won"] = (GameSetup.AtLevel(3), WinLevel),
    };

    /// <summary>Players of a variant with contests, against a service of their own.</summary>
    private static readonly Dictionary<string, (int Variant, Action<GameDriver> Play)> ContestScenarios = new()
    {
        ["contests"] = (SocialPlayers.Contests, OpenContests),
        ["contest-results"] = (SocialPlayers.Contests, AwaitContestResults),
        ["fame"] = (SocialPlayers.Fame, OpenContests),
    };

    /// <summary>
    /// Only the options of the first expansion are replaced, so its entry must already exist in the
    /// player. The debug switch is a static of AppConfig and no part of the player, which is why it
    /// is set in Prepare and not in the player callback.
    /// </summary>
    private static GameSetup DebuggingInFurnishedRoom =>
        GameSetup.AtLevel(
            3,
            player =>
                player.expansions[App.User.FirstExpansionID].options = [.. Enumerable.Repeat(2, CellsDoneForTheTour)]
        ) with
        {
            Prepare = () => AppConfig.DEBUG_MODE = true,
        };

    public Command Create()
    {
        var name = new Argument<string>("scenario")
        {
            Description = "The recap and the photoshoot run with the debug switch on.",
        };
        // Names outside the two tables are rejected while parsing, so the plain indexer on
        // Scenarios below cannot miss.
        name.AcceptOnlyFromAmong([.. Scenarios.Keys, .. ContestScenarios.Keys]);

        var command = new Command("watch", "Plays a scenario in a window, then hands over to the mouse.") { name };
        command.SetAction(arguments =>
        {
            string scenario = arguments.GetRequiredValue(name);
            if (ContestScenarios.TryGetValue(scenario, out var contest))
            {
                // Declared outside Watch, so the service is disposed only after the game that
                // talks to it. That disposal throws if the service has logged lines that nobody
                // took.
                using var service = new StagedService();
                return Watch(SocialPlayers.Of(contest.Variant, service), contest.Play);
            }
            var (setup, play) = Scenarios[scenario];
            return Watch(setup, play);
        });
        return command;
    }

    private static void PlayFirstRoom(GameDriver game)
    {
        var career = new Career(game);
        career.Begin();
        career.FinishRoom();
    }

    private static void ClimbTheMap(GameDriver game)
    {
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.RunFor(2);
        // Single throws unless exactly one node carries the player's level, which this scenario's
        // setup puts at 2.
        game.Click(Scene.FindComponents<WorldMapNode>().Single(node => node.level == App.User.Level));
        game.PlayOfferedLevel();
    }

    private static void WinUnderEveryRuleSet(GameDriver game)
    {
        game.PassTitle();
        foreach (int variant in SoakGame.Variants.Distinct())
        {
            App.User.User.puzzleVariant = variant;
            var career = new Career(game);
            // Plays until the level number changes, so an attempt that does not advance the player
            // is simply repeated.
            for (int level = App.User.Level; App.User.Level == level; )
                career.PlayLevel();
            // Takes back the level just won, so that each variant plays the same one: from 2 to 3,
            // then back to 2.
            App.User.User.level--;
            Console.WriteLine($"Won under puzzle variant {variant}.");
        }
    }

    private static void RunOutOfMoves(GameDriver game)
    {
        game.SkipTutorialOf(App.User.Level);
        game.PassTitle();
        game.EnterLevel(App.User.Level);
        GameController.Instance.UseAllMoves();
    }

    private static void EnterLevel(GameDriver game)
    {
        game.SkipTutorialOf(App.User.Level);
        game.PassTitle();
        game.EnterLevel(App.User.Level);
    }

    private static void WinLevel(GameDriver game)
    {
        EnterLevel(game);
        // Completes the goal directly instead of playing for it. The wait that follows keeps
        // control with the script until the win view is up.
        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        game.WaitUntil(() => game.IsShowing<LevelWinView>());
    }

    private static void OpenContests(GameDriver game)
    {
        game.PassTitle();
        game.OpenTab(SocialViewState.Contest);
    }

    /// <summary>Enters the open contest and comes back once its votes are counted.</summary>
    private static void AwaitContestResults(GameDriver game)
    {
        OpenContests(game);
        game.EnterContest();
        game.DesignContestRoom(3);
        game.Click("SubmitDesign");
        game.SubmitEntry();
        // The entry has to be submitted before the three days pass, and the profile refreshed
        // after them, so that it is asked for at the later date.
        game.Skip(TimeSpan.FromDays(3));
        game.RefreshProfile();
    }

    private static void OpenRecap(GameDriver game)
    {
        game.PassTitle();
        HomeController.Instance.PlayRecapAnimation();
    }

    private static void OpenPhotoshoot(GameDriver game)
    {
        game.PassTitle();
        game.Click<HUDView>("Photoshoot");
    }

    private static int Watch(GameSetup setup, Action<GameDriver> play)
    {
        try
        {
            // The using declarations are undone in reverse order: the game goes first, while the
            // fonts, the audio output and the window whose device it uses still exist.
            using var window = new Window(new WindowOptions("Nestwell", 1280, 720));
            var mixer = new AudioMixer();
            using var audio = new AudioOutput(mixer);
            using var fonts = new SkiaFontProvider();
            var loop = new GameLoop(window, audio);
            using var game = new GameDriver(
                setup with
                {
                    Services = [window.Device, mixer, new SkiaImageCodec(), fonts],
                    AfterFrame = () => Show(loop),
                }
            );

            play(game);
            Console.WriteLine("The scenario is over, and the game is yours.");
            // Hooked up after the script, so it adds no calendar time while the script runs. From
            // then on the calendar keeps pace with play: sixty frames of 1/60 second move it by
            // one second.
            loop.FrameEnded += () => game.World.WallClock.Advance(TimeSpan.FromSeconds(Clock.DeltaTime));
            loop.Run();
            return 0;
        }
        catch (OperationCanceledException)
        {
            // Reached when the window is closed during the script; that counts as a normal end,
            // not a failure.
            return 0;
        }
        catch (DisplayException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 1;
        }
    }

    private static void Show(GameLoop loop)
    {
        loop.ShowScriptedFrame();
        // The script is ordinary synchronous code with no check for quitting, so an exception
        // thrown from its frame callback is what unwinds it, up to the catch in Watch.
        if (World.QuitRequested)
            throw new OperationCanceledException("The window was closed.");
    }
}

using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

// What is on screen depends on the damage, so nothing here expects a particular view after the title.
public sealed partial class MutationTrial
{
    /// <summary>The longest that the engine allows, to see much game time in few frames.</summary>
    private const float FrameSeconds = 0.1f;
    private const float AnswerSeconds = 0.5f;
    private const int ButtonsPressed = 6;
    private const int MostClicksAtTitle = 60;
    private const int MostFramesPerMove = 60;

    /// <summary>Only what the program reports as a refusal of the damaged input; any other error is a fault.</summary>
    private static bool IsRefusal(string error) => error.StartsWith(Log.RefusalMark, StringComparison.Ordinal);

    /// <summary>Every request is answered by the next frame, so that a seed always gives the same game.</summary>
    private static void Wait(GameDriver game, float seconds)
    {
        for (int frames = Maths.CeilToInt(seconds / FrameSeconds); frames > 0; frames--)
        {
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0);
            game.World.Step(1, FrameSeconds);
        }
    }

    private static void Sync(GameDriver game)
    {
        AppController.Instance.SaveNow();
        Wait(game, AnswerSeconds);
    }

    private void PlayNextLevel(LevelSession level, int moves)
    {
        if (!IsInLevel())
            ApplicationController.Instance.TransitionToGame(App.User.Level);
        level.Wait(2);
        for (int move = 0; move < moves && IsInLevel(); move++)
        {
            for (int frame = 0; frame < MostFramesPerMove && !IsReady(); frame++)
                level.Step();
            if (IsReady())
                level.TryAskedOrSuggestedMove();
            level.Wait(1);
            _describe?.Invoke($"{level.Game.movesMade} moves made");
        }

        static bool IsInLevel() => ApplicationController.Instance.State == ApplicationControllerState.Game;

        static bool IsReady() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle();
    }

    /// <param name="prepare">Runs before the game has logged in.</param>
    private void Play(Action<GameDriver> steps, Action? prepare = null)
    {
        using var game = new GameDriver(
            new()
            {
                DataDirectory = _sandbox.DataDirectory,
                Settings = ScriptedServer.Settings with
                {
                    ContestServiceAddress = ScriptedServer.Address,
                    ImageStoreAddress = ScriptedServer.Address,
                },
                // The program always has one, so that a picture which arrives is decoded.
                Services = [_server, _faults, new SkiaImageCodec()],
                IsExpectedError = IsRefusal,
                Prepare = prepare,
            }
        );
        Wait(game, AnswerSeconds);
        for (int click = 0; game.IsShowing<PreGameLoginScreenView>() && !World.QuitRequested; click++)
        {
            // Such a player is meant to get no further.
            if (App.User.User.userBanned)
                return;
            if (click > MostClicksAtTitle)
                throw new InvalidOperationException(
                    $"The title cannot be left. On screen: {GameDriver.ViewsOnScreen()}"
                );
            PressButton(game, button => button.Name is "Play" or "Next" or "Positive");
            Wait(game, AnswerSeconds);
        }
        steps(game);
    }

    /// <summary>Lets the HUD make its offers, presses some buttons, sometimes starts a level, and syncs.</summary>
    private void Tour(GameDriver game)
    {
        Wait(game, 3);
        for (int press = 0; press < ButtonsPressed && !World.QuitRequested; press++)
        {
            PressButton(game, _ => true);
            Wait(game, 0.8f);
        }
        if (_mutator.Chance(15) && !ViewPresentationManager.Instance.IsPresenting())
        {
            using var level = new LevelSession(game.World) { FrameSeconds = FrameSeconds };
            PlayNextLevel(level, moves: 1);
        }
        Sync(game);
    }

    private void PressButton(GameDriver game, Predicate<Button> fits)
    {
        Button[] buttons = [.. Scene.FindComponents<Button>().FindAll(fits)];
        _mutator.Random.Shuffle(buttons);
        foreach (var button in buttons)
        {
            if (GameDriver.TakesClickAt(button) is not { } point)
                continue;
            _describe?.Invoke($"click {button.Transform.Path}");
            game.Click(point);
            return;
        }

        // A conversation has no button.
        game.Click(Screen.Size / 2);
    }
}

/*
 * Carries out a switch between the home, the map and a level once the frame that asked for it
 * ends. SwitchTo records the new state and picks an entry path, which mostly hands Cover two
 * callbacks: one that sets the scene up and one that runs as the cover goes. The SetUp methods go
 * through Activate, which turns the three controllers on or off together, and then raise the event
 * for the state entered. The level to open waits in _levelToOpen until OpenLevelOnMap uses it.
 */
namespace Tamber.Game;

// A state is set up behind the loading cover, except for the first, which the title screen covers.
public sealed partial class ApplicationController
{
    private const string MapMusic = "sound/bg_music/bg_worldmap/bg_worldmap.ogg";

    /// <summary>
    /// Stays true through any entry into Init and turns false on the first entry into another
    /// state.
    /// </summary>
    private bool _firstLoad = true;
    private bool _loginSplashRemoved;

    private static void Cover(IEnumerator? completion, Action onCovered, Action onUncovered) =>
        LoadingFullScreenViewController.Present(
            new LoadingFullScreenViewController(completion, onCovered, onUncovered)
        );

    private IEnumerator SwitchTo(ApplicationControllerState next)
    {
        yield return Wait.EndOfFrame;
        bool isFirst = _firstLoad;
        // Read into isFirst before this line, so with Init and then Map, the Map entry still sees
        // true and the one after it false.
        _firstLoad &= next == ApplicationControllerState.Init;
        // Changes before the scene does: State already gives the new value while the cover has yet
        // to run its callbacks.
        state = next;
        switch (next)
        {
            case ApplicationControllerState.Home:
                EnterHome();
                break;
            case ApplicationControllerState.Map:
                EnterMap(isFirst);
                break;

            // At the start the title screen is still up, and it asks for the level again when the player goes on.
            case ApplicationControllerState.Game when isFirst:
                RemoveSplash();
                break;
            case ApplicationControllerState.Game:
                Cover(null, SetUpGame, FinishLoadingGame);
                break;
        }
    }

    private void EnterHome()
    {
        // With the title screen gone, nothing hides the change, so the cover is needed; otherwise
        // the home is set up beneath the title first.
        if (_loginSplashRemoved)
        {
            Cover(_homeController?.LoadingCompleted(), SetUpHome, () => OpenLevelOnMap(openDialog: false));
            return;
        }
        SetUpHome();
        RemoveSplash();
        OpenLevelOnMap(openDialog: false);
    }

    private void EnterMap(bool isFirst)
    {
        BuildHudAhead();
        Cover(
            _mapController?.LoadingCompleted(),
            SetUpMap,
            () =>
            {
                if (isFirst)
                    RemoveSplash();
                OpenLevelOnMap(openDialog: true);
            }
        );
    }

    private void SetUpGame()
    {
        // Without a controller, puzzle or rules there is no level to show, and the player lands on
        // the home.
        if (_gameController is null || _selectedPuzzle is null || _selectedRules is null)
        {
            SetUpHome();
            return;
        }
        Activate(ApplicationControllerState.Game);
        ClearHomeMemory();
        _gameController.SetupBackgroundForLevel(_selectedPuzzle.level);
        _gameController.SetupForLevel(_selectedPuzzle, _selectedRules);
        OnApplicationDidEnterGame();
    }

    private void FinishLoadingGame()
    {
        // False after SetUpGame fell back to the home, when no level waits to be completed.
        if (IsGameActive())
            _gameController!.LoadingCompleted();
    }

    private void SetUpMap()
    {
        Activate(ApplicationControllerState.Map);
        // A copy that the HUD did not take is let go.
        _hudAhead.Drop();
        OnApplicationDidEnterMap();
        // Must come before the cover goes, as OpenLevelOnMap then sets the level to 0.
        _mapController?.ReadAhead(_levelToOpen);
    }

    private void SetUpHome()
    {
        Activate(ApplicationControllerState.Home);
        ClearBoardMemory();
        OnApplicationDidEnterHome();
    }

    private void Activate(ApplicationControllerState active)
    {
        if (_gameController is not null)
        {
            _mainCamera.Resume();
            _gameController.SetActive(active == ApplicationControllerState.Game);
            // Clears the flag that TransitionToGame raised early, if the home or map is entered
            // instead.
            _isGameLoading = active == ApplicationControllerState.Game;
        }

        // In house mode the map's logic runs behind the home, while its scene stays hidden.
        bool isMap = active == ApplicationControllerState.Map;
        bool isHome = active == ApplicationControllerState.Home;
        bool hasHud = isMap || (isHome && AppConfig.IsHV);
        _mapController?.MapIsActive = hasHud;
        _mapController?.SceneObject.SetActive(isMap);
        _mapCamera.Resume();
        _homeController?.SetActive(isHome);
        // OnStart clears the flag, so a launch straight to the map presents no HUD here; going to
        // a level or home sets it again.
        if (hasHud && _shouldLoadHUDView)
            PresentHud();
    }

    private void PresentHud()
    {
        // The first time, it is the title screen that starts the music.
        if (_hudViewController is not null)
            AudioController.Instance.PlayBGMusic(MapMusic);
        HUDViewController.Present(_hudViewController ??= new HUDViewController());
    }

    private void OpenLevelOnMap(bool openDialog)
    {
        _mapController?.CheckForPushNotificationPermissions();
        if (_levelToOpen > 0)
            _mapController?.LoadLevel(_levelToOpen, openDialog);
        // Cleared so that a later arrival doesn't open the same level again.
        _levelToOpen = 0;
    }

    private void RemoveSplash()
    {
        Scene.FindWithTag("LoginSplash")?.GetOrAddComponent<FadeOutAndSelfDestruct>();
        _loginSplashRemoved = true;
    }
}

/*
 * Shows and hides the contest panels beside the HUD, passes their buttons on to the controller and
 * runs the fame hints. ShowContestHUD shifts the HUD's container, loads the fame or the plain
 * panel if it is not held yet, sets it up and turns its buttons on; HideContestHUD reverses this,
 * with the container moving back a few frames later. The two Load methods fill the panel fields.
 * Those stay null before loading, or when a template or child is not found, which is why they are
 * used through null checks.
 */
namespace Tamber.Game;

// The panels that join the HUD in a contest room, and the fame bar. Each panel is loaded on first use.
public sealed partial class HUDView
{
    private const float ContestShift = -100f;
    private const float WideScreenShift = -75f;
    private const int ShiftBackFrames = 3;
    private const int FameStartingCoins = 8000;

    private SceneObject? _contestContainer;
    private SocialContestPanelView? _contestPanel;
    private SceneObject? _contestSubmitButton;
    private SceneObject? _contestExitButton;
    private SceneObject? _contestSubmitArrow;

    private SceneObject? _fameContestContainer;
    private SocialContestPanelView? _fameContestPanel;
    private SceneObject? _fameContestExitButton;
    private SceneObject? _fameContestPuzzleButton;
    private SceneObject? _fameContestPlayTutorialArrow;
    private SceneObject? _fameContestTutorial;
    private SceneObject? _fameCoinTutorial;
    private FontController? _fameContestLevelText;

    public void ShowContestHUD(Contest? contest)
    {
        ShiftContainer(ContestShift);
        if (AppConfig.IsFame)
        {
            // The panel is kept between contests. If loading gives null, the field stays null and
            // the next call tries again.
            _fameContestContainer ??= LoadFamePanel();
            _fameContestPanel?.Setup(contest);
            _fameContestContainer?.SetActive(true);
            _fameContestPlayTutorialArrow?.SetActive(false);
        }
        else
        {
            _contestContainer ??= LoadContestPanel();
            _contestPanel?.Setup(contest);
            _contestContainer?.SetActive(true);
        }
        // HideContestHUDForOption may have turned the buttons and the panel off, and activating
        // the container alone would not bring them back.
        ShowContestButtons(true);
        MakeWayForPanels();
    }

    public void HideContestHUD()
    {
        StartRoutine(ShiftBackSoon());
        // If the fame container was never loaded, the other branch runs and passes over a null
        // container.
        if (AppConfig.IsFame && _fameContestContainer != null)
        {
            _fameContestContainer.SetActive(false);
            UpdateFameHUD();
        }
        else
        {
            _contestContainer?.SetActive(false);
        }
        ShowRestOfHUD();
    }

    /// <summary>
    /// The container stays active and the HUD stays shifted, so only the buttons and the main panel
    /// go.
    /// </summary>
    public void HideContestHUDForOption() => ShowContestButtons(false);

    public void UpdateContestHUD() => _fameContestPanel?.Refresh();

    public void OnContestExitButtonPressed() => _controller.PressedExitContestButton();

    public void OnContestSubmitPressed() => _controller.PressedContestSubmitButton();

    public void UpdateFameHUD() => _fameBar?.Start();

    public void UpdateFame()
    {
        if (!Home.InFameLobby())
            _fameBar?.Refresh();
    }

    public void PauseFameActivity() => _fameBar?.PauseActivity = true;

    public void ResumeFameActivity() => _fameBar?.PauseActivity = false;

    public void OnFameButtonPressed() => _fameBar?.ShowTip();

    public void HideFameTip() => _fameBar?.HideTip();

    public void ShowFameContestTutorial()
    {
        _fameContestTutorial?.SetActive(true);
        Home.HideAllCTA();
    }

    public void CompleteFameContestTutorial()
    {
        // The hint closes in either case, but the coins are given only while the tutorial is not
        // completed, so a second press adds nothing.
        _fameContestTutorial?.SetActive(false);
        if (App.User.IsTutorialCompleted(Tutorials.FameContest2))
            return;
        // Credited first, so that the save that keeps the hint done keeps the coins: it is not shown again to give them.
        App.User.Coins += FameStartingCoins;
        App.User.CompleteTutorial(Tutorials.FameContest2);
        Home.AddCoins(FameStartingCoins);
        Home.Refresh(true);
    }

    public void ShowFameCoinTutorial()
    {
        // Before the fame panel is loaded the hint's field is null, and the call does nothing.
        if (!App.User.IsTutorialCompleted(Tutorials.FameGetCoins))
            _fameCoinTutorial?.SetActive(true);
    }

    /// <summary>
    /// Returns the object found under that name even if it has no Button, and null if the parent or
    /// the name is missing. Each call adds a listener, so wiring the same button twice would run
    /// its action twice per press; the callers wire only a panel they have just loaded.
    /// </summary>
    private static SceneObject? WireButton(SceneObject? parent, string name, Action onClick)
    {
        var button = parent?.FindRecursively(name);
        button?.GetComponent<Button>()?.OnClick.AddListener(onClick);
        return button;
    }

    private SceneObject? LoadContestPanel()
    {
        var panel = LoadPanel("world_map/ContestHUD");
        _contestPanel = panel?.FindRecursively("ContestMainPanel")?.GetComponent<SocialContestPanelView>();
        // SubmitButton is the object that is shown and hidden, while the click is wired to
        // SubmitDesign inside it. The result of WireButton is therefore not kept.
        _contestSubmitButton = panel?.FindRecursively("SubmitButton");
        WireButton(_contestSubmitButton, "SubmitDesign", OnContestSubmitPressed);
        _contestExitButton = WireButton(panel, "ExitButton", OnContestExitButtonPressed);
        _contestSubmitArrow = panel?.FindRecursively("SubmitTutorialArrow");
        return panel;
    }

    private SceneObject? LoadFamePanel()
    {
        var panel = LoadPanel("world_map/Fame_ContestHUD");
        _fameContestPanel = panel?.FindRecursively("Fame_ContestPanel")?.GetComponent<SocialContestPanelView>();
        _fameContestExitButton = WireButton(panel, "ExitButton", OnContestExitButtonPressed);
        _fameContestPuzzleButton = WireButton(panel, "PuzzleButton", OnPlayButtonPressed);
        // The shift is added to the button's place in the template, so it belongs here, where it
        // runs once for each panel loaded.
        if (AppConfig.IsReallyWidePhone)
            _fameContestPuzzleButton?.Transform.LocalPosition += Vector3.UnitX * WideScreenShift;
        _fameContestPlayTutorialArrow = panel?.FindRecursively("PlayTutorialArrow");
        _fameContestTutorial = panel?.FindRecursively("Step3StartDesigning");
        WireButton(_fameContestTutorial, "Invisible Button", CompleteFameContestTutorial);
        _fameCoinTutorial = panel?.FindRecursively("Step4EnterCompetition");
        // The search starts from the puzzle button, so an object named Level elsewhere in the
        // panel is not picked up.
        _fameContestLevelText = _fameContestPuzzleButton?.FindRecursively("Level")?.GetComponent<FontController>();
        _fameContestLevelText?.text = App.User.Level.ToInvariant();
        return panel;
    }

    /// <summary>
    /// The panel is placed under the container's parent, beside the container, so ShiftContainer
    /// does not move it along with the HUD. A missing template gives null.
    /// </summary>
    private SceneObject? LoadPanel(string template) =>
        Resources.Load<Template>(template)?.Instantiate(_container.Transform.Parent);

    /// <summary>The option picker's column stands where the panel is, so the panel makes way with the buttons.</summary>
    private void ShowContestButtons(bool shown)
    {
        (AppConfig.IsFame ? _fameContestExitButton : _contestExitButton)?.SetActive(shown);
        (AppConfig.IsFame ? _fameContestPuzzleButton : _contestSubmitButton)?.SetActive(shown);
        (AppConfig.IsFame ? _fameContestPanel : _contestPanel).OrNull()?.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// This sets x outright and leaves y and z alone, so showing a contest twice still leaves the
    /// container at -100, not -200.
    /// </summary>
    private void ShiftContainer(float x) =>
        _container.Transform.LocalPosition = _container.Transform.LocalPosition.WithX(x);

    private IEnumerator ShiftBackSoon()
    {
        // Each null yield waits one frame, so the container returns to x = 0 on the third frame
        // after the start.
        for (int frame = 0; frame < ShiftBackFrames; frame++)
            yield return null;
        ShiftContainer(0f);
    }
}

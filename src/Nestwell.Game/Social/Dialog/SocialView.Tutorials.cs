namespace Tamber.Game;

// A new player's walk through the tabs, and the hints about contests.
public sealed partial class SocialView
{
    private const int ProfileStep = 2;
    private const int VoteTabStep = 3;
    private const int VoteStep = 4;
    private const int LeaderboardTabStep = 5;
    private const int CloseStep = 6;
    private const int ContestStep = 7;
    private const float SecondsToReadLeaderboard = 5f;

    private SceneObject? _tutorialStep2Object;
    private SceneObject? _tutorialStep3Object;
    private SceneObject? _tutorialStep4Object;
    private SceneObject? _tutorialStep5Object;
    private SceneObject? _tutorialStep6Object;
    private SceneObject? _tutorialStepContest7Object;
    private SceneObject? _fameContestTutorial1;
    private SceneObject? _fameContestTutorial2;
    private SceneObject? _contestTutorialArrow;

    /// <summary>0 outside the tutorial.</summary>
    private int _tutorialStep;

    /// <summary>The hints that stand over the page, for which it makes room.</summary>
    private RectTransform?[] _hintsOverPage = [];

    public bool InSocialTutorial => _tutorialStep > 0;

    public void ShowSocialTutorial()
    {
        GoToStep(ProfileStep, null, _tutorialStep2Object);
        _profileView?.ShowFloatingTextLikes();
    }

    public void ShowContestTutorial()
    {
        _tutorialStep = ContestStep;
        ContinueSocialTutorial();
    }

    public void ContinueSocialTutorial()
    {
        switch (_tutorialStep)
        {
            case ProfileStep:
                GoToStep(VoteTabStep, _tutorialStep2Object, _tutorialStep3Object);
                break;
            case VoteTabStep:
                GoToStep(VoteStep, _tutorialStep3Object, _tutorialStep4Object);
                break;
            case VoteStep:
                GoToStep(LeaderboardTabStep, _tutorialStep4Object, _tutorialStep5Object);
                break;
            case LeaderboardTabStep:
                GoToStep(CloseStep, _tutorialStep5Object, null);
                StartRoutine(PointAtCloseLater());
                break;
            case CloseStep:
                GoToStep(0, _tutorialStep6Object, null);
                Home.ShowEpisodeView(App.User.ExpansionID, false);
                break;
            case ContestStep:
                GoToStep(0, null, _tutorialStepContest7Object);
                StandBesideEnter(_tutorialStepContest7Object);
                break;
        }
    }

    public void ContinueFameContestTutorial()
    {
        _fameContestTutorial1?.SetActive(false);
        _fameContestTutorial2?.SetActive(true);
        StandBesideEnter(_fameContestTutorial2);
        Home.ShowHUD();
    }

    /// <summary>During the tutorial a button works only at its own step, and moves the tutorial on.</summary>
    private bool PassesTutorialAt(int step)
    {
        if (_tutorialStep != step)
            return !InSocialTutorial;

        ContinueSocialTutorial();
        return true;
    }

    private void GoToStep(int step, SceneObject? hide, SceneObject? show)
    {
        _tutorialStep = step;
        hide?.SetActive(false);
        show?.SetActive(true);
    }

    private IEnumerator PointAtCloseLater()
    {
        yield return Wait.Seconds(SecondsToReadLeaderboard);
        if (_tutorialStep == CloseStep)
            _tutorialStep6Object?.SetActive(true);
    }

    private void StartFameContestTutorialIfDue()
    {
        var client = SocialController.Instance;
        if (!client.ContestsLoaded())
        {
            client.RefreshProfile(false);
        }
        else if (
            _controller.ViewState == SocialViewState.Contest
            && !App.User.IsTutorialCompleted(Tutorials.FameContest)
        )
        {
            Home.RefreshFameMainLobby();
            App.User.CompleteTutorial(Tutorials.FameContest);
            _fameContestTutorial1?.SetActive(true);
            _contestTutorialArrow?.SetActive(false);
        }
    }

    /// <summary>
    /// The hint that asks for a contest to be entered keeps clear of the button that enters it, of every card and what
    /// stands beside the cards, and of the tabs and balances.
    /// </summary>
    private void StandBesideEnter(SceneObject? hint)
    {
        if (hint?.GetComponent<StandBeside>() is not { } beside)
            return;
        // The lobby's balances are its own; the dialog's are the HUD's, above the tabs.
        var balances = Transform.Children.FirstOrDefault(child => child.SceneObject.Name == "Bar")?.SceneObject;
        var heading = new[] { SceneObject.FindRecursively("Tabs"), balances }
            .SelectMany(row => row?.Transform.Children.OfType<RectTransform>() ?? [])
            .ToList();
        // Beside the cards, the list may show a word about contests under a trophy.
        var about =
            _contestView?.Transform.Children.OfType<RectTransform>().Where(part => part.Name != "Cards").ToList() ?? [];
        // The cards are looked for every frame, as the list is rebuilt when contests come and go.
        var cards = new List<SocialContestView>();
        beside.FindTarget = () =>
        {
            FindCards(cards);
            foreach (var card in cards)
            {
                if (card.EnterButton is { } button)
                    return button;
            }
            return null;
        };
        beside.FindKeepClear = clear =>
        {
            FindCards(cards);
            foreach (var card in cards)
                clear.Add(card.RectTransform);
            clear.AddRange(heading);
            clear.AddRange(about);
        };
    }

    private void FindCards(List<SocialContestView> cards)
    {
        cards.Clear();
        _contestView?.GetComponentsInChildren(cards);
    }

    /// <summary>Where a hint stands over the page, the page makes room for it: its pictures and words stay in sight.</summary>
    private void MakeRoomForHints()
    {
        if (_contentTransform.GetComponent<StepBack>() is not { } page)
            return;
        var profile = _tutorialStep2Object?.FindRecursively("Advice");
        if (profile?.GetComponent<StandBeside>() is { } beside)
        {
            beside.FindTarget = () => _contentTransform;
            beside.FindPanel = () => _contentTransform.Parent as RectTransform;
        }
        _hintsOverPage =
        [
            .. new[]
            {
                profile,
                _tutorialStep3Object,
                _tutorialStep4Object,
                _tutorialStep5Object,
                _tutorialStep6Object,
                _tutorialStepContest7Object,
                _fameContestTutorial1?.FindRecursively("Advice"),
                _fameContestTutorial2,
            }.Select(hint => hint?.GetComponent<RectTransform>()),
        ];
        page.FindAdvice = ShownHintOverPage;
    }

    private RectTransform? ShownHintOverPage()
    {
        foreach (var hint in _hintsOverPage)
        {
            if (hint.IsAlive() && hint.SceneObject.ActiveInHierarchy)
                return hint;
        }
        return null;
    }

    private void HideContestHints()
    {
        _tutorialStepContest7Object?.SetActive(false);
        _fameContestTutorial2?.SetActive(false);
    }
}

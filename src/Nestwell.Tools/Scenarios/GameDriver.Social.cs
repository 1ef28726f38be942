namespace Nestwell.Tools;

// What a player does in the social screens and in a contest room.
public sealed partial class GameDriver
{
    /// <param name="tab">Opens the dialog from the HUD unless it, or the lobby, is up already.</param>
    public void OpenTab(SocialViewState tab)
    {
        if (!AppConfig.IsFame && !IsShowing<SocialView>())
            Click<HUDView>("Social");
        Click<SocialView>($"{tab}Tab");
        WaitForAnswers();
    }

    public void EnterContest()
    {
        Click<SocialContestView>("Enter");
        WaitUntilGone<SocialView>();
        WaitUntil(() => HomeController.Instance.Loaded);
    }

    /// <summary>Gives every open cell of the contest room the option.</summary>
    public void DesignContestRoom(int option)
    {
        for (RunFor(1f); NextCell is { } cell; RunFor(0.5f))
        {
            if (IsShowing<LevelUpView>())
                Click<LevelUpView>("Okay");
            else
                DesignCell(cell, option);
        }
    }

    /// <summary>Submits from the dialog that is opening, and waits until the entry is registered.</summary>
    public void SubmitEntry()
    {
        int contest = App.User.ContestID;
        Click<ContestSubmitView>("Submit");
        WaitUntil(() => App.User.HasContestImageUploaded(contest));
        WaitForAnswers();
        RefreshProfile();
    }

    public void RefreshProfile()
    {
        WaitForAnswers();
        SocialController.Instance.RefreshProfile(true);
        WaitForAnswers();
    }

    /// <summary>Lets the fame bar play a gain, and confirms the new level if it reaches one.</summary>
    public void PassLevelUp()
    {
        RunFor(3.5f);
        if (IsShowing<LevelUpView>())
            Click<LevelUpView>("Okay");
    }

    public SocialVoteView WaitForPair()
    {
        var view = WaitFor<SocialVoteView>();
        WaitUntil(() => view.AwaitsChoice);
        return view;
    }

    public void Vote(bool left) => Click(WaitForPair().SceneObject.FindRecursively(left ? "Left" : "Right")!);
}

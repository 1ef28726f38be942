using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The dialog that shows a contest room as its photo will frame it, and submits it.</summary>
public sealed class ContestSubmitTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The dialog reads the room once, as it opens: a room finished while it is up still offers no submit until it is
    /// opened again. Its preview hands the cameras back as they were. With fame the HUD's panel offers the submit only
    /// for a finished room, and a submit leads to the lobby's contests; without fame to the profile.
    /// </summary>
    [Theory]
    [InlineData(SocialPlayers.Fame)]
    [InlineData(SocialPlayers.Contests)]
    public void TheDialogReadsTheRoomOnceAndTheSubmitLeadsToTheVariantsScreen(int variant)
    {
        using var game = new GameDriver(SocialPlayers.Of(variant, _service) with { Services = [new SkiaImageCodec()] });
        game.PassTitle();
        game.RefreshProfile();
        bool isFame = AppConfig.IsFame;
        App.User.CompleteTutorial(Tutorials.FameContest);
        App.User.CompleteTutorial(Tutorials.FameContest2);
        game.OpenTab(SocialViewState.Contest);
        game.EnterContest();
        string submit = isFame ? "Submit" : "SubmitDesign";
        if (isFame)
            Assert.Equal((false, true), (GameDriver.IsShowing("Submit"), GameDriver.IsShowing("NotReady")));

        var home = HomeController.Instance;
        bool snapshotEnabled = home.homeSnapshotCamera!.Enabled;
        game.Click(isFame ? "NotReady" : submit);
        var dialog = game.WaitFor<ContestSubmitView>();
        int room = App.User.ContestExpansion!.id;
        foreach (int cell in RoomCache.Instance.Parse(room, App.Context.roomBytes[room]).cells.Keys)
            App.User.SetCellOption(cell, 1);
        game.RunFor(1f);

        Assert.True(App.User.IsExpansionDone(App.User.ExpansionID));
        Assert.Equal((false, true), (dialog.readyToSubmit.ActiveSelf, dialog.notReadyToSubmit.ActiveSelf));
        Assert.Equal(
            (Camera.MainTag, SceneObject.Untagged),
            (home.homeCamera!.SceneObject.Tag, home.homeSnapshotCamera.SceneObject.Tag)
        );
        Assert.Equal(snapshotEnabled, home.homeSnapshotCamera.Enabled);

        game.PressBack();
        game.WaitUntilGone<ContestSubmitView>();
        if (isFame)
            game.WaitUntil(() => GameDriver.IsShowing("Submit") && !GameDriver.IsShowing("NotReady"));
        game.Click(submit);
        Assert.True(game.WaitFor<ContestSubmitView>().readyToSubmit.ActiveSelf);
        game.SubmitEntry();

        if (isFame)
            game.WaitFor<SocialContestListView>();
        else
            game.WaitFor<SocialProfileView>();
        Assert.EndsWith(
            isFame ? "/Fame_MainLobbyDialog" : "/SocialDialog",
            Scene.FindComponent<SocialView>()!.SceneObject.Name
        );
    }
}

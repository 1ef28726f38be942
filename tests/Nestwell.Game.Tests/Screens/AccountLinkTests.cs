/*
 * Follows an account link from the settings screen while the service's answer is held back. The
 * game must show its processing dialog and take no second click on the button; once the answer is
 * released, the dialog goes, the account id is stored and the settings close.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class AccountLinkTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void TheScreenWaitsForTheLinkAndTheLinkCannotBeAskedForTwice()
    {
        using var links = new HeldAnswers(Tracker.ConnectFbEndpoint) { IsTakenFirst = true };
        using var game = new GameDriver(
            GameSetup.AtLevel(3) with
            {
                Service = _service,
                DataDirectory = _service.FolderOf("a"),
                Services = [links],
            }
        );
        game.PassTitle();
        game.Click<HUDView>("Settings");

        // The control is offered only where links are switched on.
        var connect = game.WaitFor<SettingsView>().SceneObject.FindRecursively("Connect")!;
        connect.SetActive(true);
        game.Click("Connect");
        // Only after the request has been taken is the answer known to be held, so the waiting
        // state can be examined without a race.
        game.WaitUntil(() => links.HasTaken);
        game.RunFor(0.5f);

        Assert.True(IsWaiting());
        Assert.Null(GameDriver.TakesClickAt(connect.GetComponent<Button>()!));

        links.Release();
        game.WaitUntil(() => !IsWaiting());
        Assert.Equal(1, links.Requests);
        Assert.NotNull(App.State.fbuid);
        Assert.Empty(Scene.FindComponents<SettingsView>());
    }

    private static bool IsWaiting() =>
        Scene.FindComponents<Dialog>().Any(dialog => dialog.SceneObject.Name == "app/Dialogs/ProcessingViewDialog");
}

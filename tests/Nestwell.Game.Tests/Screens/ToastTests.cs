using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ToastTests
{
    /// <summary>
    /// A toast is shown when it is asked for, above every other view: one asked for while the loading cover is up
    /// reads over the cover at once rather than being held back until the cover has gone.
    /// </summary>
    [Fact]
    public void AToastAskedForWhileTheLoadingCoverIsUpShowsAtOnceOverIt()
    {
        using var game = new GameDriver(GameSetup.AtLevel(8));
        game.PassTitle();
        ApplicationController.Instance.TransitionToGame(3);
        var cover = game.WaitFor<LoadingFullScreenView>().SceneObject;
        AppController.Instance.Toast("Not enough coins", Vector3.Zero, warning: false);

        game.WaitUntil(
            () => !cover.IsAlive() || ToastShown() is { } toast && toast.SiblingIndex > cover.Transform.SiblingIndex,
            "the toast over the cover, or the cover's end"
        );
        Assert.True(cover.IsAlive(), "the toast waited for the loading cover to go");
        Assert.Equal(
            "Not enough coins",
            Scene
                .FindComponent<FloatingTextView>()!
                .SceneObject.FindRecursively("Text")!
                .GetComponent<FontController>()!
                .text
        );
    }

    private static Transform? ToastShown() =>
        Scene.FindComponent<FloatingTextView>() is { } view && view.SceneObject.ActiveInHierarchy
            ? view.Transform
            : null;
}

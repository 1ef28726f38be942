using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ToastTests
{
    /// <summary>
    /// A toast keeps itself above the dialogs; one asked for while the loading cover is up must not show through the
    /// cover, and is still told once the cover has gone.
    /// </summary>
    [Fact]
    public void AToastAskedForBehindTheLoadingCoverShowsOnceTheCoverHasGone()
    {
        using var game = new GameDriver(GameSetup.AtLevel(8));
        game.PassTitle();
        ApplicationController.Instance.TransitionToGame(3);
        var cover = game.WaitFor<LoadingFullScreenView>().SceneObject;
        AppController.Instance.Toast("Not enough coins", Vector3.Zero, warning: false);

        var over = new List<int>();
        game.WaitUntil(() =>
        {
            if (cover.IsAlive() && ToastShown() is { } toast && toast.SiblingIndex > cover.Transform.SiblingIndex)
                over.Add(Clock.FrameCount);
            return !cover.IsAlive();
        });
        Assert.Empty(over);

        game.WaitUntil(() => ToastShown() is not null, "the toast after the cover");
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

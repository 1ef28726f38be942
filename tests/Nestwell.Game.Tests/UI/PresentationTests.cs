using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PresentationTests : IDisposable
{
    private readonly ViewStage _stage = new();
    private string _shown = "";

    private static ViewPresentationManager Manager => ViewPresentationManager.Instance;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Background_actions_wait_in_order_for_an_empty_stack_and_for_every_resume()
    {
        Manager.Push(A, ViewPresentation.Immediate);
        Assert.Equal("A", _shown);
        Manager.Push(B, ViewPresentation.Background);
        Manager.Push(C, ViewPresentation.Background);
        Manager.PauseBackgroundViewPresentation();
        Manager.PauseBackgroundViewPresentation();
        Manager.Remove(A);
        Manager.ResumeBackgroundViewPresentation();
        AssertShownSoon("A");

        Manager.ResumeBackgroundViewPresentation();
        AssertShownSoon("AB");
        Manager.Remove(B);
        AssertShownSoon("ABC");
    }

    [Fact]
    public void An_action_removed_during_its_background_delay_is_never_shown()
    {
        Manager.Push(A, ViewPresentation.Immediate);
        Manager.Push(B, ViewPresentation.Background);
        Manager.Push(C, ViewPresentation.Background);
        _stage.World.Step(5);

        Manager.Remove(A);
        Manager.Remove(B);

        AssertShownSoon("AC");
    }

    [Fact]
    public void The_policies_refuse_replace_and_withdraw()
    {
        Manager.Push(new InterruptablePresentViewAction(C), ViewPresentation.Background);
        Manager.PushUnique<string>(A, ViewPresentation.Immediate);
        Manager.PushUnique<string>(B, ViewPresentation.Immediate);
        AssertShownSoon("A");
        Manager.Remove(A);

        Manager.Push(new ReplaceOnPresentViewAction<int>(A, () => Manager.Remove(A)), ViewPresentation.Immediate);
        Manager.Push(new ReplaceOnPresentViewAction<int>(B, null), ViewPresentation.Immediate);
        Manager.Remove(B);

        AssertShownSoon("AAB");
        Assert.False(Manager.IsPresenting());
    }

    [Fact]
    public void A_new_view_is_handed_over_late_and_inactive_and_a_stored_one_at_once()
    {
        var handed = new List<(ReusableView View, bool WasActive)>();
        ViewLoadRequest Request() =>
            ViewManager.Main.ReuseOrCreate<ReusableView>(
                "app/FloatingText",
                view => handed.Add((view, view.SceneObject.ActiveSelf))
            );

        var (kept, cancelled) = (Request(), Request());
        _stage.World.RunFor(0.05f);
        cancelled.Cancel();
        Assert.Equal((true, false, 0), (kept.IsLoading(), cancelled.IsLoading(), handed.Count));
        _stage.World.RunFor(0.1f);

        var first = Assert.Single(handed);
        first.View.Show();
        first.View.Hide();
        Assert.False(Request().IsLoading());
        Assert.Equal([(first.View, false), (first.View, false)], handed);
        Assert.Single(ViewManager.Main!.GetComponentsInChildren<ReusableView>(true));
    }

    [Fact]
    public void The_dump_names_the_class_that_declares_each_show_step()
    {
        var screen = new Screen();
        Manager.Push(screen.ShowView, ViewPresentation.Immediate);
        Manager.Push(new UniquePresentViewAction<Screen>(C), ViewPresentation.Background);
        Manager.PauseBackgroundViewPresentation();

        Assert.Equal(
            "Stack:\n[0]: ScreenBase (Tamber.UI.PresentViewAction)\n"
                + "Queue:\n[0]: PresentationTests (Tamber.UI.UniquePresentViewAction`1[Nestwell.Game.Tests.PresentationTests+Screen])\n"
                + "Block Background Views: True\n",
            Manager.ToString()
        );
    }

    private class ScreenBase
    {
        public void ShowView() { }
    }

    private sealed class Screen : ScreenBase;

    private void A() => _shown += "A";

    private void B() => _shown += "B";

    private void C() => _shown += "C";

    private void AssertShownSoon(string expected)
    {
        _stage.World.Step(8);
        Assert.Equal(expected, _shown);
    }
}

using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class TopMostViewTests : IDisposable
{
    private readonly ViewStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A view that keeps itself on top takes the top back at its next update from whatever covers it, one that does the
    /// same included, so that of two such the one that updates last (the one shown last) is drawn over the other.
    /// </summary>
    [Fact]
    public void A_view_kept_on_top_takes_the_top_back_from_any_view_put_over_it()
    {
        Show("Plain", keptOnTop: false);
        var cover = Show("Cover", keptOnTop: true);
        var notice = Show("Notice", keptOnTop: true);
        Show("Later", keptOnTop: false);
        _stage.World.Step();
        Assert.Equal("Plain, Later, Cover, Notice", Order());

        cover.Transform.SetAsLastSibling();
        _stage.World.Step();
        Assert.Equal("Plain, Later, Cover, Notice", Order());
        Assert.True(ViewManager.Main!.IsTopView(notice));
    }

    private static SceneObject Show(string name, bool keptOnTop)
    {
        var view = HeadlessWorld.TemplateOf(keptOnTop ? "rect:\nTopMostView:\n" : "rect:\n").Instantiate();
        ViewManager.Main!.ManageView(view, name);
        ViewManager.Main.AttachView(view);
        return view;
    }

    private static string Order() =>
        string.Join(
            ", ",
            ViewManager.Main!.GetAttachedViews().Select(view => view.Name).Where(name => name is not "Snapshot")
        );
}

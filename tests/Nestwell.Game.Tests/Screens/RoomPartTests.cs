using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The HUD's buttons between the parts of a room that has two: the first room and the one after it.</summary>
public sealed class RoomPartTests
{
    private const int First = 51;
    private const int Second = 52;

    /// <summary>
    /// An unfinished first part offers its successor only in the locked look, and says why on a press; a finished one
    /// points at the part that has not been started and leads into it; the second leads back by the other button.
    /// </summary>
    [Theory]
    [InlineData(First, false, "NextPartLocked", First)]
    [InlineData(First, true, "PartHint NextPart", Second)]
    [InlineData(Second, false, "PreviousPart", First)]
    public void EachPartShowsTheButtonsThatLeadToTheOtherAndGoesThere(
        int onView,
        bool firstDone,
        string shown,
        int after
    )
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(
                8,
                user =>
                {
                    foreach (int part in new[] { First, Second })
                    {
                        var room = App.Context.expansions[part];
                        (room.primaryExpansionId, room.secondaryExpansionId, room.thirdExpansionId) = (
                            First,
                            Second,
                            0
                        );
                    }
                    user.expansions[First].completedAllCells = firstDone;
                    if (onView == Second)
                        user.expansions[Second] = new() { id = Second, options = [1] };
                    user.currentExpansionID = onView;
                }
            )
        );
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        game.RunFor(1f);

        string[] buttons = ["PreviousPart", "PreviousPartLocked", "NextPart", "NextPartLocked", "PartHint"];
        var hud = HUDView.Current!.SceneObject;
        Assert.Equal(
            string.Join(' ', shown.Split(' ').Order(StringComparer.Ordinal)),
            string.Join(' ', buttons.Where(name => hud.FindRecursively(name)!.ActiveSelf).Order(StringComparer.Ordinal))
        );

        game.Click<HUDView>(shown.Split(' ')[^1]);
        game.RunFor(1f);
        Assert.Equal(after, App.User.ExpansionID);
        Assert.Equal(after == onView, IsToastShown(AppStrings.StringForKey("LTE:MULTIPART_MSG")));
        Assert.True(App.User.Expansions.ContainsKey(after));
    }

    private static bool IsToastShown(string text) =>
        Scene
            .FindComponents<FloatingTextView>()
            .Any(toast => toast.SceneObject.FindRecursively("Text")?.GetComponent<FontController>()?.text == text);
}

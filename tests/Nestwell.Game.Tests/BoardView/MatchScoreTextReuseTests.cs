using Nestwell.Game.Tests.Level;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.BoardView;

public sealed class MatchScoreTextReuseTests
{
    /// <summary>
    /// A number cut off halfway up its rise, as when the player leaves the level, goes back to be kept; the next
    /// group's number that takes it must show as a new copy does, frame by frame.
    /// </summary>
    [Fact]
    public void ANumberCutOffMidRiseShowsLikeANewCopyWhenTakenAgain()
    {
        using var play = new Nestwell.Tools.LevelSession(TestLevels.Plain());
        var group = new SlotSet(play.Board.SlotWithTileEnumerator().Take(3));
        play.Step(2);

        var fresh = Show(play, group, frames: 40);
        var first = fresh.Number;
        BoardAnimationList.SafelyDestroyAnimation(first);
        play.Step();

        var again = Show(play, group, frames: 40);
        Assert.Contains(fresh.Looks, look => look.Contains(" +"));
        Assert.Equal(fresh.Looks, again.Looks);
    }

    private static (IBoardAnimation Number, List<string> Looks) Show(
        Nestwell.Tools.LevelSession play,
        SlotSet group,
        int frames
    )
    {
        var number = BoardAnimationMatchScoreText.CreateForColored(group, 0f);
        GameController.Instance.AddNonblockingAnimation(number);
        var looks = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            play.Step();
            var host = ((Component)number).Transform;
            foreach (var part in host.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
                looks.Add($"{i} {part.SceneObject.Name} {part.LocalPosition} {part.LocalScale}");
            foreach (var label in host.SceneObject.GetComponentsInChildren<WorldLabel>(includeInactive: true))
                looks.Add($"{i} {label.Text} {label.Color} {label.IsActiveAndEnabled}");
        }
        return (number, looks);
    }
}

using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

/// <summary>What a blast through a row shows on the pieces in its way.</summary>
public sealed class CrossHitTests
{
    private const float Delay = 0.5f;

    /// <summary>
    /// Once the blast's delay is up, and not before, each piece in its way lets out the cross effect of its colour where
    /// it stood, in the order of the slots, and the board waits until then; a piece that goes or changes colour in the
    /// meantime still shows the hit it took.
    /// </summary>
    [Fact]
    public void EachHitPieceShowsTheCrossEffectOfItsColourWhereItStoodOnceTheDelayIsUp()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Settle();
        var slots = play.Board.SlotsInRow(2, includeEmptyTile: true).ToList();
        var expected = slots.Select(slot => ($"MatchPiece{(int)slot.Tile!.Color}Cross", slot.WorldPosition())).ToList();
        var board = play.Board.SceneObject;
        var before = Children(board).ToHashSet();

        foreach (var slot in slots)
        {
            BoardAnimationPieceAnimation.CreateAndRegister(
                PieceAnimationType.CrossHit,
                slot.WorldPosition(),
                Delay,
                slot.Tile!.Color,
                false
            );
        }
        slots[0].Tile!.Property = play.Board.TileFactory.TileForTileMessage(TileDescriptions.Plastic()).Property;

        play.Wait(Delay - 0.1f);
        Assert.True(play.Conductor.HasBlockingAnimations());
        Assert.Empty(Hits());
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

        Assert.Equal(expected, Hits());

        List<(string, Vector3)> Hits() =>
            Children(board)
                .Where(child => !before.Contains(child) && child.ActiveSelf)
                .Select(child => (child.Name.Replace("(Clone)", ""), child.Transform.Position))
                .ToList();
    }

    private static IEnumerable<SceneObject> Children(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject);
}

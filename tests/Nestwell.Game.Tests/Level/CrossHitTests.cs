using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

/// <summary>What a blast through a row shows on the pieces in its way.</summary>
public sealed class CrossHitTests
{
    /// <summary>
    /// Once the blast's delay is up, and not before, each piece in its way lets out the cross effect of its colour where
    /// it stood, in the order of the slots, and the board waits until then; a piece that goes or changes colour in the
    /// meantime still shows the hit it took. The copies that a second blast finds kept wait for its own delay.
    /// </summary>
    [Fact]
    public void EachHitPieceShowsTheCrossEffectOfItsColourWhereItStoodOnceTheDelayIsUp()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Settle();
        var slots = play.Board.SlotsInRow(2, includeEmptyTile: true).ToList();
        var colors = slots.Select(slot => slot.Tile!.Color).ToList();
        var expected = slots.Select((slot, i) => ($"MatchPiece{(int)colors[i]}Cross", slot.WorldPosition())).ToList();
        var board = play.Board.SceneObject;

        foreach (var delay in new[] { 0.5f, 1f })
        {
            // The hits of the first have played out and gone back to be kept, inactive.
            play.Wait(3f);
            var before = Children(board).Where(child => child.ActiveSelf).ToHashSet();
            for (var i = 0; i < slots.Count; i++)
            {
                BoardAnimationPieceAnimation.CreateAndRegister(
                    PieceAnimationType.CrossHit,
                    slots[i].WorldPosition(),
                    delay,
                    colors[i],
                    false
                );
            }
            slots[0].Tile!.Property = play.Board.TileFactory.TileForTileMessage(TileDescriptions.Plastic()).Property;

            play.Wait(delay - 0.1f);
            Assert.True(play.Conductor.HasBlockingAnimations());
            Assert.Empty(Hits(before));
            play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

            Assert.Equal(expected, Hits(before));
        }

        List<(string, Vector3)> Hits(HashSet<SceneObject> before) =>
            Children(board)
                .Where(child => !before.Contains(child) && child.ActiveSelf)
                .Select(child => (child.Name.Replace("(Clone)", ""), child.Transform.Position))
                .ToList();
    }

    private static IEnumerable<SceneObject> Children(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject);
}

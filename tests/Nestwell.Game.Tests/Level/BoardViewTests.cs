using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class BoardViewTests
{
    [Fact]
    public void AFallIsCappedInSpeedBouncesAndComesToRestOnItsSlot()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var tile = play[0, 0].Tile!;
        var view = tile.tileBehaviour!;
        view.Transform.LocalPosition = Vector3.UnitY * 30f;
        tile.State = TileState.Falling;

        play.World.RunUntil(() => tile.State == TileState.Bouncing);
        Assert.Equal(-20f, tile.speed);
        play.Step(2);
        Assert.True(view.Transform.LocalPosition.Y > 0f);

        play.World.RunUntil(() => tile.State == TileState.Idle);
        Assert.Equal((Vector3.Zero, Vector3.One), (view.Transform.LocalPosition, view.Transform.LocalScale));
        Assert.False(view.Enabled);
    }

    [Fact]
    public void AJumboThatIsSwappedWhileItStillGrowsKeepsItsLook()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var slot = play[4, 4];
        slot.DestroyTile(0f, false, false, play.Host);
        SpecialTileJumboCreationBehaviour.CreateAndRegister(
            new SpecialTileDescriptor
            {
                slot = slot,
                color = TileColor.Color1,
                sourceSlots = [slot, play[3, 3], play[4, 3], play[3, 4]],
            },
            play.Board.TileFactory
        );
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());

        var swap = TileSwapAnimationBehaviour.Create(slot, play[5, 4]);
        play.World.RunUntil(() => !play.Conductor.BoardAnimating());
        swap.CleanUp();
        play.Step();

        Assert.NotEmpty(slot.Tile!.tileBehaviour!.GetComponentsInChildren<MeshRenderer>(includeInactive: false));
    }

    [Fact]
    public void OfTwoArmsOnOnePathTheLaterHidesItsParticlesAndBothGoBackToTheirOwnPools()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var end = play[5, 0].WorldPosition();
        BlasterController Launch(string key) => BlasterController.Launch(key, play[0, 0], end, 180f)!;
        static float Opacity(BlasterController arm) => arm.GetComponentInChildren<ParticleSystem>(true)!.Color.A;

        var (arm, shot) = (Launch("ROW_BLASTER_ARM"), Launch("CANNON_BLAST"));
        play.Step(3);
        Assert.True(arm.IsActiveAndEnabled && shot.IsActiveAndEnabled);
        Assert.Equal((1f, 0f), (Opacity(arm), Opacity(shot)));

        play.Wait(3f);
        Assert.Same(shot, Launch("CANNON_BLAST"));
        Assert.Same(arm, Launch("ROW_BLASTER_ARM"));
    }
}

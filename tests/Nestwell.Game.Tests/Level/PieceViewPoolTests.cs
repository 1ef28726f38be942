using System.Globalization;
using Nestwell.Tools;
using static System.FormattableString;

namespace Nestwell.Game.Tests.Level;

public sealed class PieceViewPoolTests
{
    /// <summary>
    /// A piece's view that went through all that a piece's view goes through (moved and scaled, a hint under way, a
    /// landing's wobble, a special's pulse, another colour and material, a count shown, an overlay put on it) comes back
    /// for the next piece as a view made anew would be, and a wobble and a hint then play on it as on a new one.
    /// </summary>
    [Fact]
    public void AViewTakenBackFromThePoolLooksAndBehavesAsOneMadeAnew()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var slot = play.Board.AllSlotEnumerator().First(slot => slot.Tile?.Property is TilePropertyColored);
        var tile = slot.Tile!;
        var pool = ObjectPoolFactory.GetObjectPool();

        SceneObject MakeView()
        {
            tile.SetupTile(slot.WorldPosition(), slot);
            return tile.tileBehaviour!.Transform.GetChild(0).SceneObject;
        }
        SceneObject MakeViewAnew()
        {
            tile.Property.DestroyGameObject(false, false);
            pool.Clear(immediate: true);
            return MakeView();
        }

        var fresh = MakeViewAnew();
        string asMade = Describe(fresh);
        Disturb(play, tile, fresh);
        Assert.NotEqual(asMade, Describe(fresh));

        tile.Property.DestroyGameObject(false, false);
        var reused = MakeView();
        Assert.Same(fresh, reused);
        Assert.Equal(asMade, Describe(reused));

        string behaved = Behave(play, tile, reused);
        Assert.Equal(Behave(play, tile, MakeViewAnew()), behaved);
    }

    /// <summary>
    /// A removal's copy of a piece that was cut short in the middle of a wobbling way out, as at a level's end,
    /// comes back from the pool for the next piece to go and plays a plain match exactly as a copy made anew does.
    /// </summary>
    [Fact]
    public void ARemovalTakenBackFromThePoolPlaysAsOneMadeAnew()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var pool = ObjectPoolFactory.GetObjectPool();
        BoardAnimationPieceAnimation Remove(PieceAnimationType type, TileColor color, bool isJumbo, int frames)
        {
            var before = Scene.FindComponents<BoardAnimationPieceAnimation>().ToHashSet();
            BoardAnimationPieceAnimation.CreateAndRegister(type, new Vector3(0.5f, -0.5f, 0f), 0f, color, isJumbo);
            var removal = Scene.FindComponents<BoardAnimationPieceAnimation>().Single(a => !before.Contains(a));
            play.Step(frames);
            return removal;
        }

        pool.Clear(immediate: true);
        var cut = Remove(PieceAnimationType.CrossTrigger, TileColor.Color3, isJumbo: true, frames: 20);
        Assert.NotEqual(Vector3.One, cut.Transform.GetChild(0).LocalScale);
        cut.Destroy();
        var reused = Remove(PieceAnimationType.Match, TileColor.Color1, isJumbo: false, frames: 4);
        Assert.Same(cut, reused);
        string asReused = Describe(reused.SceneObject);

        pool.Clear(immediate: true);
        var fresh = Remove(PieceAnimationType.Match, TileColor.Color1, isJumbo: false, frames: 4);
        Assert.NotSame(reused, fresh);
        Assert.Equal(Describe(fresh.SceneObject), asReused);
    }

    /// <summary>
    /// A removal's copy that a level's loading put in the pool, taken for a piece that goes after a delay, shows the
    /// piece during the delay as a copy made anew does.
    /// </summary>
    [Fact]
    public void ARemovalKeptByTheLevelsLoadingWaitsAsOneMadeAnew()
    {
        using var play = new LevelSession(TestLevels.Plain());
        string Waiting(int kept)
        {
            play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());
            ObjectPoolFactory.GetObjectPool().Clear(immediate: true);
            BoardAnimationPieceAnimation.Keep(kept);
            var before = Scene.FindComponents<BoardAnimationPieceAnimation>().ToHashSet();
            BoardAnimationPieceAnimation.CreateAndRegister(
                PieceAnimationType.Match,
                new Vector3(0.5f, -0.5f, 0f),
                1f,
                TileColor.Color1,
                isJumbo: false
            );
            play.Step(4);
            return Describe(
                Scene.FindComponents<BoardAnimationPieceAnimation>().Single(a => !before.Contains(a)).SceneObject
            );
        }

        Assert.Equal(Waiting(kept: 0), Waiting(kept: 1));
    }

    /// <summary>
    /// The piece that a wrapped merge makes lets its view go while the merge still holds it raised above the others,
    /// whether the piece is removed or replaced: the next piece of its colour takes the view drawn as a new one is, and
    /// the merge's end neither moves it nor lowers it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AViewLetGoDuringAMergeIsNoLongerTheMerges(bool removed)
    {
        using var play = new LevelSession(TestLevels.Plain());
        var pool = ObjectPoolFactory.GetObjectPool();
        var slot = play[4, 4];
        var other = play.Board.AllSlotEnumerator().First(s => s != slot && s.Tile?.Property is TilePropertyColored);
        var otherTile = other.Tile!;
        static string Orders(Transform view) =>
            string.Join(' ', view.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.SortingOrder));
        string asMade = Orders(otherTile.tileBehaviour!.Transform.GetChild(0));
        otherTile.Property.DestroyGameObject(false, false);
        pool.Clear(immediate: true);

        slot.DestroyTile(0f, false, false, play.Host);
        WrappedMergeBehaviour.CreateAndRegister(
            new SpecialTileDescriptor
            {
                slot = slot,
                color = otherTile.Color,
                sourceSlots = [slot],
            },
            play.Board.TileFactory
        );
        var made = slot.Tile!;
        var merge = Scene.FindComponents<WrappedMergeBehaviour>().Single();
        var borrowed = merge.GetComponentInChildren<PooledPieceView>()!;
        play.Step(3);
        if (removed)
            slot.DestroyTileImmediately(made, false);
        else
            made.Property.DestroyGameObject(false, false);

        otherTile.SetupTile(other.WorldPosition(), other);
        var taken = otherTile.tileBehaviour!.Transform.GetChild(0);
        Assert.Same(borrowed.Transform, taken);
        Assert.Equal(asMade, Orders(taken));

        play.World.RunUntil(() => merge.Done);
        Assert.Same(otherTile.tileBehaviour!.Transform, taken.Parent);
        Assert.Equal(asMade, Orders(taken));
    }

    /// <summary>
    /// A parcels' merge or a plus's gathering, kept by the level's loading or played to its end for another match (five
    /// in a row, with no wait; the gathering turned half round), is taken for a match of four while another copy is
    /// still playing: the one playing is not taken, and through the wait and the clip the copy taken shows what a copy
    /// made anew shows.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void ACreationEffectTakenBackFromThePoolPlaysAsOneMadeAnew(bool merge, bool played)
    {
        using var play = Settled();
        var pool = ObjectPoolFactory.GetObjectPool();
        var color = play[0, 0].Tile!.Color;
        var template = merge ? WrappedMergeBehaviour.Template(color) : Staging.PieceFolder + "TilePlusAnimation";
        SpecialCreationEffect Make(int y, bool other)
        {
            var slot = play[other ? 4 : 1, y];
            var sources = (other ? [0, -1, -2, -3, -4] : (int[])[0, -1, 1, 2]).Select(dx => play[slot.X + dx, y]);
            var special = new SpecialTileDescriptor
            {
                slot = slot,
                color = color,
                delay = other ? 0f : 0.1f,
                specialSlotType = SpecialSlotType.Plus,
                sourceSlots = [.. sources],
            };
            var before = Scene.FindComponents<SpecialCreationEffect>().ToHashSet();
            if (merge)
            {
                slot.DestroyTile(0f, false, false, play.Host);
                WrappedMergeBehaviour.CreateAndRegister(special, play.Board.TileFactory);
            }
            else
                RuleEffects.WaitFor(BoardAnimationSlotPlusCreation.Create(special));
            return Scene.FindComponents<SpecialCreationEffect>().Single(effect => !before.Contains(effect));
        }

        var fresh = Watch(play, Make(2, other: false), frames: 40);

        pool.Clear(immediate: true);
        if (played)
            Watch(play, Make(2, other: true), frames: 0);
        else
            SpecialCreationEffect.Keep(template, 1);
        var key = OwnPoolKeys.Of(template, "played");
        Assert.Equal(1, pool.ObjectCount(key));
        var taken = Make(2, other: false);
        Assert.NotSame(taken, Make(4, other: false));
        Assert.Equal(fresh, Watch(play, taken, frames: 40));
        Assert.Equal(2, pool.ObjectCount(key));
    }

    /// <summary>
    /// A swap borrows a merge that has let the board go, with the new piece's look inside it. Handed back before the
    /// merge ends, the merge is kept once it has played; still lent when it ends, it goes and the swap's end brings
    /// nothing back. Either way the piece shows its look under its own view.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMergeLentToASwapIsKeptOnlyOnceHandedBack(bool handedBack)
    {
        using var play = Settled();
        var pool = ObjectPoolFactory.GetObjectPool();
        var slot = play[2, 2];
        var color = play[0, 0].Tile!.Color;
        slot.DestroyTile(0f, false, false, play.Host);
        WrappedMergeBehaviour.CreateAndRegister(
            new SpecialTileDescriptor
            {
                slot = slot,
                color = color,
                sourceSlots = [slot, play[1, 2], play[3, 2]],
            },
            play.Board.TileFactory
        );
        var merge = Scene.FindComponents<WrappedMergeBehaviour>().Single();
        var look = merge.GetComponentInChildren<PooledPieceView>()!.Transform;
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());
        Assert.False(merge.Done);

        var view = slot.Tile!.tileBehaviour!.Transform;
        var swap = TileSwapAnimationBehaviour.Create(slot, play[3, 2]);
        Assert.NotSame(view, merge.Transform.Parent);
        if (handedBack)
            swap.CleanUp();
        play.World.RunUntil(() => merge.Done);
        play.Step(2);
        swap.CleanUp();
        play.Step();

        var key = OwnPoolKeys.Of(WrappedMergeBehaviour.Template(color), "played");
        Assert.Equal(handedBack ? 1 : 0, pool.ObjectCount(key));
        Assert.Equal(handedBack, merge.IsAlive());
        Assert.Same(view, look.Parent);
        Assert.Same(look, view.GetChild(0));
    }

    /// <summary>A plain level whose first fall has ended, with nothing pooled.</summary>
    private static LevelSession Settled()
    {
        var play = new LevelSession(TestLevels.Plain());
        play.World.RunUntil(() => !play.Conductor.HasBlockingAnimations());
        ObjectPoolFactory.GetObjectPool().Clear(immediate: true);
        return play;
    }

    /// <summary>What an effect shows every third frame for a while; then it is played out and put away.</summary>
    private static List<string> Watch(LevelSession play, Component effect, int frames)
    {
        var seen = new List<string>();
        for (int frame = 0; frame < frames; frame += 3)
        {
            seen.Add(Describe(effect.SceneObject));
            play.Step(3);
        }
        play.World.RunUntil(() =>
            !play.Conductor.HasBlockingAnimations() && (!effect.IsAlive() || !effect.SceneObject.ActiveInHierarchy)
        );
        return seen;
    }

    private static void Disturb(LevelSession play, Tile tile, SceneObject view)
    {
        var piece = view.Transform.GetChild(0);
        piece.LocalPosition = new Vector3(0.3f, -0.2f, 0f);
        piece.LocalScale = new Vector3(1.4f, 0.6f, 1f);
        view.AddComponent<TilePulseBehaviour>();
        new SceneObject("Overlay").Transform.SetParent(piece, keepWorld: false);
        foreach (var label in view.GetComponentsInChildren<WorldLabel>(includeInactive: true))
        {
            label.SceneObject.SetActive(true);
            label.Text = "7";
        }
        var face = ((TilePropertyBase)tile.Property).Renderer!;
        face.Color = new Color(1f, 0.2f, 0.2f, 0.5f);
        face.SharedMaterial = Staging.PieceMaterial(TileColor.Color3, jumbo: true);
        face.Enabled = false;
        Behave(play, tile, view);
    }

    /// <summary>Starts a wobble and a hint on the view and lets them play for a few frames.</summary>
    private static string Behave(LevelSession play, Tile tile, SceneObject view)
    {
        view.GetComponentInChildren<TileSkewBehaviour>(includeInactive: true)!.StartWobble(new Vector3(0.2f, 0f, 0f));
        var hint = tile.Property.HintAnimator!;
        hint.Controller = Resources.Load<AnimatorController>(Staging.PieceFolder + "PieceAnimationHintMatches");
        hint.Enabled = true;
        hint.SetTrigger("StartHint");
        play.Step(9);
        return Describe(view);
    }

    /// <summary>Everything about the view and below it that is seen or that plays.</summary>
    private static string Describe(SceneObject view)
    {
        var lines = new List<string>();
        void Visit(Transform node, string indent)
        {
            lines.Add(
                Invariant(
                    $"{indent}{node.Name} {node.SceneObject.ActiveSelf} {Round(node.LocalPosition)} {Round(node.LocalEulerAngles)} {Round(node.LocalScale)}"
                )
            );
            foreach (var component in node.SceneObject.Components)
            {
                lines.Add(
                    component switch
                    {
                        MeshRenderer mesh => Invariant(
                            $"{mesh.SharedMaterial?.Name} {mesh.Color} {string.Join(' ', mesh.SharedMesh.Vertices.Select(Round))}"
                        ),
                        WorldLabel label => Invariant($"{label.SharedMaterial?.Name} {label.Color} \"{label.Text}\""),
                        Animator animator => Invariant(
                            $"{animator.Controller?.Name} {animator.CurrentState.Name} {animator.CurrentState.NormalizedTime:0.###}"
                        ),
                        ParticleSystem particles => Invariant($"{particles.ParticleCount}"),
                        _ => "",
                    }
                );
                lines[^1] = Invariant($"{indent} {component.GetType().Name} {component.Enabled} {lines[^1]}");
            }
            foreach (var child in node.Children)
                Visit(child, indent + "  ");
        }
        Visit(view.Transform, "");
        return string.Join('\n', lines);
    }

    /// <summary>To a thousandth, since the two views play at different moments of the clock.</summary>
    private static string Round(Vector3 value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}

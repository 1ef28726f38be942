using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class BoardViewTests
{
    [Fact]
    public void ALevelWiderThanNineColumnsIsSeenWholeAndANarrowOneAtTheUsualScale()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var camera = play.Conductor.MainCamera!;
        var usual = camera.OrthographicSize;

        var wide = TestLevels.Plain().Load();
        wide.slots.Add(new SlotMessage { x = 11, y = 0 });
        play.Start(wide);
        Assert.Equal(usual * 12 / 9, camera.OrthographicSize, 4);

        play.Start(TestLevels.Plain());
        Assert.Equal(usual, camera.OrthographicSize);
    }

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
    public void AnIngredientRestsOnItsTargetWithAGlowBeforeItIsCollected()
    {
        // Swapping the yellow piece down matches the bottom row, and the ingredient above it falls onto its target.
        using var play = new LevelSession(Boards.IngredientAboveItsTarget());
        var target = play[1, 1];
        var glowed = false;

        play.Swipe((1, 1), (0, 1));
        play.World.RunUntil(() =>
        {
            glowed |= target.Transform.Children.Any(child => child.SceneObject.Name.Contains("DropTargetLanding"));
            return !play
                .Board.SlotWithTileEnumerator()
                .Any(slot => slot.HasTileWithProperty(TilePropertyType.DropIngredient));
        });

        Assert.True(glowed);
    }

    /// <summary>
    /// New pieces come into view through the top edge of the cell where they enter, on a flat top and an uneven one,
    /// and nothing of them is ever drawn above it; once they have landed they are whole again.
    /// </summary>
    [Theory]
    [InlineData(". . g . . .")]
    [InlineData(". _ g _ . .")]
    public void ANewPieceShowsNothingAboveTheCellThroughWhichItEnters(string topRow)
    {
        using var play = new LevelSession(TestLevels.Plain(topRow: topRow));
        var old = play.Board.SlotWithTileEnumerator().Select(slot => slot.Tile!).ToHashSet();
        var entered = new HashSet<Tile>();
        var renderers = new List<Renderer>();

        play.MatchRed();
        play.World.RunUntil(() =>
        {
            foreach (var slot in play.Board.SlotWithTileEnumerator())
            {
                var tile = slot.Tile!;
                if (old.Contains(tile) || !tile.tileBehaviour.IsAlive())
                    continue;
                entered.Add(tile);

                // At rest a piece may reach a hair over its cell, as every piece does.
                if (tile.IsIdle())
                    continue;
                tile.tileBehaviour.GetComponentsInChildren(renderers);
                foreach (var renderer in renderers)
                {
                    var shown = MathF.Min(renderer.Bounds.Max.Y, renderer.CropHeights.Y);
                    Assert.True(shown <= TopEdge(slot.X) + 1e-4f, $"{renderer.SceneObject.Name} shows up to {shown}");
                }
            }
            return entered.Count > 0 && !play.Conductor.BoardAnimating();
        });

        Assert.Equal(3, entered.Count);
        foreach (var tile in entered)
        {
            tile.tileBehaviour!.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.All(renderers, renderer => Assert.Equal(Renderer.NoCrop, renderer.CropHeights));
        }

        float TopEdge(int x)
        {
            var top = Enumerable.Range(0, play.Board.Height).Select(y => play.Board.SlotAt(x, y)).First(IsOpen)!;
            return top.WorldPosition().Y + (play[0, 0].WorldPosition().Y - play[0, 1].WorldPosition().Y) / 2f;
        }

        static bool IsOpen(Slot? slot) => slot is { Type: SlotType.Normal };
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

    /// <summary>
    /// Over a removed group floats what it was worth, centred over it: for pieces their counts, in the colour of
    /// the pieces; for coins the number of coins times a coin level's coin value, in gold; for anything else the
    /// number of slots, in slate.
    /// </summary>
    [Theory]
    [InlineData(null, "", "+4", 255, 66, 37)]
    [InlineData(TilePropertyType.Breakable, "", "+3", 101, 109, 127)]
    [InlineData(TilePropertyType.Coin, "coinValue: 5", "+15", 255, 221, 0)]
    [InlineData(TilePropertyType.Coin, "", "+3", 255, 221, 0)]
    public void AGroupShowsWhatItWasWorthOverItsMiddle(
        TilePropertyType? type,
        string level,
        string text,
        byte r,
        byte g,
        byte b
    )
    {
        using var play = new LevelSession(TestLevels.Plain(level, red: level == "" ? 90 : 0));
        Slot[] group = [play[1, 2], play[2, 1], play[3, 2]];
        ((TilePropertyColored)group[1].Tile!.Property).Count = 2;

        var score = type is { } kind
            ? BoardAnimationMatchScoreText.CreateForType(group, 0f, kind)
            : BoardAnimationMatchScoreText.CreateForColored(group, 0f);
        play.Conductor.AddNonblockingAnimation(score);
        var label = ((Component)score).GetComponentInChildren<WorldLabel>(includeInactive: true)!;

        Assert.Equal((text, Color.FromBytes(r, g, b), Color.White), (label.Text, label.Color, label.OutlineColor));
        var middle = group.Aggregate(Vector3.Zero, (sum, slot) => sum + slot.WorldPosition()) / 3;
        Assert.Equal(middle.XY(), ((Component)score).Transform.Position.XY());
    }

    /// <summary>
    /// More groups at once than numbers are kept: each shows a number of its own, and a number kept from the level's
    /// loading, or given back after rising, grows and rises as one newly made does, showing the new group's worth.
    /// </summary>
    [Fact]
    public void NumbersKeptForTheGroupsRiseAsNewOnesAndAreNeverShownTwiceAtOnce()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var groups = play
            .Board.SlotWithTileEnumerator()
            .Chunk(3)
            .Take(BoardAnimationMatchScoreText.TextCopies + 1)
            .ToList();

        (List<WorldLabel> Labels, List<List<(float, float)>> Paths) Show()
        {
            var labels = new List<WorldLabel>();
            foreach (var group in groups)
            {
                var score = BoardAnimationMatchScoreText.CreateForColored(group, 0f);
                play.Conductor.AddNonblockingAnimation(score);
                labels.Add(((Component)score).GetComponentInChildren<WorldLabel>(includeInactive: true)!);
            }
            var paths = labels.Select(_ => new List<(float, float)>()).ToList();
            for (int frame = 0; frame < 200 && labels.Any(label => label.SceneObject.ActiveInHierarchy); frame++)
            {
                play.Step();
                foreach (var (label, path) in labels.Zip(paths))
                {
                    if (label.SceneObject.ActiveInHierarchy)
                        path.Add((label.Transform.LocalScale.X, label.Transform.LocalPosition.Y));
                }
            }
            return (labels, paths);
        }

        var (first, risen) = Show();
        ((TilePropertyColored)groups[0][0].Tile!.Property).Count += 2;
        var (again, risenAgain) = Show();

        Assert.Equal(groups.Count, first.Distinct().Count());
        Assert.Equal(groups.Count, again.Distinct().Count());
        Assert.NotEmpty(again.Intersect(first));
        int worth = groups[0]
            .Sum(slot => slot.Tile?.Property is TilePropertyColored { Count: > 0 } piece ? piece.Count : 0);
        Assert.Equal("+" + worth.ToInvariant(), again[0].Text);
        var asNew = risen[first.FindIndex(label => !again.Contains(label))];
        // It stays until it has shrunk away at the top of its rise.
        Assert.True(asNew.Max(point => point.Item1) > 0.9f);
        Assert.True(asNew[^1].Item1 < 0.01f && asNew[^1].Item2 > 0.79f, $"taken off at {asNew[^1]}");
        foreach (var path in risen.Concat(risenAgain))
            Assert.Equal(asNew, path);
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

    /// <summary>
    /// A player who looks at the board for a long while without touching anything still sees which piece the hint
    /// moves and where to, and a special that will go off again keeps pulsing.
    /// </summary>
    [Fact]
    public void LeftAloneTheHintStillShowsItsMoveAndAStagedSpecialGoesOnPulsing()
    {
        using var play = new LevelSession(TestLevels.Plain());
        var pulse = new SceneObject("Staged").AddComponent<TilePulseBehaviour>();
        Animator? Mover() =>
            play
                .Board.AllSlotEnumerator()
                .Select(slot => slot.Tile?.Property.HintAnimator)
                .FirstOrDefault(hint => hint?.Controller?.Name.Contains("Matcher") == true);
        play.World.RunUntil(() => Mover() is not null);
        var mover = Mover()!.Transform;

        Calm.IsCalm = true;
        play.Wait(4f);
        Vector3 held = mover.LocalPosition;
        var scales = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            play.Step(2);
            scales.Add(pulse.Transform.LocalScale.X);
        }

        Assert.True(held.Length() > 0.2f, $"the piece rests {held} from its place");
        Assert.Equal(held, mover.LocalPosition);
        Assert.True(scales.Count > 4, "the staged special stands still");
    }
}

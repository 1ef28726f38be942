/*
 * Plays small drawn boards through a LevelSession and checks what special pieces and special slots
 * clear, paint, aim at or show. Typically a test builds a board with Boards.Level, whose legend
 * names the special behind each letter, then hands the same picture to MoveAndRemove, which plays
 * the swap marked in it, and compares the emptied slots with an expected drawing. That drawing
 * must be read before Settle, after which the board is full again. Other tests make no swap and
 * call the slot, rocket or swap factory code directly.
 */
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;
using static Tamber.Puzzle.SpecialTileType;

namespace Nestwell.Game.Tests.Specials;

/// <summary>
/// Pictures and drawings list rows from the top, parted by "/", and play[x, y] counts columns from
/// the left and rows from the top, both from zero. The marks ' and ! stand on the two pieces that
/// the move swaps, and an "x" in a drawing of gaps is a slot without a tile.
/// </summary>
public sealed class SpecialTests
{
    /// <summary>The match runs through "a" in the middle.</summary>
    private const string Matched = ". . . . . / . r' . . . / . y! ar r . / . . . . . / y . . . r";

    /// <summary>
    /// The swap carries "a" from column 2 to column 3, the exact centre of the 7 by 7 board, so a
    /// blast centred on it has three slots to spare on each side and comes out symmetrical.
    /// </summary>
    private const string Pair =
        ". . . . . . . / . . . . . . . / . . . . . . . / . . ar' ey! . . . / . . . . . . . / . . . . . . . / . . . . . . .";

    /// <summary>
    /// The swap brings the red piece down from (1, 1) to (1, 2) and completes red at columns 1 to 3
    /// of row 2, so each drawing holds at least ".xxx." there. The loose pieces in the bottom
    /// corners tell colour from shape: the rainbow slot takes the red one at (4, 4) and leaves the
    /// yellow one at (0, 4).
    /// </summary>
    [Theory]
    [InlineData(102, "slot row", "...../...../xxxxx/...../.....")]
    [InlineData(102, "slot column", "..x../..x../.xxx./..x../..x..")]
    [InlineData(102, "slot cross", "..x../..x../xxxxx/..x../..x..")]
    [InlineData(102, "slot rainbow", "...../...../.xxx./...../....x")]
    [InlineData(102, "slot bomb", "..x../.xxx./xxxxx/.xxx./..x..")]
    [InlineData(102, "slot square", "...../...../.xxx./...../.....")]
    [InlineData(61, "columnBlaster", "..x../..x../.xxx./..x../..x..")]
    [InlineData(61, "crossBlaster", "..x../..x../xxxxx/..x../..x..")]
    [InlineData(63, "diagonalBlaster", "x...x/.x.x./.xxx./.x.x./x...x")]
    public void AMatchSetsOffTheSpecialInIt(int rules, string special, string gaps)
    {
        // The doubled braces are literal braces in an interpolated string, so the legend reads,
        // for example, "legend: { a: slot row }".
        using var play = new LevelSession(Boards.Level(rules, Matched, $"legend: {{ a: {special} }}"));
        play.MoveAndRemove(Matched);

        Assert.Equal(gaps, play.Gaps());
    }

    /// <summary>
    /// The first blast empties the eight slots around the bomb and its two match partners among
    /// them, while the bomb itself stays at (2, 2) in stage 1. Only settling the board brings on
    /// stage 2, at no cost of a further move.
    /// </summary>
    [Fact]
    public void ADorozSquareBombClearsItsAreaAgainOnceTheBoardHasSettled()
    {
        using var play = new LevelSession(Boards.Level(65, Matched, "legend: { a: squareBomb }"));
        play.MoveAndRemove(Matched);
        Assert.Equal("...../.xxx./.x.x./.xxx./.....", play.Gaps());

        var bomb = play[2, 2].Tile!;
        Assert.Equal(1, bomb.PropertyForType<TilePropertySpecial>()!.Stage);

        play.Settle();
        Assert.Equal(1, play.Game.movesMade);
        Assert.Equal(2, bomb.PropertyForType<TilePropertySpecial>()!.Stage);
        // The whole board is searched for this very tile, because the slot below the bomb was
        // emptied and the bomb need not still be at (2, 2).
        Assert.DoesNotContain(play.Board.SlotWithTileEnumerator(), slot => slot.Tile == bomb);
    }

    [Fact]
    public void ABlastSetsOffTheSpecialsThatItReaches()
    {
        // Row 2 is cleared by "a" from (2, 2), which reaches "e" at (4, 2); the cleared column 4
        // can only come from "e", since no red match touches it.
        const string Picture = ". . . . . / . r' . . . / . y! ar r ey / . . . . .";
        using var play = new LevelSession(Boards.Level(61, Picture, "legend: { a: rowBlaster, e: columnBlaster }"));
        play.MoveAndRemove(Picture);

        Assert.Equal("....x/....x/xxxxx/....x", play.Gaps());
    }

    // The row blast of "a" reaches "e" in its own row, which therefore turns and clears its column.
    [Theory]
    [InlineData(102, "slot row")]
    [InlineData(61, "rowBlaster")]
    public void ALineSpecialTurnsWhenItsOwnLineHasJustBeenCleared(int rules, string special)
    {
        // Both letters get the same row special here. Had "e" kept its direction, it would have
        // cleared row 2 a second time and left column 4 standing.
        const string Picture = ". . . . . / . r' . . . / . y! ar r ey / . . . . .";
        using var play = new LevelSession(Boards.Level(rules, Picture, $"legend: {{ a: {special}, e: {special} }}"));
        play.MoveAndRemove(Picture);

        Assert.Equal("....x/....x/xxxxx/....x", play.Gaps());
    }

    // The match runs through "a"; "e" stands where the blast of "a" reaches it.
    [Theory]
    [InlineData(61, "crossBlaster", "columnBlaster", ". . e . .", ". y! ar r .", "xxxxx/..x../xxxxx/..x../..x..")]
    [InlineData(61, "crossBlaster", "columnBlaster", ". . . . .", ". y! ar r e", "..x.x/..x.x/xxxxx/..x.x/..x.x")]
    [InlineData(61, "crossBlaster", "rowBlaster", ". . . . .", ". y! ar r e", "..x.x/..x.x/xxxxx/..x.x/..x.x")]
    [InlineData(61, "columnBlaster", "rowBlaster", ". . e . .", ". y! ar r .", "xxxxx/..x../.xxx./..x../..x..")]
    [InlineData(102, "slot cross", "slot column", ". . ey . .", ". y! ar r .", "xxxxx/..x../xxxxx/..x../..x..")]
    [InlineData(102, "slot cross", "slot column", ". . . . .", ". y! ar r ey", "..x.x/..x.x/xxxxx/..x.x/..x.x")]
    [InlineData(102, "slot column", "slot row", ". . ey . .", ". y! ar r .", "xxxxx/..x../.xxx./..x../..x..")]
    public void ABlastTurnsALineSpecialOnlyWhenItClearsThatSpecialsOwnLine(
        int rules,
        string special,
        string other,
        string top,
        string middle,
        string gaps
    )
    {
        // Only rows 0 and 2 vary: "e" stands either above "a" at (2, 0) or beside it at (4, 2). In
        // the first case the cross clears column 2, which is the column blaster's own line, so "e"
        // clears row 0 instead; in the second the cross reaches it along row 2, and it keeps to
        // column 4.
        var picture = $"{top} / . r' . . . / {middle} / . . . . . / . . . . .";
        using var play = new LevelSession(Boards.Level(rules, picture, $"legend: {{ a: {special}, e: {other} }}"));
        play.MoveAndRemove(picture);

        Assert.Equal(gaps, play.Gaps());
    }

    /// <summary>
    /// Two kinds are put on one slot in turn, and after a frame has run exactly one art component
    /// may be left beneath it, that of the later kind.
    /// </summary>
    [Fact]
    public void ANewSpecialSlotLeavesNoArtOfTheOneThatItReplaces()
    {
        using var play = new LevelSession(Boards.Level(102, "r r y r / . . . ."));
        play[2, 1].AddSpecialSlot(SpecialSlotType.Bomb);
        play[2, 1].AddSpecialSlot(SpecialSlotType.Cross);
        play.Step();

        var art = Assert.Single(play[2, 1].GetComponentsInChildren<SlotPropertySpecial>());
        Assert.Equal(SpecialSlotType.Cross, art.specialTile!.SlotType);
    }

    [Fact]
    public void AutoPlayLaysTheArtOfASpentSpecialSlotOnTheNextOfItsKindOnly()
    {
        using var play = new LevelSession(Boards.Level(102, "r r y r / . . . ."));
        // The rules are replaced by a changed copy, so the other settings of the level stay as
        // they were.
        play.Board.Rules = play.Board.Rules with { IsAutoPlay = true };
        play[0, 1].AddSpecialSlot(SpecialSlotType.Bomb);
        // The art has to be fetched before the property is removed, as it is reached through that
        // property.
        var spent = Art(play[0, 1]);
        play[0, 1].RemoveProperty(SlotPropertyType.Special, play.Host, 0);
        // The cross is added before the bomb on purpose of order: if spent art went to whichever
        // special slot came next, (3, 1) would receive it and the check on that slot would fail.
        play[3, 1].AddSpecialSlot(SpecialSlotType.Cross);
        play[2, 1].AddSpecialSlot(SpecialSlotType.Bomb);
        play.Step();

        Assert.NotSame(spent, Art(play[3, 1]));
        Assert.Same(spent, Art(play[2, 1]));
        Assert.True(spent.ActiveInHierarchy);
        Assert.Empty(play[0, 1].GetComponentsInChildren<SlotPropertySpecial>());

        // Returns the scene object of the first child under the slot's special property, so that
        // the checks compare the art objects themselves and not merely their kind.
        static SceneObject Art(Slot slot) =>
            slot.Property<SlotPropertySpecial>(SlotPropertyType.Special)!.Transform.GetChild(0).SceneObject;
    }

    /// <summary>
    /// The ranked slot is (0, 1), the first entry of each row text; the test adds a final "D" to
    /// bring the row to four columns. The same red piece ranks differently with a 5 or a 4 on it
    /// under one goal, which pins the rank to the count as well as the colour.
    /// </summary>
    [Theory]
    [InlineData("r5 D r", "goal: { red: 5 }", 100)]
    [InlineData("r4 D r", "goal: { red: 5 }", 496)]
    [InlineData("Jr4 D r", "goal: { red: 50 }", 600)]
    [InlineData("Jr20 D r", "goal: { red: 50 }", 480)]
    [InlineData("X5y D r", "goal: { red: 50 }", 105)]
    [InlineData("B D r", "goal: { breakable: 2 }", 200)]
    public void ARocketSlotRanksATargetByWhatAHitWouldAchieve(string row, string goal, int rank)
    {
        using var play = new LevelSession(Boards.Level(102, $"p p o p / {row} D", goal, "pieces: [deadweight]"));

        Assert.Equal(rank, SpecialSlotRocket.PriorityForSlot(play[0, 1], isPainted: false));
    }

    [Fact]
    public void ARocketFliesAtTheObstacleThatTheGoalAsksFor()
    {
        // "L" and "B" stand in opposite top corners, out of reach of the match. Only the slot of
        // "B" may be empty afterwards, since the goal asks for a breakable.
        const string Picture = "L . . . B / . r' . . . / . y! ar r . / . . . . .";
        using var play = new LevelSession(
            Boards.Level(102, Picture, "legend: { a: slot rocket }", "goal: { breakable: 1 }")
        );
        play.MoveAndRemove(Picture);

        Assert.Equal("....x/...../.xxx./.....", play.Gaps());
    }

    // Four breakables tie as the rocket slot's best targets; with double shots a second rocket flies too.
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(40)]
    public void ADoubleShotRocketSlotDrawsItsSecondTargetAfreshFromWhatIsLeft(int seed)
    {
        using var play = new LevelSession(
            Boards.Level(102, "B . B / . a . / B . B", "legend: { a: slot rocket }", "goal: { breakable: 4 }")
        );
        play.Host.State.doubleShotRockets = true;
        var source = play[1, 1];
        // The order of this list matters: the shuffles below repeat the rocket's draw only if they
        // start from the same sequence of slots.
        var tied = play.Board.SlotEnumerator().Where(slot => slot.Tile?.Property is TilePropertyBreakable).ToList();

        Rng.Seed(seed);
        new SpecialSlotRocket().Apply(source, play.Host, null);
        // The last recorded match holds the rocket's own slot along with its targets, so the
        // source is taken out before comparing.
        var targets = play.Host.State.matches[^1].Slots.Where(slot => slot != source).ToList();

        // Seeding again replays the same random numbers. The expected draw shuffles all four slots
        // and takes the first, then shuffles the remaining three and takes the first of those;
        // taking the second slot of the first shuffle would skip a draw. The comparison is in
        // order, so first and second target may not trade places.
        Rng.Seed(seed);
        tied.Shuffle();
        var first = tied[0];
        tied.RemoveAt(0);
        tied.Shuffle();
        Assert.Equal([first, tied[0]], targets);
    }

    /// <summary>
    /// Here the swap carries "a" to column 0, so a band three columns wide is cut off by the edge
    /// and only columns 0 and 1 are cleared.
    /// </summary>
    private const string PairAtTheLeftEdge =
        ". . . . . . . / . . . . . . . / . . . . . . . / ey! ar' . . . . . / . . . . . . . / . . . . . . . / . . . . . . .";

    /// <summary>
    /// The combined blast is centred on (3, 3), where "a" lands. Two row blasters therefore clear
    /// one row and one column, two cross blasters clear rows 2 to 4 and columns 2 to 4, and two
    /// bombs clear the slots within three steps, counted along rows and columns, which gives widths
    /// of 1, 3, 5 and 7.
    /// </summary>
    [Theory]
    [InlineData(61, "rowBlaster", "rowBlaster", Pair, "...x.../...x.../...x.../xxxxxxx/...x.../...x.../...x...")]
    [InlineData(61, "rowBlaster", "columnBlaster", Pair, "...x.../...x.../...x.../xxxxxxx/...x.../...x.../...x...")]
    [InlineData(61, "typeDestroyer", "typeDestroyer", Pair, "xxxxxxx/xxxxxxx/xxxxxxx/xxxxxxx/xxxxxxx/xxxxxxx/xxxxxxx")]
    [InlineData(65, "rowBlaster", "squareBomb", Pair, "..xxx../..xxx../xxxxxxx/xxxxxxx/xxxxxxx/..xxx../..xxx..")]
    [InlineData(61, "crossBlaster", "crossBlaster", Pair, "..xxx../..xxx../xxxxxxx/xxxxxxx/xxxxxxx/..xxx../..xxx..")]
    [InlineData(
        61,
        "crossBlaster",
        "crossBlaster",
        PairAtTheLeftEdge,
        "xx...../xx...../xxxxxxx/xxxxxxx/xxxxxxx/xx...../xx....."
    )]
    [InlineData(63, "bomb", "bomb", Pair, "...x.../..xxx../.xxxxx./xxxxxxx/.xxxxx./..xxx../...x...")]
    [InlineData(61, "squareBomb", "squareBomb", Pair, "......./.xxxxx./.xxxxx./.xxxxx./.xxxxx./.xxxxx./.......")]
    public void TwoSwappedSpecialsGoOffAsOne(int rules, string first, string second, string picture, string gaps)
    {
        using var play = new LevelSession(Boards.Level(rules, picture, $"legend: {{ a: {first}, e: {second} }}"));
        play.MoveAndRemove(picture);

        Assert.Equal(gaps, play.Gaps());
    }

    [Theory]
    [InlineData(61)]
    [InlineData(102)]
    public void ATypeDestroyerAndABlasterTakeOneLayerOfGlassWhereverTheirBlastsOverlap(int rules)
    {
        // Every red piece becomes a blaster; those in one row blast over each other's glass.
        const string Picture =
            ". . . . . . . / yG2 rG2 bG2 rG2 gG2 rG2 yG2 / . . . . . . . / . . ar' ey! . . . / . . . . . . . / . . . . . . . / . . . . . . .";
        // The picture holds 14 layers of glass, seven slots with two each, so a goal of 99 cannot
        // be met during the test.
        using var play = new LevelSession(
            Boards.Level(rules, Picture, "legend: { a: typeDestroyer red, e: rowBlaster red }", "goal: { glass: 99 }")
        );
        play.MoveAndRemove(Picture);

        // A slot without the glass property counts as 0, so losing both layers fails the check
        // just as losing none does.
        Assert.All(
            Enumerable.Range(0, 7).Select(x => play[x, 1]),
            slot => Assert.Equal(1, slot.Property<SlotPropertyGlass>(SlotPropertyType.Glass)?.Count ?? 0)
        );
    }

    // A firework fires once the board has settled, here as soon as the level starts.
    [Fact]
    public void TwoFireworksThatFireTogetherPickDifferentTargets()
    {
        // There are as many breakables as fireworks. If both picked the same target, one breakable
        // would still stand, and no move is played that could clear it otherwise.
        using var play = new LevelSession(
            Boards.Level(
                61,
                "a . . . a / . B . B . / . . . . . / . . . . .",
                "legend: { a: firework }",
                "goal: { breakable: 2 }"
            )
        );

        Assert.DoesNotContain(
            play.Board.SlotWithTileEnumerator(),
            slot => slot.Tile!.Property is TilePropertyBreakable
        );
    }

    [Theory]
    [InlineData(61, "rowBlaster columnBlaster crossBlaster typeDestroyer firework")]
    [InlineData(63, "rowBlaster columnBlaster diagonalBlaster bomb typeDestroyer")]
    [InlineData(65, "rowBlaster squareBomb rocket typePainter typeDestroyer")]
    public void EveryPairThatCombinesCostsOneMoveAndLeavesAFullBoard(int rules, string names)
    {
        // Each name is paired with itself and those after it, so five names give 15 pairs and no
        // pair comes twice in reverse. One session plays them all, with a fresh level started for
        // each.
        var specials = names.Split(' ');
        using var play = new LevelSession(rules, seed: 1) { FrameSeconds = 1f / 20 };
        foreach (
            var (first, second) in specials.SelectMany(
                (first, index) => specials[index..].Select(second => (first, second))
            )
        )
        {
            const string SixColors = "pieces: [red, yellow, blue, green, orange, purple]";
            play.Start(Boards.Level(rules, Pair, $"legend: {{ a: {first}, e: {second} }}", SixColors, "minMatches: 1"));
            // This is asked before the move, while both specials still stand at (2, 3) and (3, 3).
            // Pairs that do not combine are excused from the move count only; their board must be
            // full as well.
            var combines = play[2, 3].SwapSpecialEffectWithSlot(play[3, 3]) != SpecialSwapType.None;
            play.Move(Pair);
            play.Settle();

            Assert.True(!combines || play.Game.movesMade == 1, $"{first} and {second}");
            Assert.DoesNotContain('x', play.Gaps());
        }
    }

    [Fact]
    public void ATypeDestroyerSwappedWithAPieceClearsItsColourButNotBreakablesOrPinatas()
    {
        // The swap aims the destroyer at red. The plain reds at (0, 0) and (2, 2) disappear, while
        // the red breakable at (2, 0) and the red pinata at (0, 2) remain and are drawn as "r".
        const string Picture = "r y Br . / . ar' r! y / Pr . r y";
        using var play = new LevelSession(Boards.Level(61, Picture, "legend: { a: typeDestroyer }"));
        play.MoveAndRemove(Picture);

        Assert.Equal(
            "x.r./.xx./r.x.",
            play.Draw(slot =>
                slot.HasTile() && slot.Tile!.Color == TileColor.Color1 ? 'r'
                : slot.HasTile() ? '.'
                : 'x'
            )
        );
    }

    [Fact]
    public void ATypeDestroyerSetOffByABlasterClearsTheBlastersColour()
    {
        // The red match sets off "e", whose row blast reaches the yellow destroyer at (4, 2). The
        // red corners are cleared and the yellow ones stay, so the colour comes from the blaster
        // and not from the destroyer's own piece.
        const string Picture = "r . . . y / . r' . . . / . y! er r ay / . . . . . / y . . . r";
        using var play = new LevelSession(Boards.Level(61, Picture, "legend: { a: typeDestroyer, e: rowBlaster }"));
        play.MoveAndRemove(Picture);

        Assert.Equal("x..../...../xxxxx/...../....x", play.Gaps());
    }

    [Fact]
    public void APainterRepaintsPiecesButNotAPinata()
    {
        // The red painter is swapped with a yellow piece, so the yellow pieces at (0, 0) and (3,
        // 2) turn red, while the yellow pinata at (3, 0) keeps its colour.
        const string Picture = "y . . Py / . ar' y! . / . . . y";
        using var play = new LevelSession(Boards.Level(65, Picture, "legend: { a: typePainter }"));
        play.MoveAndRemove(Picture);

        Assert.Equal(
            [TileColor.Color1, TileColor.Color1, TileColor.Color2],
            [play[0, 0].Tile!.Color, play[3, 2].Tile!.Color, play[3, 0].Tile!.Color]
        );
    }

    /// <summary>
    /// In the first board blue leads green by three to two, and the three blue pieces turn red. In
    /// the second they tie at two each, and green is the one painted.
    /// </summary>
    [Theory]
    [InlineData("ar' r! D D D / b D b D g / D g D b D", "...../r.r.g/.g.r.")]
    [InlineData("ar' r! D D D / g D b D b / D g D D D", "...../r.b.b/.r...")]
    public void APainterSwappedWithItsOwnColourPaintsTheCommonestOtherColour(string picture, string colours)
    {
        using var play = new LevelSession(
            Boards.Level(65, picture, "legend: { a: typePainter }", "pieces: [deadweight]")
        );
        // Read when the trails have landed, before a board without moves is shuffled.
        play.MoveAndRemove(picture);
        play.Wait(1.1f);

        Assert.Equal(
            colours,
            play.Draw(slot =>
                slot.Tile?.Property is TilePropertyColored piece
                    ? piece.Color switch
                    {
                        TileColor.Color1 => 'r',
                        TileColor.Color3 => 'b',
                        TileColor.Color5 => 'g',
                        _ => '?',
                    }
                    : '.'
            )
        );
    }

    /// <summary>
    /// Red is the only colour on the board, whether the partner is a plain piece or a row blaster,
    /// so there is nothing to paint, yet the swap still counts.
    /// </summary>
    [Theory]
    [InlineData("r")]
    [InlineData("er")]
    public void APainterThatFindsNoOtherColorStillCostsOneMove(string partner)
    {
        var picture = $"D D D / ar' {partner}! D";
        using var play = new LevelSession(
            Boards.Level(65, picture, "legend: { a: typePainter, e: rowBlaster }", "pieces: [deadweight]")
        );
        play.MoveAndRemove(picture);

        Assert.Equal(1, play.Game.movesMade);
    }

    /// <summary>
    /// None as a tile type is a plain piece, and None as a result means that the two do not
    /// combine. With a plain piece, the type destroyer and the type painter take effect, whereas a
    /// row blaster does not.
    /// </summary>
    [Theory]
    [InlineData(None, RowBlaster, SpecialSwapType.None)]
    [InlineData(None, TypeDestroyer, SpecialSwapType.TypeDestroyer)]
    [InlineData(Firework, TypeDestroyer, SpecialSwapType.None)]
    [InlineData(LargeBomb, Bomb, SpecialSwapType.None)]
    [InlineData(ColumnBlaster, CrossBlaster, SpecialSwapType.ColumnBlasterPlusCrossBlaster)]
    [InlineData(Rocket, SquareBomb, SpecialSwapType.BombOrBlasterPlusRocket)]
    [InlineData(TypePainter, TypeDestroyer, SpecialSwapType.TypeDestroyerPlusTypePainter)]
    [InlineData(None, TypePainter, SpecialSwapType.TypePainter)]
    [InlineData(RowBlaster, ColumnBlaster, SpecialSwapType.TwoLineBlasters)]
    [InlineData(CrossBlaster, Bomb, SpecialSwapType.None)]
    [InlineData(Bomb, SquareBomb, SpecialSwapType.None)]
    [InlineData(Rocket, CrossBlaster, SpecialSwapType.None)]
    [InlineData(Bomb, TypePainter, SpecialSwapType.None)]
    [InlineData(TypeDestroyer, Bomb, SpecialSwapType.BombPlusTypeDestroyer)]
    [InlineData(TypeDestroyer, DiagonalBlaster, SpecialSwapType.BlasterPlusTypeDestroyer)]
    [InlineData(Firework, Firework, SpecialSwapType.None)]
    [InlineData(LineBlaster, RowBlaster, SpecialSwapType.None)]
    [InlineData(SmallDiagonalBlaster, Bomb, SpecialSwapType.None)]
    public void APairCombinesTheSameInEitherOrder(
        SpecialTileType first,
        SpecialTileType second,
        SpecialSwapType combination
    )
    {
        using var world = new HeadlessWorld();

        Assert.Equal(combination, SpecialSwapFactory.SwapSpecialEffectForSpecialTileType(first, second));
        Assert.Equal(combination, SpecialSwapFactory.SwapSpecialEffectForSpecialTileType(second, first));
    }

    // A rocket that carries a special wears that special's mark in flight, the one that it wore on the board.
    [Theory]
    [InlineData("rowBlaster", "blaster_idle_h_texture")]
    [InlineData("squareBomb", "bomb_texture")]
    public void ARocketWearsTheMarkOfTheSpecialThatItCarries(string special, string mark)
    {
        using var play = new LevelSession(Boards.Level(65, Pair, $"legend: {{ a: rocket, e: {special} }}"));
        // The "!" stands on "e", so this is the carried special's slot before the swap, where its
        // mark is checked first.
        var (x, y) = Boards.Find(Pair, '!')!.Value;
        Assert.Contains(mark, SpritesIn(play[x, y]));

        play.Move(Pair);
        // The rocket's animation exists only for part of the move, so the world runs just until it
        // appears and the sprites are read then.
        play.World.RunUntil(() => Scene.FindComponents<BoardAnimationVuzurudaRocket>().Count > 0);

        Assert.Contains(mark, SpritesIn(LevelSession.Find<BoardAnimationVuzurudaRocket>()));
    }

    /// <summary>
    /// Gathers the sprite names of the mesh renderers under the owner; a renderer without a sprite
    /// gives null, which the searches for a name pass over.
    /// </summary>
    private static List<string?> SpritesIn(Component owner) =>
        owner.GetComponentsInChildren<MeshRenderer>().ConvertAll(renderer => renderer.Sprite?.Name);
}

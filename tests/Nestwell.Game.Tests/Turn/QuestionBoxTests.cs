using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

/// <summary>
/// What an opened question box leaves on its slot. The move matches the box with two red pieces; the draw is steered
/// by seeding the rules' generator just before the move, as the box's row is the first thing drawn from it after that.
/// Only dead weights fall, so nothing else matches.
/// </summary>
public sealed class QuestionBoxTests
{
    private const string Picture = "r Qr y! r' D p p y p / D D D D D D D D D";

    /// <summary>The weights of each rule variant's table.</summary>
    private static readonly Dictionary<int, int> Totals = new()
    {
        [63] = 28,
        [65] = 100,
        [102] = 25,
    };

    /// <summary>
    /// The box's cell as <see cref="BoardText"/> writes it once the contents are out, and again once the board rests.
    /// Whatever is laid on the cell while the box opens stands for a trap or a special slot that is there when the
    /// contents come out: the row lays no second one over it. A special-slot row leaves the cell to the refill.
    /// </summary>
    [Theory]
    [InlineData(65, 33, "", "Special1.2+BreakableTrap1", "Special1.2+BreakableTrap1")]
    [InlineData(65, 49, "", "Special0.5+BreakableTrap1", "Special0.5+BreakableTrap1")]
    [InlineData(65, 33, "trap", "Special1.2+BreakableTrap2", "Special1.2+BreakableTrap2")]
    [InlineData(102, 22, "", "-+Special3", "Deadweight+Special3")]
    [InlineData(102, 24, "", "-+Special2", "Deadweight+Special2")]
    [InlineData(102, 22, "plus", "-+Special1", "Deadweight+Special1")]
    [InlineData(102, 24, "plus", "-+Special1", "Deadweight+Special1")]
    public void TheTrapAndSpecialSlotRowsLayTheirFeatureOnlyWhereThereIsNone(
        int rules,
        int roll,
        string laid,
        string opened,
        string settled
    )
    {
        using var play = new LevelSession(Boards.Level(rules, Picture, "pieces: { deadweight: 1000, orange: 1 }"));
        var slot = play[1, 0];
        Rng.Seed(SeedRolling(roll, Totals[rules]));
        play.Move(Picture);
        play.RunUntilState(BoardStateRemoving.stateName);
        play.World.RunUntil(() => !slot.HasTile());
        Assert.NotEmpty(Scene.FindComponents<BoardAnimationJump>());
        if (laid == "trap")
            slot.AddProperty(
                SlotPropertyType.BreakableTrap,
                SlotPropertyFactory.SlotPropertyForProtobufMessage(
                    SlotPropertyType.BreakableTrap,
                    new SlotPropertyBreakableTrapMessage { count = 2 }
                )
            );
        if (laid == "plus")
            slot.AddSpecialSlot(SpecialSlotType.Plus);

        play.RunUntilState(BoardStateFalling.stateName);
        Assert.Equal(opened, Cell(play));
        Assert.Single(slot.GetComponentsInChildren<SlotProperty>());

        play.Settle();
        Assert.Equal(settled, Cell(play));
    }

    /// <summary>
    /// The Vodidi table colours its coloured rows from the refill (orange) and leaves the others colourless; Doroz keeps
    /// the box's red and gives a doom the health of the level's doom spawns. A DerizOveze jumbo comes only where the
    /// level allows one of that colour, and counts for the goal only in a goal colour. Whatever comes out is among
    /// what the level readied as it loaded for a box of that colour.
    /// </summary>
    [Theory]
    [InlineData(63, 0, "", "o")]
    [InlineData(63, 6, "", "Breakable5.0")]
    [InlineData(63, 27, "", "Special0.5")]
    [InlineData(63, 11, "", "Breakable1.4")]
    [InlineData(65, 0, "", "Special1.2")]
    [InlineData(65, 94, "", "Doom1.10")]
    [InlineData(65, 94, "dooms: { level: 7 }", "Doom1.7")]
    [InlineData(102, 17, "", "r")]
    [InlineData(102, 17, "goal: { red: 10 }", "Jr6")]
    public void TheDrawnRowTakesItsColourAndNumbersByTheRules(int rules, int roll, string key, string opened)
    {
        string[] keys = ["pieces: { deadweight: 1000, orange: 1 }", .. key == "" ? Array.Empty<string>() : [key]];
        using var play = new LevelSession(Boards.Level(rules, Picture, keys));
        var boxColor = play[1, 0].Tile!.Color;
        Rng.Seed(SeedRolling(roll, Totals[rules]));
        play.Move(Picture);
        play.RunUntilState(BoardStateFalling.stateName);

        Assert.Equal(opened, Cell(play));
        var contents = play[1, 0].Tile!.Property;
        Assert.Contains(
            new TileMessage(contents.Type, contents.MessageCopy()),
            BoardStateQuestionBox.PossibleContents(play.Board, boxColor)
        );
    }

    [Fact]
    public void TwoBoxesOpenInOnePassAndDrawTheirRowsFromTheLeft()
    {
        const string Two = "Qr Qr y! r' D p p y p / D D D D D D D D D";
        using var play = new LevelSession(Boards.Level(65, Two, "pieces: { deadweight: 1000, orange: 1 }"));
        Rng.Seed(SeedRolling(0, 94, 100));
        play.Move(Two);

        // Both boxes start opening on the same frame.
        play.World.RunUntil(() => Scene.FindComponents<BoardAnimationJump>().Count > 0);
        Assert.Equal(2, Scene.FindComponents<BoardAnimationJump>().Count);
        play.RunUntilState(BoardStateFalling.stateName);

        Assert.Equal("Special1.2 Doom1.10", string.Join(' ', Row(play).Take(2)));
    }

    private static string Cell(LevelSession play) => Row(play)[1];

    private static string[] Row(LevelSession play) =>
        BoardText.Of(play.Board).Split('\n')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A seed whose generator's first draw below the total is the roll.</summary>
    private static int SeedRolling(int roll, int total) =>
        Enumerable.Range(0, int.MaxValue).First(seed => new Random(seed).Next(0, total) == roll);

    private static int SeedRolling(int first, int second, int total) =>
        Enumerable
            .Range(0, int.MaxValue)
            .First(seed =>
                new Random(seed) is var draws && draws.Next(0, total) == first && draws.Next(0, total) == second
            );
}

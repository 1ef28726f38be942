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
        Rng.Seed(SeedRolling(roll, rules == 65 ? 100 : 25));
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

    private static string Cell(LevelSession play) =>
        BoardText.Of(play.Board).Split('\n')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];

    /// <summary>A seed whose generator's first draw below the total is the roll.</summary>
    private static int SeedRolling(int roll, int total) =>
        Enumerable.Range(0, int.MaxValue).First(seed => new Random(seed).Next(0, total) == roll);
}

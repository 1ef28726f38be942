using System.Globalization;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Home;

public sealed class CellOptionAllocationTests
{
    /// <summary>What one frame that a player repeats may allocate, so that no collection falls in it.</summary>
    private const int MostBytesPerFrame = 64 * 1024;

    /// <summary>
    /// A cell decorated, then the next one bought, drawn at 1280x720: its options open with pictures that are drawn for
    /// the first time, or were stored in an earlier run (84 to 186 KB each), over the frames after, each of which
    /// allocates little; and each picture that comes is the one that drawing it at once gives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewCellsOptionPicturesComeOverFramesThatAllocateLittle(bool isStored)
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        App.User.Coins += 10_000;
        List<long> frames = FrameWeights.Of(game, studio);
        game.DesignCell(GameDriver.NextCell!, 1);
        game.RunFor(2);
        CellBehaviour cell = GameDriver.NextCell!;
        if (isStored)
        {
            ResourcePack earlierRun = ResourcePack.OpenFolder(
                Path.Combine(Workspace.BuiltContent, "staging", cell.Cell.Expansion!.bundleName!)
            );
            foreach (int option in (int[])[1, 2, 3])
                earlierRun.Load<Sprite>(
                    string.Create(CultureInfo.InvariantCulture, $"{cell.Cell.thumbnail}_{option:000}.png")
                );
        }
        game.DragTool(game.OpenCell(cell));

        // From the frame after the tool was let go, in which the picker is asked for.
        frames.Clear();
        var options = game.WaitFor<CellOptionListView>();
        game.RunFor(1);

        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the options' opening");
        Image[] pictures = [.. Enumerable.Range(1, 3).Select(option => Picture(options.GetCellOption(option)!))];
        foreach (string stored in Directory.GetFiles(Path.Combine(World.DataDirectory, "room_pictures")))
            File.Delete(stored);
        ResourcePack drawsAnew = ResourcePack.OpenFolder(
            Path.Combine(Workspace.BuiltContent, "staging", cell.Cell.Expansion!.bundleName!)
        );
        Assert.All(
            pictures,
            shown =>
                Assert.True(
                    drawsAnew
                        .Load<Sprite>(shown.Name)!
                        .Texture.Pixels.AsSpan()
                        .SequenceEqual(shown.Sprite!.Texture.Pixels),
                    $"{shown.Name} differs from the picture drawn at once"
                )
        );
    }

    private static Image Picture(CellOptionView option) =>
        option
            .GetComponentsInChildren<Image>()
            .Single(image => image.Name.StartsWith("thumbnail_", StringComparison.Ordinal));

    /// <summary>
    /// A cell decorated, then the next, whose kind of burst the home has not set off before: the tool dragged onto it
    /// and let go opens its options, with the picker built as the tool is dragged; each tap on an option
    /// sets off the item's burst and shows the option's tap zone, and Confirm sets off the placing burst and refreshes
    /// every cell. None of those frames allocates much, up to the conversation that follows.
    /// </summary>
    [Fact]
    public void TapsOnOptionsAndConfirmAllocateLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        App.User.Coins += 10_000;
        List<long> frames = FrameWeights.Of(game, studio);
        List<long> drag = [],
            taps = [],
            confirm = [];
        for (int round = 0; round < 2; round++)
        {
            CellBehaviour cell = GameDriver.NextCell!;
            SingleDragActionView tool = game.OpenCell(cell);
            frames.Clear();
            game.DragTool(tool);
            game.WaitFor<CellOptionListView>();
            game.RunFor(1);
            drag = [.. frames];
            frames.Clear();
            foreach (int option in (int[])[2, 3, 1])
            {
                game.PickOption(option);
                game.RunFor(1.5f);
            }
            taps = [.. frames];
            frames.Clear();
            game.Click<CellOptionListView>("Confirm");
            game.WaitUntil(() => cell.Cell.Completed);
            game.WaitFor<QuestConversationView>();
            confirm = [.. frames];
            game.ReadConversation();
            game.RunFor(3);
        }

        FrameWeights.AssertEach(drag, MostBytesPerFrame, "the drag and the options' opening");
        FrameWeights.AssertEach(taps, MostBytesPerFrame, "the taps on options");
        FrameWeights.AssertEach(confirm, MostBytesPerFrame, "Confirm");
    }
}

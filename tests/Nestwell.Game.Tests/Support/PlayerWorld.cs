using System.Runtime.CompilerServices;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>A world with a new player and no scene, whose rooms, levels and events are the test's own.</summary>
internal sealed class PlayerWorld : IDisposable
{
    public PlayerWorld(string locale = "en_US", params object[] services)
    {
        Engine = new HeadlessWorld(options =>
            options with
            {
                Services = [new DeviceHost { Locale = locale }, .. services],
            }
        );
        var content = App.Context;
        (content.expansions, content.roomBytes, content.availableExpansions) = ([], [], []);
        (content.puzzleBytes, content.puzzleIDs, content.variants, content.itemCostSchedule) = ([], [], [], []);
        (content.limitedTimeEpisodes, content.treasureChestEvents) = ([], []);
        content.ResetCache();
    }

    public HeadlessWorld Engine { get; }

    public static int Now => (int)TimeUtils.Now;
    public static UserStateMessage Saved => App.User.User;

    /// <summary>Adds a room whose cells, numbered from 1, have these costs and lie in phase 1.</summary>
    public static ExpansionMessage AddRoom(int id, params int[] costs) =>
        AddRoomOf(id, [.. costs.Select(cost => new CellMessage { cost = cost, phase = 1 })]);

    public static ExpansionMessage AddRoomOf(int id, List<CellMessage> cells)
    {
        var inside = new ExpansionRoomMessage();
        foreach (var (order, cell) in cells.Index())
        {
            (cell.id, cell.expansionID, cell.order) = (id * 1000 + order + 1, id, order);
            inside.cells[cell.id] = cell;
        }
        App.Context.roomBytes[id] = inside.Serialize();
        var room = App.Context.expansions[id] = new() { id = id };
        if (ExpansionMessage.IsNormalExpansion(id) || id == ExpansionMessage.ComingSoonId)
            App.Context.availableExpansions.Add(room);
        return room;
    }

    public static void Enrol(int experiment, int variant) =>
        Saved.experiments[experiment] = new() { id = experiment, variant = variant };

    public static IEnumerable<ClientEvent> Events(string category) =>
        App.State.events.Where(e => e.category == category);

    public void Pass(int seconds) => Engine.WallClock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Steps the world a frame at a time until <paramref name="done"/> holds (600 frames at most), running
    /// <paramref name="first"/> inside the first frame, and gives the most bytes that one frame allocated on this thread.
    /// Each frame first waits for the calls in flight, so that what lands in a frame does not follow the network's pace.
    /// </summary>
    public long LargestFrameUntil(Func<bool> done, Action? first = null)
    {
        // A game has drawn frames long before anything measured here happens, and its first frame sets up the
        // drawing's buffers; a world with no scene that has not yet stepped would count them in its first frame.
        RuntimeHelpers.RunClassConstructor(typeof(RenderPipeline).TypeHandle);
        long largest = 0;
        for (int frame = 0; frame < 600 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromSeconds(10));
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 0)
                first?.Invoke();
            Engine.Step();
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return largest;
    }

    public void Dispose() => Engine.Dispose();
}

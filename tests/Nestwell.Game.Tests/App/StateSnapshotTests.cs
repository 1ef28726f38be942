/*
 * Checks the entries that Tracker encodes about the player. Each test fills the shared App state
 * inside a PlayerWorld, sets a user ID, and decodes the JSON through Entries. The user entry comes
 * first and the session second; later ones are found by their kind in k1 and their id in k3.
 */
using System.Text.Json;

namespace Nestwell.Game.Tests;

public sealed class StateSnapshotTests
{
    /// <summary>
    /// Every value is decoded as a string, so the expected numbers are written as strings too.
    /// </summary>
    private static List<Dictionary<string, string>> Entries() =>
        JsonSerializer.Deserialize<List<Dictionary<string, string>>>(Tracker.EncodeEntries())!;

    [Fact]
    public void RoomsAreCountedByKindAndOnlyParsedRoomsOutsideTheContestsAreDescribed()
    {
        using var world = new PlayerWorld();
        // Without a user ID nothing is encoded, and Entries could not parse the empty text, so the
        // ID is set before it is called.
        Assert.Equal("", Tracker.EncodeEntries());

        (App.State.userID, PlayerWorld.Saved.variant) = ("u7", 54);
        // Leaves only the five rooms added below to be counted.
        App.User.Expansions.Clear();
        foreach (var (room, cells) in new[] { (10, 12), (85, 5), (91, 4), (2005, 8), (2006, 3) })
        {
            PlayerWorld.AddRoom(room, [.. Enumerable.Repeat(10, cells)]);
            App.User.Expansions[room] = new() { id = room, options = [.. Enumerable.Repeat(2, cells)] };
            // GetRoom is what makes a room parsed. Room 2006 is left out, so it gets no entry of
            // its own.
            if (room != 2006)
                App.Context.GetRoom(room);
        }
        // Of the two enrolments only 431, with value 3, is described; 334, with 0, yields no
        // entry.
        PlayerWorld.Enrol(431, 3);
        PlayerWorld.Enrol(334, 0);

        var entries = Entries();
        var (user, session) = (entries[0], entries[1]);
        Assert.Equal(("1", "12", "10", "9", "2"), (user["v9"], user["v10"], user["v14"], user["v16"], user["v17"]));
        // The cells of all five rooms, 12 + 5 + 4 + 8 + 3, unparsed 2006 included.
        Assert.Equal("32", session["v25"]);
        var room10 = entries.Single(entry => entry["k1"] == "room" && entry["k3"] == "10");
        Assert.Equal(("2", "0", "12"), (room10["v12"], room10["v13"], room10["v29"]));
        Assert.Equal(
            [("room", "10"), ("room", "91"), ("room", "2005"), ("experiment", "431")],
            entries
                .Skip(2)
                .Where(entry => entry["k1"] is "room" or "experiment")
                .Select(entry => (entry["k1"], entry["k3"]))
        );
    }

    /// <summary>
    /// A session whose last action comes before its start and its gaps have passed lasted no time at all, so the user's
    /// playing time is what was saved.
    /// </summary>
    [Fact]
    public void ASessionThatEndsBeforeItsGapsArePastLastsNoTime()
    {
        using var world = new PlayerWorld();
        (App.State.userID, PlayerWorld.Saved.totalSeconds) = ("u7", 5000);
        (App.Session.startTimestamp, App.Session.gapSeconds, App.Session.lastActionTimestamp) = (1000, 300, 1200);

        // The session spans 1200 - 1000 = 200 seconds, less 300 of gaps, which gives -100. It must
        // count as 0, or the saved 5000 would shrink to 4900.
        var entries = Entries();

        Assert.Equal(("5000", "0"), (entries[0]["v12"], entries[1]["v4"]));
    }

    /// <summary>
    /// An episode with a first and a third part but no second counts three parts and describes the third alone.
    /// </summary>
    [Fact]
    public void AnEpisodeWithoutASecondPartDescribesItsThirdAndCountsThreeParts()
    {
        using var world = new PlayerWorld();
        (App.State.userID, PlayerWorld.Saved.level) = ("u7", 20);
        foreach (var room in new[] { 1040, 1042 })
            PlayerWorld.AddRoom(room, 10, 20);
        // No second part is set, so the count of three must not come from counting the rooms
        // present, which are two.
        App.Context.limitedTimeEpisodes =
        [
            new()
            {
                id = 3,
                expansionId = 1040,
                part3ExpansionId = 1042,
                startTime = PlayerWorld.Now,
                endTime = PlayerWorld.Now + 100,
            },
        ];
        // Puts the known server time at the very start of the episode's 100-second window.
        App.State.lastKnownServerTime = PlayerWorld.Now;
        Assert.NotNull(LTEManager.Instance.ActiveLTE);

        var episode = Entries().Single(entry => entry["k1"] == "lte");

        Assert.Equal(("3", "3"), (episode["k3"], episode["v12"]));
        // The filter also lets v13 to v15 through, so the comparison fails if any of them is
        // written, as well as when one of v16 to v18 is missing or out of order.
        Assert.Equal(
            "v16 v17 v18",
            string.Join(' ', episode.Keys.Where(key => key is "v13" or "v14" or "v15" or "v16" or "v17" or "v18"))
        );
    }
}

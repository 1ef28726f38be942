/*
 * Checks how AppContext.Rebuild merges a list of content messages, where the result depends on
 * their order and on which are marked bundled. Overlapping keys in the three messages show which
 * side wins for each kind of content, and a second Rebuild with another download shows what the
 * first leaves behind.
 */
namespace Nestwell.Game.Tests;

public sealed class ContentMergeTests
{
    [Fact]
    public void ADownloadAddsRoomsAndTextsButReplacesLevelsAndEpisodesWholeAndOverridesBundlesByKey()
    {
        using var world = new PlayerWorld();
        var levels = new RemoteContextMessage { bundled = true, puzzleIDs = [1, 2, 3] };
        levels.roomBytes[10] = [1];
        levels.roomBytes[11] = [2];
        levels.strings["X"] = new() { en = "a" };
        levels.featureBundleNames["hud"] = "built-in";
        levels.limitedTimeEpisodes.AddRange([new() { id = 1 }, new() { id = 2 }]);
        var local = new RemoteContextMessage { bundled = true };
        local.strings["X"] = new() { en = "b" };
        var download = new RemoteContextMessage { puzzleIDs = [5, 6] };
        download.roomBytes[11] = [3];
        download.roomBytes[12] = [4];
        download.strings["Y"] = new() { en = "c" };
        download.featureBundleNames["hud"] = "downloaded";
        var later = new RemoteContextMessage { limitedTimeEpisodes = [new() { id = 3 }] };
        var content = new AppContext();

        content.Rebuild([levels, local, download]);

        // Room 11 stays [2] although the download brings [3]: a key already present is kept, and
        // only the new room 12 is added.
        Assert.Equal(
            [
                [1],
                [2],
                [4],
            ],
            content.roomBytes.Values
        );
        Assert.Equal(["a", "c"], content.strings.Values.Select(text => text.en));
        Assert.Equal([5, 6], content.puzzleIDs);
        // The download lists no episodes, and an empty list replaces nothing, so 1 and 2 stay.
        Assert.Equal([1, 2], content.limitedTimeEpisodes.Select(episode => episode.id));
        Assert.Equal(
            ("downloaded", "built-in"),
            (content.GetFeatureBundleName("hud"), content.GetBundledFeatureBundleName("hud"))
        );

        // The same AppContext is rebuilt without the first download, so its puzzles 5 and 6 and
        // its name for "hud" must be gone.
        content.Rebuild([levels, local, later]);

        Assert.Equal([3], content.limitedTimeEpisodes.Select(episode => episode.id));
        Assert.Equal([1, 2, 3], content.puzzleIDs);
        Assert.Equal("built-in", content.GetFeatureBundleName("hud"));
    }
}

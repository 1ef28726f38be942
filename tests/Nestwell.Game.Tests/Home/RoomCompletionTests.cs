using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class RoomCompletionTests
{
    [Fact]
    public void TheCurtainOverAFinishedRoomStartsTheFlyThroughMusic()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 15);
        App.User.Coins += GameDriver.NextCell!.Cost;

        game.DesignCell(GameDriver.NextCell!, option: 1);

        var music = AudioController.Instance.MusicNode;
        game.WaitUntil(
            () => music.FileName == "sound/bg_music/bg_flythrough/bg_flythrough.wav" && music.IsPlaying,
            "the fly-through music",
            maxSeconds: 20
        );
    }
}

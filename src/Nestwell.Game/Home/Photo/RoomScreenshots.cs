namespace Tamber.Game;

/// <summary>The walk that both debug screenshot tools make: every room, with each of its first three options.</summary>
internal static class RoomScreenshots
{
    private const int OptionCount = 3;
    private const float SettleSeconds = 2f;

    /// <param name="handle">Given the capture, the room id and the option; what it returns is waited for.</param>
    public static IEnumerator CaptureAll(bool waitForRoom, Func<Texture, int, int, object?> handle)
    {
        App.User.DebugSetRoom(App.Context.availableExpansions.Count);
        foreach (int roomId in App.User.Expansions.Keys.ToList())
        {
            if (App.Context.GetExpansion(roomId) is not { } room)
                continue;
            HomeController.Instance.SwitchToExpansion(roomId, false);
            if (waitForRoom)
                yield return Wait.Seconds(SettleSeconds);
            for (int option = 1; option <= OptionCount; option++)
            {
                App.User.DebugChooseOption(room, option);
                yield return Wait.Seconds(SettleSeconds);
                yield return Wait.EndOfFrame;
                yield return handle(Graphics.CaptureScreen(), roomId, option);
            }
        }
    }
}

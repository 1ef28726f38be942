using SDL;
using Tamber.Engine.Desktop;

namespace Tamber.Engine.Tests;

public sealed class WindowFocusTests
{
    /// <summary>What is let go in another window is never reported to this one, so losing the focus lets go of it.</summary>
    [Fact]
    public void A_window_that_loses_the_focus_lets_go_of_the_buttons_it_saw_held()
    {
        using var canvas = new CanvasFixture("Empty:");
        var input = new WindowInput(null!);
        Input.Feed.MouseButton(true);
        Input.Feed.Key(Key.MouseRight, true);
        canvas.World.Step();

        input.Handle(new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST });
        canvas.World.Step();

        Assert.Equal(
            (true, true, false, false),
            (Input.IsMouseLetGo, Input.IsKeyUp(Key.MouseRight), Input.IsMouseHeld, Input.IsKeyHeld(Key.MouseRight))
        );
    }
}

/*
 * Drives the home's free camera with simulated mouse input and checks its direction, position and
 * field of view. The first test opens and leaves the camera several times, so it does its own
 * setup; the others start from InPhotoshoot, with the camera already open. Pointer input goes
 * through game.Drag or straight into Input.Feed, and in the latter case the world has to be
 * stepped before the camera can react. Home reads a static instance, so it is used only after a
 * GameDriver has been created.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PhotoshootTests
{
    private static HomeController Home => HomeController.Instance;

    [Fact]
    public void TheFreeCameraKeepsItsPoseBetweenVisitsUntilItsOwnExitPutsItBack()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => AppConfig.DEBUG_MODE = true });
        game.PassTitle();
        var camera = Home.homePhotoshootCamera.Transform;

        Visit();
        var start = camera.Forward;
        AssertNear(Home.homeCamera!.Transform.Forward, start);
        game.Drag(new Vector2(400, 400), new Vector2(700, 500));
        var turned = camera.Forward;
        Assert.NotEqual(start, turned);

        // Leaves the camera without its Exit button, so the turned pose has to survive until the
        // next visit.
        Home.Photoshoot();
        game.RunFor(1);
        Visit();
        AssertNear(turned, camera.Forward);

        game.Click("PhotoshootCanvas/Exit");
        game.RunFor(1);
        Visit();
        AssertNear(start, camera.Forward);

        void Visit()
        {
            game.Click<HUDView>("Photoshoot");
            game.RunFor(1);
        }
    }

    /// <summary>
    /// Circling the middle button about the centre twists: 15 degrees a frame zooms alone, 5 a frame lets a change of
    /// the distance to the centre through, which moves the camera along its view once it is 10 pixels a frame or more.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, true, false)]
    [InlineData(15f, 20f, true, false)]
    [InlineData(5f, 20f, false, true)]
    [InlineData(0f, 20f, false, true)]
    [InlineData(0f, 9f, false, false)]
    [InlineData(5f, 9f, false, false)]
    public void ATwistAboutTheCentreZoomsAndAPinchMovesAlongTheView(
        float degreesAFrame,
        float pixelsAFrame,
        bool zooms,
        bool moves
    )
    {
        using var game = InPhotoshoot();
        var camera = Home.homePhotoshootCamera;
        var (position, rotation, view) = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);

        // Eight frames at 15 degrees sweep 120 degrees; at 20 pixels a frame the distance to the
        // centre grows from 200 to 360.
        Circle(game, Key.MouseMiddle, frames: 8, degreesAFrame, pixelsAFrame);

        Assert.Equal(zooms, MathF.Abs(camera.FieldOfView - view) > 0.5f);
        var moved = camera.Transform.Position - position;
        Assert.Equal(moves, moved.Length() > 1e-4f);
        // Only a real movement has a direction: normalizing a zero vector gives NaN. The absolute
        // value accepts moving forwards or backwards along the view.
        if (moves)
            Assert.True(
                MathF.Abs(Vector3.Dot(Vector3.Normalize(moved), camera.Transform.Forward)) > 0.999f,
                $"{moved}"
            );
        // The dot product of equal unit quaternions is 1; this bound allows about half a degree of
        // difference.
        Assert.True(Quaternion.Dot(rotation, camera.Transform.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void HoweverLongTheTwistTheViewStaysBetweenTenAndEightyFiveDegrees(float degreesAFrame)
    {
        using var game = InPhotoshoot();

        // At 15 degrees a frame, 120 frames make five full turns, enough to run into the limit: a
        // positive twist narrows the view to 10, a negative one widens it to 85.
        Circle(game, Key.MouseMiddle, frames: 120, degreesAFrame, pixelsAFrame: 0);

        Assert.Equal(degreesAFrame > 0 ? 10f : 85f, Home.homePhotoshootCamera.FieldOfView, 1e-3f);
    }

    /// <summary>The left button turns the camera, never rolling it; the right one moves it sideways without turning it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeftButtonTurnsWithoutRollAndTheRightMovesWithoutTurning(bool right)
    {
        using var game = InPhotoshoot();
        var camera = Home.homePhotoshootCamera.Transform;
        var (position, rotation) = (camera.Position, camera.Rotation);

        if (right)
            game.Drag(new Vector2(300, 200), new Vector2(900, 600), Key.MouseRight);
        else
            game.Drag(new Vector2(300, 200), new Vector2(900, 600));

        // A dot product below 0.9999 means a turn of more than about 1.6 degrees, so rounding does
        // not count as turning.
        bool turned = Quaternion.Dot(rotation, camera.Rotation) < 0.9999f;
        bool moved = Vector3.Distance(position, camera.Position) > 1e-3f;
        Assert.Equal((!right, right), (turned, moved));
        Assert.Equal(0f, camera.LocalEulerAngles.Z, 1e-3f);
    }

    /// <summary>
    /// The window loses the focus in the middle of a drag with either button, which is let go elsewhere: back in the
    /// window, the pointer moving with no button held moves the camera no further.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADragTheWindowLosesWithItsFocusMovesTheCameraNoFurther(bool right)
    {
        using var game = InPhotoshoot();
        var camera = Home.homePhotoshootCamera.Transform;
        Input.Feed.MouseMove(new Vector2(300, 200));
        if (right)
            Input.Feed.Key(Key.MouseRight, true);
        else
            Input.Feed.MouseButton(true);
        game.World.Step(2);
        // The pointer goes from (300, 200) to (600, 400) with the button held; the later loop
        // carries on from there to (900, 600), so a drag still in force would show.
        for (int frame = 1; frame <= 5; frame++, game.World.Step())
            Input.Feed.MouseMove(new Vector2(300 + 60 * frame, 200 + 40 * frame));
        Input.Feed.LetGo();
        game.RunFor(0.5f);
        // Taken half a second after the release, so that movement left over from the drag itself
        // is not counted against the exact comparison below.
        var (position, rotation) = (camera.Position, camera.Rotation);

        for (int frame = 1; frame <= 5; frame++, game.World.Step())
            Input.Feed.MouseMove(new Vector2(600 + 60 * frame, 400 + 40 * frame));

        Assert.Equal(position, camera.Position);
        Assert.Equal(rotation, camera.Rotation);
    }

    /// <summary>
    /// The caller owns the returned driver and has to dispose of it.
    /// </summary>
    private static GameDriver InPhotoshoot()
    {
        var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => AppConfig.DEBUG_MODE = true });
        game.PassTitle();
        game.Click<HUDView>("Photoshoot");
        game.RunFor(1);
        return game;
    }

    /// <summary>Holds the button with the pointer 200 pixels from the centre, then turns it about the centre.</summary>
    private static void Circle(GameDriver game, Key button, int frames, float degreesAFrame, float pixelsAFrame)
    {
        var centre = Screen.Size / 2f;
        Vector2 At(float degrees, float radius) =>
            centre + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        Input.Feed.MouseMove(At(0, 200));
        Input.Feed.Key(button, true);
        game.World.Step(2);
        for (int frame = 1; frame <= frames; frame++)
        {
            // Angle and radius both grow from the press point, 0 degrees and 200 pixels, so each
            // frame adds the same step: at 5 and 20, frame 3 lies at 15 degrees and 260 pixels.
            Input.Feed.MouseMove(At(frame * degreesAFrame, 200 + frame * pixelsAFrame));
            game.World.Step();
        }
        Input.Feed.Key(button, false);
        game.World.Step();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, found {actual}");
}

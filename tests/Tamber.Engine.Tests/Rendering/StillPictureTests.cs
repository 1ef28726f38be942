using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// What is drawn the same frame after frame is kept in a still picture, and the frame is that picture with what
/// changes drawn over it: the same pixels as the frame drawn whole.
/// </summary>
public sealed class StillPictureTests : IDisposable
{
    /// <summary>More frames than a call waits before it is kept.</summary>
    private const int Settling = 12;

    private readonly Studio _studio = new(100, 100);
    private readonly EngineWorld _world;
    private readonly Action _drawInPart;

    public StillPictureTests()
    {
        _world = new EngineWorld(_studio.Equip);
        _drawInPart = () =>
        {
            RenderPipeline.DrawFrame();
            _studio.Device.EndFrame();
        };
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.Transform.Position) = (true, new Vector3(0, 0, -10));
        Quad("Backdrop", Vector3.Zero, 12, "#fff", order: -2);
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    /// <summary>
    /// A quad that moves every frame is drawn over the still picture, whether the frame is sent whole or, as a window
    /// does, only round what changed, where the picture's copy holds the edges of a quad half under it. A quad drawn
    /// after it stays in the picture while the two do not meet; where they do, it is drawn again over the moving one,
    /// as in its place.
    /// </summary>
    /// <remarks>Drawn upside down, as for a window whose rows lie top first, the picture is turned back as it is copied.</remarks>
    [Theory]
    [InlineData("apart", false, 1, false)]
    [InlineData("over the moving one", false, 2, false)]
    [InlineData("apart", true, 1, false)]
    [InlineData("over the moving one", true, 2, false)]
    [InlineData("over the moving one", false, 2, true)]
    [InlineData("over the moving one", true, 2, true)]
    public void WhatChangesIsDrawnOverTheStillPictureInItsPlace(
        string later,
        bool inPart,
        int liveCalls,
        bool upsideDown
    )
    {
        _studio.Device.StillIsUpsideDown = upsideDown;
        Quad("Under", new Vector3(-3, 1, -1), 2, "#0f0", order: -1);
        MeshRenderer moving = Quad("Moving", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        Quad("Later", later == "apart" ? new Vector3(3, 3, -1) : new Vector3(-2, 0, -1), 2, "#f00", order: 1);
        SwayUntilSettled(moving, inPart);
        Action draw = inPart ? _drawInPart : RenderPipeline.DrawFrame;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _studio.WhileDrawing(draw);

        OptimizedCode.AssertNothingAllocatedSince(before);
        Assert.True(_studio.Device.LastFrameWasStill);
        Assert.False(_studio.Device.LastFrameDrewStill);
        Assert.Equal(inPart, _studio.Device.LastDamage is { Count: 1 });
        Assert.Equal(liveCalls, _studio.Device.DrawCalls);
        AssertShowsTheFrameDrawnAsWritten(inPart);
    }

    /// <summary>
    /// Of a call that a moving quad meets with one of its quads, the other quads stay in the still picture, the one that
    /// only shares an edge with the met one too, and so does a quad drawn later over that one: drawn whole, the frame
    /// sends only the moving quad and the met one again. Whole or in part, it shows what the frame drawn as written does.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public void OfACallThatAMovingQuadMeetsOnlyWhatItMeetsIsDrawnAgain(bool inPart, int liveCalls)
    {
        MeshRenderer moving = Quad("Moving", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        MeshRenderer met = Quad("Met", new Vector3(-2, 0, -1), 2, "#f00", order: 1);
        Quad("Beside", new Vector3(0, 0, -1), 2, "#fff", order: 1).Material.MainTexture = met.Material.MainTexture;
        Quad("Over", new Vector3(1, 0, -1), 1, "#0f0", order: 2);
        SwayUntilSettled(moving, inPart);
        Frame(inPart);

        Assert.True(_studio.Device.LastFrameWasStill);
        Assert.False(_studio.Device.LastFrameDrewStill);
        Assert.Equal(liveCalls, _studio.Device.DrawCalls);
        AssertShowsTheFrameDrawnAsWritten(inPart);
    }

    /// <summary>
    /// A call that comes to rest under a swaying quad goes into the still picture in part, before a call that the
    /// picture already holds in part: it is a call that the picture does not hold, not the one that it holds in that
    /// place, which has fewer triangles and whose parts were read past their end. The frames, whole or in part, are
    /// those drawn as written.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallThatComesToRestBeforeOneHeldInPartIsNotTakenForIt(bool inPart)
    {
        MeshRenderer swaying = Quad("Swaying", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        MeshRenderer met = Quad("Met", new Vector3(-2, 0, -1), 2, "#f00", order: 2);
        Quad("Beside", new Vector3(0, 0, -1), 2, "#fff", order: 2).Material.MainTexture = met.Material.MainTexture;
        MeshRenderer under = Quad("Under", new Vector3(-3, -0.5f, -1), 2, "#0f0", order: 1);
        MeshRenderer drifting = Quad("Drifting", new Vector3(3, -3, -1), 1, "#fff", order: 1);
        Quad("Corner", new Vector3(3, 3, -1), 1, "#fff", order: 1).Material.MainTexture = under.Material.MainTexture;
        drifting.Material.MainTexture = under.Material.MainTexture;
        for (int i = 0; i < 4 * Settling; i++)
        {
            swaying.Transform.Position = new Vector3(-3 + 0.1f * (i % 2), 0, -1);
            if (i < 2 * Settling)
                drifting.Transform.Position = new Vector3(3, -3 + 0.05f * i, -1);
            Frame(inPart);
        }

        Assert.True(_studio.Device.LastFrameWasStill);
        AssertShowsTheFrameDrawnAsWritten(inPart);
    }

    /// <summary>
    /// A quad that a swaying one meets every other frame stays out of the still picture while it sways, whether it is a
    /// call of its own or one of the quads of a call, so that the picture is not drawn again each time they part; the
    /// frames are those drawn whole.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuadMetNowAndThenStaysOutOfTheStillPicture(bool withAnother)
    {
        MeshRenderer swaying = Quad("Swaying", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        MeshRenderer met = Quad("Met", new Vector3(-1, 0, -1), 2, "#f00", order: 1);
        if (withAnother)
            Quad("Beside", new Vector3(3, 3, -1), 2, "#fff", order: 1).Material.MainTexture = met.Material.MainTexture;
        Quad("Below", new Vector3(0, -3, -1), 6, "#0f0", order: 1);
        for (int i = 0; i < 3 * Settling; i++)
        {
            swaying.Transform.Position = new Vector3(i % 2 == 0 ? -3.5f : -2.5f, 0.01f * i, -1);
            Frame(inPart: false);
            if (i < 2 * Settling)
                continue;
            Assert.True(_studio.Device.LastFrameWasStill);
            Assert.False(_studio.Device.LastFrameDrewStill, $"the still picture was drawn again in frame {i}");
        }
        AssertShowsTheFrameDrawnAsWritten(inPart: false);
    }

    /// <summary>
    /// A call in the still picture that changes now and then, under a dimming quad and beside a swaying one, stays in
    /// the picture, which is drawn again only where the call changed, instead of twice whole at each change: once as
    /// the call comes out, and once as it goes in again. So does one that glints for two frames, drawn again in part
    /// twice. The frames, whole or in part, are those drawn as written.
    /// </summary>
    [Theory]
    [InlineData("moves", 12, false)]
    [InlineData("moves", 40, true)]
    [InlineData("gains a quad", 12, true)]
    [InlineData("gains a quad", 40, false)]
    [InlineData("glints", 40, true)]
    public void ACallThatChangesNowAndThenIsRedrawnInTheStillPictureWhereItChanged(
        string change,
        int framesBetween,
        bool inPart
    )
    {
        MeshRenderer swaying = Quad("Swaying", new Vector3(3, 3, -1), 2, "#00f", order: 1);
        MeshRenderer changing = Quad("Changing", new Vector3(-3, 0, -1), 2, "#f00", order: -1);
        MeshRenderer gained = Quad("Gained", new Vector3(-3, -3, -1), 1, "#fff", order: -1);
        gained.Material.MainTexture = changing.Material.MainTexture;
        Quad("Dimming", new Vector3(-2, 0, -1), 4, "#0f08", order: 0);
        (int wholly, int inParts) = (0, 0);
        for (int i = 0; i < 10 * framesBetween; i++)
        {
            swaying.Transform.Position = new Vector3(3 + 0.1f * (i % 2), 3, -1);
            bool isChanged =
                change == "glints" ? i % framesBetween - framesBetween / 2 is 0 or 1 : i / framesBetween % 2 == 1;
            if (change == "moves")
                changing.Transform.Position = new Vector3(-3, isChanged ? 1 : 0, -1);
            gained.Enabled = change == "moves" || isChanged;
            Frame(inPart);
            if (i < Settling || !_studio.Device.LastFrameDrewStill)
                continue;
            if (_studio.Device.LastStillWasDrawnInPart)
                inParts++;
            else
                wholly++;
        }
        Assert.True(_studio.Device.LastFrameWasStill);
        Assert.Equal((0, change == "glints" ? 20 : 9), (wholly, inParts));
        AssertShowsTheFrameDrawnAsWritten(inPart);
    }

    /// <summary>
    /// A quad held where it was shown while its small moves add up stays out of the still picture, which would be drawn
    /// again whole when the quad moved on; the still picture is drawn once, and the frames are those drawn whole.
    /// </summary>
    [Fact]
    public void AQuadHeldBackByItsSmallMovesStaysOutOfTheStillPicture()
    {
        MeshRenderer moving = Quad("Moving", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        MeshRenderer breathing = Quad("Breathing", new Vector3(3, 3, -1), 2, "#f00", order: 1);
        _studio.Device.SmallestMove = 0.5f;
        int stillDrawn = 0;
        for (int i = 0; i < 3 * Settling; i++)
        {
            // A twenty-fifth of a pixel a frame: held back for twelve frames at a time, longer than a call takes to
            // go into the still picture.
            moving.Transform.Position = new Vector3(-3 + 0.1f * (i % 2), 0, -1);
            breathing.Transform.Position = new Vector3(3 + 0.004f * i, 3, -1);
            Frame(inPart: true);
            stillDrawn += _studio.Device.LastFrameDrewStill ? 1 : 0;
        }
        Assert.True(_studio.Device.LastFrameWasStill);
        Assert.Equal(1, stillDrawn);

        breathing.Transform.Position = new Vector3(3.5f, 3, -1);
        Frame(inPart: true);
        AssertShowsTheFrameDrawnAsWritten(inPart: true);
    }

    /// <summary>
    /// A quad that has come to rest a little off the place where it was shown is held there, and goes into the still
    /// picture as it is drawn: only the quad that moves over it is drawn again.
    /// </summary>
    [Fact]
    public void AQuadHeldBackWhereItCameToRestGoesIntoTheStillPicture()
    {
        MeshRenderer settled = Quad("Settled", new Vector3(-3, 0, -1), 2, "#0f0", order: 0);
        MeshRenderer moving = Quad("Moving", new Vector3(-2.5f, 0, -1), 2, "#00f", order: 1);
        Frame(inPart: true);
        _studio.Device.SmallestMove = 0.5f;
        settled.Transform.Position = new Vector3(-2.97f, 0, -1);
        for (int i = 0; i < 2 * Settling; i++)
        {
            moving.Transform.Position = new Vector3(-2.5f + 0.1f * (i % 2), 0, -1);
            Frame(inPart: true);
        }
        Assert.True(_studio.Device.LastFrameWasStill);
        Assert.Equal(1, _studio.Device.DrawCalls);

        PixelImage held = Picture();
        settled.Transform.Position = new Vector3(-3, 0, -1);
        _studio.Device.ShowNextFrame();
        Frame(inPart: true, _studio.Device.SendAsWritten);
        Assert.Equal(Picture().Pixels, held.Pixels);
    }

    /// <summary>
    /// A quad that shows a render texture is kept with the picture that the texture held; drawing or copying into the
    /// texture again, which its version does not tell, draws the still picture again, whether the drawing is read at
    /// once, and so sent apart from the frame's other calls, or sent with them.
    /// </summary>
    [Theory]
    [InlineData("drawn", true)]
    [InlineData("drawn", false)]
    [InlineData("copied", true)]
    [InlineData("copied", false)]
    public void DrawingAgainIntoATextureThatTheStillPictureShowsRedrawsIt(string how, bool isReadAtOnce)
    {
        var target = new RenderTexture(8, 8);
        Graphics.Blit(Solid("#0f0"), target);
        var copied = new RenderTexture(8, 8);
        Texture magenta = Solid("#f0f");
        Graphics.Blit(magenta, copied);
        MeshRenderer shown = Quad("Shown", new Vector3(0, 0, -1), 4, "#fff", order: 0);
        shown.Material.MainTexture = target;
        for (int i = 0; i < Settling; i++)
            Frame();
        Assert.True(_studio.Device.LastFrameWasStill);
        ColorAssert.Near("#00ff00", Frame()[50, 50]);

        _studio.WhileDrawing(() =>
        {
            if (how == "drawn")
                Graphics.Blit(magenta, target);
            else
                _studio.Device.Copy(copied, target, 0, 0);
            if (isReadAtOnce)
                target.ToImage();
            else
                RenderPipeline.DrawFrame();
        });
        if (!isReadAtOnce)
            ColorAssert.Near("#ff00ff", Picture()[50, 50]);
        ColorAssert.Near("#ff00ff", Frame()[50, 50]);
        Assert.True(_studio.Device.LastFrameDrewStill);
        ColorAssert.Near("#ff00ff", Frame()[50, 50]);
    }

    /// <summary>
    /// A pattern laid by the pixel's place, and one by which way a value changes up the picture, come out in a still
    /// picture drawn upside down as on the screen.
    /// </summary>
    [Fact]
    public void APatternByThePixelsPlaceIsTheSameInAStillPictureDrawnUpsideDown()
    {
        _studio.Device.StillIsUpsideDown = true;
        Quad("Patterned", new Vector3(2, 0, -1), 5, "#fff", order: -1).SharedMaterial = new Material(
            ShaderParser.Parse(
                "Patterned",
                """
                void main() {
                    float up = dFdy(vUv.y) > 0.0 ? 1.0 : 0.0;
                    fragColor = vec4(fract(gl_FragCoord.y / 7.0), up, mod(floor(gl_FragCoord.y), 2.0), 1.0);
                }
                """
            )
        );
        MeshRenderer moving = Quad("Moving", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        SwayUntilSettled(moving, inPart: false);
        Frame(inPart: false);

        Assert.True(_studio.Device.LastFrameWasStill);
        Assert.Equal(1, _studio.Device.DrawCalls);
        AssertShowsTheFrameDrawnAsWritten(inPart: false);
    }

    /// <summary>
    /// A few pixels of the still picture a step off, as if a call had left them stale, show where the frame is sent
    /// through the picture, and the frame drawn as written tells them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStaleSpotInTheStillPictureDiffersFromTheFrameDrawnAsWritten(bool upsideDown)
    {
        _studio.Device.StillIsUpsideDown = upsideDown;
        MeshRenderer moving = Quad("Moving", new Vector3(-3, 0, -1), 2, "#00f", order: 0);
        SwayUntilSettled(moving, inPart: false);
        var spot = new RenderTexture(2, 2);
        Graphics.Blit(Solid("#fefefe"), spot);
        _studio.Device.Copy(spot, _studio.Device.StillPicture!, 80, 80);
        Frame(inPart: false);
        PixelImage shown = Picture();
        Assert.True(_studio.Device.LastFrameWasStill);

        _studio.Device.ShowNextFrame();
        Frame(inPart: false, _studio.Device.SendAsWritten);
        PixelImage whole = Picture();
        int differing = Enumerable.Range(0, shown.Pixels.Length).Count(i => shown.Pixels[i] != whole.Pixels[i]);
        Assert.Equal(2 * 2 * 3, differing);
    }

    /// <summary>Draws a frame whole, as the studio does, and reads it.</summary>
    private PixelImage Frame()
    {
        _studio.WhileDrawing(RenderPipeline.DrawFrame);
        return Picture();
    }

    /// <summary>Draws a frame whole, or ends it as a window does, which draws only what changed where it can.</summary>
    private void Frame(bool inPart, Action? duringFrame = null) =>
        _studio.WhileDrawing(() =>
        {
            duringFrame?.Invoke();
            RenderPipeline.DrawFrame();
            if (inPart)
                _studio.Device.EndFrame();
        });

    /// <summary>Sways a quad back and forth by a tenth until the rest has gone into the still picture, and moves it on.</summary>
    private void SwayUntilSettled(MeshRenderer moving, bool inPart)
    {
        for (int i = 0; i < Settling; i++)
        {
            moving.Transform.Position = new Vector3(-3 + 0.1f * (i % 2), 0, -1);
            Frame(inPart);
        }
        moving.Transform.Position = new Vector3(-2.8f, 0, -1);
    }

    /// <summary>The screen that the last frame left is what the same frame, drawn as written, shows.</summary>
    private void AssertShowsTheFrameDrawnAsWritten(bool inPart)
    {
        PixelImage shown = Picture();
        _studio.Device.ShowNextFrame();
        Frame(inPart, _studio.Device.SendAsWritten);
        Assert.False(_studio.Device.LastFrameWasStill);
        Assert.Equal(Picture().Pixels, shown.Pixels);
    }

    private PixelImage Picture() => _studio.Device.ReadPixels(null, new PixelRect(0, 0, Screen.Width, Screen.Height));

    /// <summary>Each quad has a texture of its own, and so a call of its own.</summary>
    private static MeshRenderer Quad(string name, Vector3 at, float size, string color, int order)
    {
        MeshRenderer quad = new SceneObject(name).AddComponent<MeshRenderer>();
        (quad.Transform.Position, quad.Transform.LocalScale) = (at, new Vector3(size));
        quad.Material.MainTexture = Solid(color);
        quad.SortingOrder = order;
        return quad;
    }

    private static Texture Solid(string color)
    {
        var texture = new Texture(2, 2);
        for (int x = 0; x < 2; x++)
        for (int y = 0; y < 2; y++)
            texture.SetPixel(x, y, Color.Parse(color));
        texture.Apply();
        return texture;
    }
}

using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>A window shows a frame only when its picture differs from the one shown before.</summary>
public sealed class UnchangedFrameTests : IDisposable
{
    private readonly Studio _studio = new(100, 100);
    private readonly EngineWorld _world;
    private readonly MeshRenderer _quad;
    private readonly Texture _texture = White();
    private readonly Action _drawFrame;
    private Action? _duringFrame;
    private bool _isShown;

    public UnchangedFrameTests()
    {
        _drawFrame = DrawFrame;
        _world = new EngineWorld(_studio.Equip);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.Transform.Position) = (true, new Vector3(0, 0, -10));
        _quad = new SceneObject("Quad").AddComponent<MeshRenderer>();
        _quad.Transform.LocalScale = new Vector3(4);
        _quad.Material.MainTexture = _texture;
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    [Theory]
    [InlineData("moved", "#000000")]
    [InlineData("texture", "#ff0000")]
    [InlineData("tint", "#00ff00")]
    [InlineData("lost", "#ffffff")]
    [InlineData("read", "#ffffff")]
    public void AStillSceneIsShownOnceAndAChangeIsShownAgain(string change, string expected)
    {
        Assert.Equal([true, false, false], [Frame(), Frame(), Frame()]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(Frame());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        ColorAssert.Near("#ffffff", Picture()[50, 50]);

        Action? duringFrame = null;
        if (change == "moved")
            _quad.Transform.Position = new Vector3(3, 0, 0);
        else if (change == "texture")
        {
            for (int x = 0; x < 2; x++)
            for (int y = 0; y < 2; y++)
                _texture.SetPixel(x, y, Color.Parse("#f00"));
            _texture.Apply();
        }
        else if (change == "tint")
            _quad.Color = Color.Parse("#0f0");
        else if (change == "lost")
            _studio.Device.ShowNextFrame();
        else
            duringFrame = () => _studio.Device.ReadPixels(null, new PixelRect(0, 0, 1, 1));

        Assert.True(Frame(duringFrame));
        ColorAssert.Near(expected, Picture()[50, 50]);
        Assert.False(Frame());
        ColorAssert.Near(expected, Picture()[50, 50]);
    }

    /// <summary>
    /// A small quad that moves over a still one is drawn again in the pixels it left and took, and the picture is the
    /// one that a whole frame draws. A change where the pixels cannot be foretold draws the whole frame.
    /// </summary>
    [Theory]
    [InlineData("moved", true)]
    [InlineData("tinted", true)]
    [InlineData("came", true)]
    [InlineData("moved and came", true)]
    [InlineData("background", false)]
    public void ASmallChangeDrawsOnlyWhereItWasAndIs(string change, bool isPart) => AssertDrawnInPart(change, isPart);

    /// <summary>
    /// A quad that is drawn after others that it does not touch, where it was drawn before them, changes no pixel
    /// but its own, and the others are not drawn again.
    /// </summary>
    [Fact]
    public void AQuadThatChangesPlaceInTheOrderIsDrawnAgainAlone()
    {
        var row = new List<MeshRenderer>();
        foreach (float x in (float[])[-4, 0, 4])
        {
            var quad = new SceneObject("In a row").AddComponent<MeshRenderer>();
            (quad.Transform.Position, quad.Transform.LocalScale) = (new Vector3(x, -3, -1), Vector3.One);
            quad.Color = Color.Parse("#00f");
            row.Add(quad);
        }
        Frame();

        row[0].SortingOrder = 1;
        Assert.True(Frame());
        PixelImage part = Picture();
        PixelRect area = Assert.Single(_studio.Device.LastDamage!);
        Assert.InRange(area.Width * area.Height, 1, 20 * 20);
        Assert.True(area.X < 10 && area.X + area.Width > 10, $"{area} is not round the quad that moved");

        AssertAFrameDrawnWholeShows(part);
    }

    /// <summary>
    /// Changes in two corners are drawn again in two areas, each with only what reaches into it: not the quad in the
    /// middle, nor the other corner's quad, whether that is drawn in a call of its own or in the same call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachAreaIsDrawnWithOnlyWhatReachesIntoIt(bool sharesCall)
    {
        Texture shared = White();
        var corners = new List<MeshRenderer>();
        foreach (float at in (float[])[-4, 4])
        {
            var corner = new SceneObject("Corner").AddComponent<MeshRenderer>();
            (corner.Transform.Position, corner.Transform.LocalScale) = (new Vector3(at, at, -1), Vector3.One);
            corner.Material.MainTexture = sharesCall ? shared : White();
            corners.Add(corner);
        }
        Frame();
        int wholeCalls = _studio.Device.DrawCalls;

        corners.ForEach(corner => corner.Color = Color.Parse("#f0f"));
        Assert.True(Frame());
        PixelImage part = Picture();

        Assert.Equal(2, _studio.Device.LastDamage!.Count);
        Assert.Equal(sharesCall ? 2 : 3, wholeCalls);
        Assert.Equal(2, _studio.Device.DrawCalls);
        AssertAFrameDrawnWholeShows(part);
    }

    /// <summary>
    /// A window whose back buffer is shown in part and never swapped keeps its picture there, and the frame is drawn
    /// in part straight into it.
    /// </summary>
    [Theory]
    [InlineData("moved and came", true)]
    [InlineData("background", false)]
    public void AWindowThatKeepsItsPictureIsDrawnInPartIntoIt(string change, bool isPart)
    {
        // The studio's hidden window is this size.
        Screen.Resize(64, 64);
        _studio.Device.ScreenKeepsPicture = true;
        _studio.Device.KeepPicture(Screen.Width, Screen.Height);
        Assert.Null(_studio.Device.StandInScreen);
        AssertDrawnInPart(change, isPart);
    }

    /// <summary>
    /// With a smallest move, a quad that moves less than that from where it was shown is drawn there still, while
    /// something else changes too, until its moves add up to the smallest move; then it is drawn in its place, as a
    /// whole frame draws it. A small move with a change of colour is shown, and without a smallest move every move is.
    /// </summary>
    [Fact]
    public void MovesSmallerThanTheSmallestMoveAreShownOnceTheyAddUp()
    {
        // Ten pixels a unit: a step of 0.02 is a fifth of a pixel.
        MeshRenderer small = Small(new Vector3(-3, -3, -1), "#00f");
        MeshRenderer other = Small(new Vector3(3, 3, -1), "#f00");
        Frame();
        small.Transform.Position += new Vector3(0.02f, 0, 0);
        Assert.True(Frame());

        _studio.Device.SmallestMove = 0.5f;
        small.Transform.Position += new Vector3(0.02f, 0, 0);
        small.Color = Color.Parse("#00e");
        Assert.True(Frame());
        PixelImage shown = Picture();
        small.Transform.Position += new Vector3(0.02f, 0.02f, 0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(Frame());
        OptimizedCode.AssertNothingAllocatedSince(allocated);
        other.Color = Color.Parse("#0f0");
        small.Transform.Position += new Vector3(0.02f, 0, 0);
        Assert.True(Frame());
        Assert.True(Assert.Single(_studio.Device.LastDamage!).X > Screen.Width / 2, "the held quad was drawn again");
        PixelImage held = Picture();
        Assert.Equal(LeftHalf(shown), LeftHalf(held));

        small.Transform.Position += new Vector3(0.01f, 0, 0);
        Assert.True(Frame());
        PixelImage moved = Picture();
        Assert.NotEqual(LeftHalf(held), LeftHalf(moved));
        AssertAFrameDrawnWholeShows(moved);

        static byte[] LeftHalf(PixelImage picture) =>
            [
                .. Enumerable
                    .Range(0, picture.Height)
                    .SelectMany(y =>
                        picture
                            .Pixels.Skip(y * picture.Width * PixelImage.BytesPerPixel)
                            .Take(picture.Width / 2 * PixelImage.BytesPerPixel)
                    ),
            ];
    }

    /// <summary>
    /// A quad that moved in a frame sent before its end, and stays there, is drawn where it is in an area drawn again
    /// round it afterwards, as a whole frame draws it: where each call reaches is not taken from a frame older than the
    /// one shown.
    /// </summary>
    [Fact]
    public void AQuadThatMovedInAFrameSentEarlyIsDrawnWhereItIsInTheAreasAfter()
    {
        MeshRenderer under = Small(new Vector3(3, -3, -1), "#f00");
        under.Transform.LocalScale = new Vector3(2);
        MeshRenderer moving = Small(new Vector3(-3, -3, -1), "#00f");
        moving.SortingOrder = 1;
        Frame();
        moving.Transform.Position = new Vector3(3, -3, -1);
        Assert.True(Frame(() => _studio.Device.ReadPixels(null, new PixelRect(0, 0, 1, 1))));

        under.Color = Color.Parse("#0f0");
        Assert.True(Frame());
        AssertDrawnInPartAsAWholeFrameDrawsIt();
    }

    /// <summary>
    /// A view that moves a little moves every call on the screen: a frame written down in the same sizes as the one two
    /// frames before is drawn in part where it now shows things, not where that frame showed them.
    /// </summary>
    [Fact]
    public void AViewThatMovesALittleIsDrawnInPartWhereItNowShowsThings()
    {
        Frame();
        _quad.Color = Color.Parse("#0ff");
        Assert.True(Frame());
        Camera.All[0].Transform.Position = new Vector3(0.5f, 0.5f, -10);
        Assert.True(Frame());
        AssertDrawnInPartAsAWholeFrameDrawsIt();
    }

    /// <summary>Seen in perspective, a small move may move a quad by more than it seems, or change its depth: it is shown.</summary>
    [Fact]
    public void ASmallMoveSeenInPerspectiveIsShown()
    {
        Camera.All[0].Orthographic = false;
        MeshRenderer small = Small(new Vector3(-3, -3, -1), "#00f");
        Frame();
        _studio.Device.SmallestMove = 0.5f;
        small.Transform.Position += new Vector3(0.002f, 0, 0);
        Assert.True(Frame());
    }

    /// <summary>
    /// Under an overlay panel whose middle is opaque, a turned quad, which is drawn whole there, moves: wholly under
    /// the panel it draws nothing and nothing new is shown; half under it, only its half beside the panel is drawn
    /// again, and at a corner of the panel what shows round it, though the two pieces would be drawn as one. Something
    /// drawn on the panel is drawn again over it, and where the panel moves off the quad, the quad shows. Beside the
    /// panel and on it at once, the two are drawn again without the panel's side between them, where nothing changed.
    /// Each time the picture is the one that a whole frame draws.
    /// </summary>
    [Theory]
    [InlineData("under", false)]
    [InlineData("half under", true)]
    [InlineData("at a corner", true)]
    [InlineData("on the panel", true)]
    [InlineData("beside and on the panel", true)]
    [InlineData("panel moved", true)]
    public void AChangeUnderAnOpaquePanelIsDrawnOnlyWhereItShows(string change, bool isShown)
    {
        // The panel's middle covers the pixels from 30 to 70 each way; the quad turned within is 14 pixels across.
        SceneObject canvas = EngineWorld
            .TemplateOf(
                "rect: {}\nCanvas:\nchildren:\n  Panel: { rect: { size: [40, 40] }, Image: }\n  Badge: { rect: { size: [6, 6] }, Image: }"
            )
            .Instantiate();
        Transform panel = canvas.Transform.Find("Panel")!;
        panel.SceneObject.GetComponent<Image>()!.Sprite = Opaque();
        Image badge = canvas.Transform.Find("Badge")!.SceneObject.GetComponent<Image>()!;
        var turned = new SceneObject("Turned").AddComponent<MeshRenderer>();
        turned.Transform.Position = change switch
        {
            "half under" => new Vector3(-2, 0, -1),
            "at a corner" => new Vector3(-2, -2, -1),
            "beside and on the panel" => new Vector3(-3.5f, -1.5f, -1),
            _ => new Vector3(0, 0, -1),
        };
        if (change == "beside and on the panel")
            badge.Transform.LocalPosition = new Vector3(-10, 10, 0);
        (turned.Transform.LocalScale, turned.Color) = (Vector3.One, Color.Parse("#00f"));
        turned.Transform.Rotate(0, 0, 30);
        Frame();
        Frame();
        PixelImage before = Picture();

        if (change is "on the panel" or "beside and on the panel")
            badge.Color = Color.Parse("#f00");
        if (change != "on the panel")
            turned.Transform.Position += new Vector3(0, 0.5f, 0);
        if (change == "panel moved")
            panel.LocalPosition = new Vector3(30, 0, 0);

        Assert.Equal(isShown, Frame());
        PixelImage part = Picture();
        if (!isShown)
            Assert.Equal(before.Pixels, part.Pixels);
        else if (change is "half under" or "at a corner")
        {
            IReadOnlyList<PixelRect> areas = _studio.Device.LastDamage!;
            Assert.NotEmpty(areas);
            var covered = new PixelRect(31, 31, 38, 38);
            Assert.All(areas, area => Assert.True(area.Intersect(covered).IsEmpty, $"{area} reaches under the panel"));
        }
        else if (change == "on the panel")
            Assert.All(_studio.Device.LastDamage!, area => Assert.InRange(area.Width * area.Height, 1, 12 * 12));
        else if (change == "beside and on the panel")
        {
            // The quad moves beside the lower half of the panel's left side; the badge is on its upper half.
            var side = new PixelRect(0, 52, 31, 18);
            Assert.All(_studio.Device.LastDamage!, area => Assert.True(area.Intersect(side).IsEmpty, $"{area}"));
        }
        AssertAFrameDrawnWholeShows(part);
    }

    /// <summary>
    /// A quad moves under an opaque panel for some frames, which are not shown, and then the panel stops hiding it:
    /// it moves off, fades, loses its picture, is hidden, or grows as a dialog easing in does. The first picture shown
    /// after is the one that a whole frame draws, with the quad where it is now, also where the rest of the scene is
    /// kept in the still picture.
    /// </summary>
    [Theory]
    [InlineData("moved off", false)]
    [InlineData("faded", false)]
    [InlineData("picture lost", false)]
    [InlineData("hidden", false)]
    [InlineData("grown", false)]
    [InlineData("quad out", false)]
    [InlineData("moved off", true)]
    [InlineData("quad out", true)]
    public void WhatMovedUnderAPanelShowsOnceThePanelNoLongerHidesIt(string change, bool isSettled)
    {
        SceneObject canvas = EngineWorld
            .TemplateOf("rect: {}\nCanvas:\nchildren:\n  Panel: { rect: { size: [40, 40] }, Image: }")
            .Instantiate();
        Transform panel = canvas.Transform.Find("Panel")!;
        Image image = panel.SceneObject.GetComponent<Image>()!;
        image.Sprite = Opaque();
        var turned = new SceneObject("Turned").AddComponent<MeshRenderer>();
        (turned.Transform.Position, turned.Transform.LocalScale) = (new Vector3(0, 0, -1), Vector3.One);
        turned.Color = Color.Parse("#00f");
        turned.Transform.Rotate(0, 0, 30);
        Frame();
        if (isSettled)
        {
            // A quad that sways beside the panel, drawn again each frame, leaves the rest in the still picture, once
            // that is over a screen's worth of pixels round the panel.
            _quad.Transform.LocalScale = new Vector3(12);
            Small(new Vector3(0, 0, 1), "#ccc").Transform.LocalScale = new Vector3(12);
            MeshRenderer swaying = Small(new Vector3(-4, -4, -1), "#f0f");
            for (int i = 0; i < 12; i++)
            {
                swaying.Transform.Position += new Vector3(i % 2 == 0 ? 0.5f : -0.5f, 0, 0);
                Frame();
            }
            Assert.True(_studio.Device.LastFrameWasStill);
        }
        Frame();
        PixelImage before = Picture();

        foreach (float y in (float[])[0.5f, -0.5f, 0.25f])
        {
            turned.Transform.Position = new Vector3(0, y, -1);
            Assert.False(Frame());
            Assert.Equal(before.Pixels, Picture().Pixels);
        }

        switch (change)
        {
            case "moved off":
                panel.LocalPosition = new Vector3(30, 0, 0);
                break;
            case "faded":
                panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "picture lost":
                image.Sprite = null;
                break;
            case "hidden":
                panel.SceneObject.SetActive(false);
                break;
            case "grown":
                panel.LocalScale = new Vector3(0.9f, 0.9f, 1);
                break;
            default:
                turned.Transform.Position = new Vector3(-3.5f, 0.25f, -1);
                break;
        }
        Assert.True(Frame());
        AssertAFrameDrawnWholeShows(Picture());
    }

    /// <summary>
    /// A panel that lets what is behind it show, faded, tinted see-through, clipped or without its picture yet, hides
    /// nothing: a quad that moves behind it is drawn again, as a whole frame draws it.
    /// </summary>
    [Theory]
    [InlineData("faded")]
    [InlineData("see-through")]
    [InlineData("clipped")]
    [InlineData("no picture")]
    public void AChangeBehindAPanelThatLetsItShowIsDrawn(string state)
    {
        SceneObject canvas = EngineWorld
            .TemplateOf(
                "rect: {}\nCanvas:\nchildren:\n  Clip: { rect: { size: [40, 10] }, children: { Panel: { rect: { size: [40, 40] }, Image: } } }"
            )
            .Instantiate();
        Transform panel = canvas.Transform.Find("Clip")!.Find("Panel")!;
        Image image = panel.SceneObject.GetComponent<Image>()!;
        image.Sprite = state == "no picture" ? null : Opaque();
        if (state == "faded")
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        else if (state == "see-through")
            image.Color = Color.Parse("#ffffff80");
        else if (state == "clipped")
            canvas.Transform.Find("Clip")!.SceneObject.AddComponent<Mask>();
        var turned = new SceneObject("Turned").AddComponent<MeshRenderer>();
        (turned.Transform.Position, turned.Transform.LocalScale) = (new Vector3(0, 1.5f, -1), Vector3.One);
        turned.Color = Color.Parse("#00f");
        turned.Transform.Rotate(0, 0, 30);
        Frame();
        Frame();

        turned.Transform.Position = new Vector3(0, 2, -1);
        Assert.True(Frame());
        AssertAFrameDrawnWholeShows(Picture());
    }

    private static MeshRenderer Small(Vector3 at, string color)
    {
        var quad = new SceneObject("Small").AddComponent<MeshRenderer>();
        (quad.Transform.Position, quad.Transform.LocalScale, quad.Color) = (at, Vector3.One, Color.Parse(color));
        // A call of its own: what is held back is a call whose triangles did nothing but move a little.
        quad.Material.MainTexture = White();
        return quad;
    }

    private void AssertDrawnInPart(string change, bool isPart)
    {
        var small = new SceneObject("Small").AddComponent<MeshRenderer>();
        (small.Transform.Position, small.Transform.LocalScale) = (new Vector3(-3, -3, -1), Vector3.One);
        small.Color = Color.Parse("#00f");
        Frame();

        if (change.StartsWith("moved", StringComparison.Ordinal))
            small.Transform.Position = new Vector3(-2, -3, -1);
        if (change == "tinted")
            small.Color = Color.Parse("#f0f");
        else if (change.EndsWith("came", StringComparison.Ordinal))
        {
            MeshRenderer came = new SceneObject("Came").AddComponent<MeshRenderer>();
            (came.Transform.Position, came.Transform.LocalScale) = (new Vector3(3, 3, -1), Vector3.One);
        }
        else if (change == "background")
            Camera.All[0].BackgroundColor = Color.Parse("#080");
        Assert.True(Frame());
        PixelImage part = Picture();

        Assert.Equal(isPart, _studio.Device.LastDamage is not null);
        if (_studio.Device.LastDamage is { } areas)
        {
            Assert.Equal(change == "moved and came" ? 2 : 1, areas.Count);
            Assert.InRange(areas.Sum(area => area.Width * area.Height), 1, 2 * Screen.Width * Screen.Height / 25);
        }
        _studio.Device.ShowNextFrame();
        Assert.True(Frame());
        Assert.Null(_studio.Device.LastDamage);
        Assert.Equal(Picture().Pixels, part.Pixels);
    }

    /// <summary>The last frame was drawn in part, and the next, drawn whole, shows what it showed.</summary>
    private void AssertDrawnInPartAsAWholeFrameDrawsIt()
    {
        Assert.NotNull(_studio.Device.LastDamage);
        AssertAFrameDrawnWholeShows(Picture());
    }

    /// <summary>The next frame, drawn whole, shows what the frame drawn in part showed.</summary>
    private void AssertAFrameDrawnWholeShows(PixelImage part)
    {
        _studio.Device.ShowNextFrame();
        Assert.True(Frame());
        Assert.Equal(Picture().Pixels, part.Pixels);
    }

    /// <summary>Draws and ends a frame as a window does; true when it was shown.</summary>
    private bool Frame(Action? duringFrame = null)
    {
        (_duringFrame, _isShown) = (duringFrame, false);
        _studio.WhileDrawing(_drawFrame);
        return _isShown;
    }

    private void DrawFrame()
    {
        RenderPipeline.DrawFrame();
        _duringFrame?.Invoke();
        _isShown = _studio.Device.EndFrame();
    }

    /// <summary>What the window would show: the screen, as the last frame that was shown left it.</summary>
    private PixelImage Picture() => _studio.Device.ReadPixels(null, new PixelRect(0, 0, Screen.Width, Screen.Height));

    private static Sprite Opaque() =>
        ResourcePack
            .FromFiles(
                new Dictionary<string, byte[]>
                {
                    ["panel.sprite"] = SvgRasterizer
                        .Rasterize(
                            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="16" fill="#fc8"/></svg>"""
                        )
                        .ToBytes(),
                }
            )
            .Load<Sprite>("panel")!;

    private static Texture White()
    {
        var texture = new Texture(2, 2);
        texture.Pixels.AsSpan().Fill(byte.MaxValue);
        texture.Apply();
        return texture;
    }
}

using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>Draws with the real device and reads the pixels back. The view is ten units and a hundred pixels square.</summary>
public sealed class DrawingTests : IDisposable
{
    private readonly Studio _studio = new(100, 100);
    private readonly EngineWorld _world;
    private readonly Camera _camera;

    public DrawingTests()
    {
        _world = new EngineWorld(_studio.Equip);
        _camera = AddCamera();
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    [Theory]
    [InlineData("sortingOrder: 1", "", 0, "#ff0000")]
    [InlineData("", "", 0, "#0000ff")]
    [InlineData("", "", 1, "#ff0000")]
    [InlineData("", "sortingOrder: 1", 1, "#0000ff")]
    [InlineData("sortingLayer: Effects", "sortingOrder: 9", -1, "#ff0000")]
    [InlineData("", "additive: true", 0, "#ff00ff")]
    [InlineData("", "sharedMaterial: { floats: { _Fade: 0.5 } }", 0, "#800080")]
    public void QuadsLieByLayerThenOrderThenDistanceThenAge(string red, string blue, int blueZ, string expected)
    {
        EngineWorld
            .TemplateOf(
                $$"""
                children:
                  Red: { MeshRenderer: { color: "#f00", {{red}} } }
                  Blue: { position: [0, 0, {{blueZ}}], MeshRenderer: { color: "#00f", {{blue}} } }
                """
            )
            .Instantiate();

        ColorAssert.Near(expected, _studio.Capture()[50, 50]);
    }

    /// <summary>
    /// A scene at rest is drawn in the order it was last drawn in only while nothing of that order changes: each key,
    /// a quad that comes back newer, one that goes, and the overlay's own order.
    /// </summary>
    [Theory]
    [InlineData("order", "#ff0000")]
    [InlineData("layer", "#ff0000")]
    [InlineData("distance", "#ff0000")]
    [InlineData("back", "#ff0000")]
    [InlineData("gone", "#ff0000")]
    [InlineData("overlay", "#00ff00")]
    public void ASceneAtRestShowsEachChangeOfItsOrderInTheNextFrame(string change, string expected)
    {
        MeshRenderer red = AddQuad(Vector3.Zero, 4);
        red.Color = Color.Parse("#f00");
        MeshRenderer blue = AddQuad(Vector3.Zero, 4);
        blue.Color = Color.Parse("#00f");
        Canvas green = AddStrip("#0f0");
        AddStrip("#ff0");
        for (int i = 0; i < 2; i++)
        {
            PixelImage picture = _studio.Capture();
            ColorAssert.Near("#0000ff", picture[50, 50]);
            ColorAssert.Near("#ffff00", picture[5, 50]);
        }

        if (change == "order")
            red.SortingOrder = 1;
        else if (change == "layer")
            red.SortingLayer = "Effects";
        else if (change == "distance")
            blue.Transform.Position = new Vector3(0, 0, 1);
        else if (change == "back")
        {
            red.Enabled = false;
            _studio.Capture();
            red.Enabled = true;
        }
        else if (change == "gone")
            blue.Enabled = false;
        else
            green.SortingOrder = 1;

        ColorAssert.Near(expected, _studio.Capture()[change == "overlay" ? 5 : 50, 50]);
    }

    /// <summary>An overlay of its own with a strip of colour down the left edge.</summary>
    private static Canvas AddStrip(string color) =>
        EngineWorld
            .TemplateOf(
                $$"""
                rect: {}
                Canvas:
                children:
                  Strip: { rect: { pos: [-40, 0], size: [20, 100] }, Image: { color: "{{color}}" } }
                """
            )
            .Instantiate()
            .GetComponent<Canvas>()!;

    /// <summary>Drawing keeps what it reads of a material from frame to frame only until the material changes.</summary>
    [Theory]
    [InlineData("color", "#00ff00")]
    [InlineData("fade", "#800000")]
    [InlineData("texture", "#0000ff")]
    [InlineData("tiling", "#0000ff")]
    public void AMaterialShowsEachChangeInTheNextFrame(string change, string expected)
    {
        var halves = new Texture(2, 1);
        halves.SetPixel(0, 0, Color.Parse("#f00"));
        halves.SetPixel(1, 0, Color.Parse("#00f"));
        halves.Apply();
        var blue = new Texture(1, 1);
        blue.SetPixel(0, 0, Color.Parse("#00f"));
        blue.Apply();
        Material material = AddQuad(Vector3.Zero, 9).Material;
        material.Color = Color.Parse("#f00");
        ColorAssert.Near("#ff0000", _studio.Capture()[50, 50]);

        if (change == "color")
            material.Color = Color.Parse("#0f0");
        else if (change == "fade")
            material.SetFloat(Material.FadeProperty, 0.5f);
        else if (change == "texture")
            (material.Color, material.MainTexture) = (Color.White, blue);
        else
            (material.Color, material.MainTexture, material.MainTextureScale) = (Color.White, halves, new(0.5f, 1));
        if (change == "tiling")
        {
            ColorAssert.Near("#ff0000", _studio.Capture()[50, 50]);
            material.MainTextureOffset = new Vector2(0.5f, 0);
        }

        ColorAssert.Near(expected, _studio.Capture()[50, 50]);
    }

    /// <summary>A quad at rest is painted once and then reused, until anything that it is painted from changes.</summary>
    [Theory]
    [InlineData("", "#ffffff")]
    [InlineData("moved", "#000000")]
    [InlineData("camera", "#000000")]
    [InlineData("tint", "#00ff00")]
    [InlineData("sprite", "#0000ff")]
    [InlineData("mesh", "#0000ff")]
    [InlineData("cropped", "#000000")]
    public void AQuadAtRestShowsEachChangeInTheNextFrame(string change, string expected)
    {
        MeshRenderer quad = AddQuad(Vector3.Zero, 4);
        Mesh mesh = quad.Mesh;
        for (int i = 0; i < 2; i++)
            ColorAssert.Near("#ffffff", _studio.Capture()[50, 50]);

        if (change == "moved")
            quad.Transform.Position = new Vector3(3, 0, 0);
        else if (change == "camera")
            _camera.Transform.Position = new Vector3(-3, 0, -10);
        else if (change == "tint")
            quad.Color = Color.Parse("#0f0");
        else if (change == "sprite")
            quad.Sprite = Load(
                """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#00f"/></svg>"""
            );
        else if (change == "mesh")
            mesh.Colors = [.. Enumerable.Repeat(new Color32(0, 0, 255, 255), mesh.VertexCount)];
        else if (change == "cropped")
            quad.CropHeights = new Vector2(float.NegativeInfinity, -1);

        ColorAssert.Near(expected, _studio.Capture()[50, 50]);
    }

    /// <summary>
    /// A picture of four stripes, half above its crop: its lower two stripes show where they showed before, beside a
    /// whole one in the same call. A landing squash, a wobble or a turn lets nothing through.
    /// </summary>
    [Theory]
    [InlineData("mesh", 0)]
    [InlineData("sprite", 0)]
    [InlineData("mesh", 0.3f)]
    [InlineData("sprite", 0.3f)]
    public void APieceHalfAboveItsCropShowsOnlyItsLowerHalf(string renderer, float wobble)
    {
        Sprite stripes = Load(
            """
            <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8">
              <rect width="8" height="2" fill="#f00"/><rect y="2" width="8" height="2" fill="#0f0"/>
              <rect y="4" width="8" height="2" fill="#00f"/><rect y="6" width="8" height="2" fill="#fff"/>
            </svg>
            """
        );
        AddQuad(new Vector3(-3.5f, 0, 0), 2).Sprite = stripes;
        Renderer piece;
        if (renderer == "mesh")
        {
            MeshRenderer quad = AddQuad(Vector3.Zero, 4);
            quad.Sprite = stripes;
            Vector3[] corners = quad.Mesh.Vertices;
            for (int i = 0; i < corners.Length; i++)
                corners[i] += corners[i].Y > 0 ? new Vector3(wobble / 4, -wobble / 4, 0) : Vector3.Zero;
            quad.Mesh.Vertices = corners;
            piece = quad;
        }
        else
        {
            var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
            (sprite.Sprite, sprite.Size) = (stripes, new Vector2(4));
            sprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wobble / 4);
            piece = sprite;
        }
        piece.Transform.LocalScale *= new Vector3(1.1f, 0.9f, 1);
        piece.CropHeights = new Vector2(float.NegativeInfinity, 0);

        PixelImage picture = _studio.Capture();

        Assert.Equal(1, _studio.Device.DrawCalls);
        ColorAssert.Near("#ffffff", picture[50, 35]);
        ColorAssert.Near("#0000ff", picture[50, 46]);
        for (int x = 30; x < 80; x++)
        {
            for (int y = 50; y < 80; y++)
                ColorAssert.Near("#000000", picture[x, y]);
        }
        ColorAssert.Near("#ff0000", picture[15, 58]);
    }

    [Fact]
    public void DifferentSpritesShareOneDrawCallStandUprightAndStaySharpAtAnySize()
    {
        Sprite Flag(string color) =>
            Load(
                $"""<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="8" fill="{color}"/></svg>"""
            );
        AddQuad(new Vector3(-3, 0, 0), 0.4f).Sprite = Flag("#f00");
        AddQuad(new Vector3(2, 0, 0), 4.8f).Sprite = Flag("#0f0");

        PixelImage picture = _studio.Capture();

        Assert.Equal(1, _studio.Device.DrawCalls);
        ColorAssert.Near("#ff0000", picture[20, 51]);
        ColorAssert.Near("#00ff00", picture[70, 50]);
        ColorAssert.Near("#000000", picture[70, 49]);
    }

    [Fact]
    public void ACameraDrawsItsLayersIntoItsTargetWhichCanBeFilteredInPlace()
    {
        AddQuad(new Vector3(-2.5f, 2.5f, 0), 5).SceneObject.Layer = 3;
        AddQuad(new Vector3(2.5f, -2.5f, 0), 5);
        var target = new RenderTexture(100, 100, 24) { AntiAliasing = 4 };
        (_camera.TargetTexture, _camera.CullingMask, _camera.Enabled) = (target, 1 << 3, false);

        _camera.Render();
        ColorAssert.Near("#ffffff", target.ToImage()[48, 75]);
        ColorAssert.Near("#000000", target.ToImage()[75, 25]);

        Graphics.Blur(target, target, radius: 12);
        Assert.InRange(target.ToImage()[50, 75].R, 90, 165);
    }

    /// <summary>
    /// A picture drawn a band of rows at a time, each band with its own samples, is the picture drawn whole: the bands
    /// meet without a seam, and a quad that lies wholly in one band, which the others leave out, is drawn in it.
    /// </summary>
    [Fact]
    public void APictureDrawnInBandsOfRowsIsThePictureDrawnWhole()
    {
        _camera.Orthographic = false;
        MeshRenderer tilted = AddQuad(new Vector3(-0.5f, 0.5f, 0), 6);
        tilted.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.5f);
        MeshRenderer small = AddQuad(new Vector3(2.5f, -0.45f, -2), 0.6f);
        (tilted.Color, small.Color) = (Color.Parse("#f80"), Color.Parse("#08f"));
        var whole = new RenderTexture(100, 100, 24) { AntiAliasing = 4 };
        (_camera.TargetTexture, _camera.Enabled) = (whole, false);
        _camera.Render();

        var picture = new RenderTexture(100, 100, 24);
        var band = new RenderTexture(100, 30, 24) { AntiAliasing = 4 };
        _camera.TargetTexture = null;
        for (int row = 0; row < picture.Height; row += band.Height)
            _camera.RenderRows(picture, band, row);

        PixelImage expected = whole.ToImage();
        ColorAssert.Near("#0088ff", expected[77, 45]);
        Assert.Equal(expected.Pixels, picture.ToImage().Pixels);
    }

    /// <summary>A held camera shows the picture it drew last, whatever moves, until it is let go.</summary>
    [Fact]
    public void AHeldCameraShowsItsLastPictureUntilItIsLetGo()
    {
        MeshRenderer quad = AddQuad(new Vector3(-2.5f, 0, 0), 4);
        _camera.HoldsPicture = true;
        PixelImage held = _studio.Capture();

        quad.Transform.Position = new Vector3(2.5f, 0, 0);
        PixelImage still = _studio.Capture();
        _camera.HoldsPicture = false;
        PixelImage moved = _studio.Capture();

        ColorAssert.Near("#ffffff", held[25, 50]);
        Assert.Equal(held.Pixels, still.Pixels);
        ColorAssert.Near("#000000", moved[25, 50]);
        ColorAssert.Near("#ffffff", moved[75, 50]);
    }

    /// <summary>
    /// A picture drawn over a target a band of rows at a time is the picture drawn whole: each band leaves the rows
    /// outside it as they were, and a drawing of the whole after it reaches every row again.
    /// </summary>
    [Fact]
    public void APictureBlittedABandAtATimeIsThePictureBlittedWhole()
    {
        var ramp = new PixelImage(64, 48);
        var red = new PixelImage(64, 48);
        for (int y = 0; y < ramp.Height; y++)
        {
            for (int x = 0; x < ramp.Width; x++)
                (ramp[x, y], red[x, y]) = (
                    new Color32((byte)(x * 4), (byte)(y * 5), (byte)(x ^ y), 255),
                    new(255, 0, 0, 255)
                );
        }
        var (source, wipe) = (new Texture(ramp, TextureFormat.Rgb24), new Texture(red, TextureFormat.Rgb24));
        var whole = new RenderTexture(64, 48, 0);
        Graphics.Blit(source, whole);
        PixelImage expected = whole.ToImage();
        var banded = new RenderTexture(64, 48, 0);
        Graphics.Blit(wipe, banded);

        Graphics.Blit(source, banded, only: new PixelRect(0, 0, 64, 20));
        PixelImage half = banded.ToImage();
        int[] drawn = [.. Enumerable.Range(0, 48).Where(y => half[10, y] == expected[10, y])];
        Assert.Equal(20, drawn.Length);
        Assert.All(Enumerable.Range(0, 48).Except(drawn), y => ColorAssert.Near("#ff0000", half[10, y]));
        Graphics.Blit(source, banded, only: new PixelRect(0, 20, 64, 28));
        Assert.Equal(expected.Pixels, banded.ToImage().Pixels);

        Graphics.Blit(wipe, banded);
        Assert.Equal(red.Pixels, banded.ToImage().Pixels);
    }

    [Fact]
    public void AWideBlurRisesSmoothlyAcrossAHardEdgeWithoutTheCreasesOfAHalvedPicture()
    {
        // Wide enough to be worked out on a picture halved three times, as behind a dialog on a screen of 2160 lines.
        var edge = new PixelImage(1920, 1080);
        for (int y = 0; y < edge.Height; y++)
        {
            for (int x = edge.Width / 2; x < edge.Width; x++)
                edge[x, y] = new Color32(255, 255, 255, 255);
        }
        var picture = new RenderTexture(edge.Width, edge.Height, 0);
        Graphics.Blit(new Texture(edge, TextureFormat.Rgb24), picture);

        Graphics.Blur(picture, picture, radius: 40);

        // The rise over each span of four pixels, and how much it changes from one span to the next. Taps set wider
        // apart than the texels they read add up to a staircase, and a stretch straight from the small picture makes
        // the rise the same across each of its texels and turn at their edges: behind a dialog, a grid of blocks.
        PixelImage blurred = picture.ToImage();
        int[] rises =
        [
            .. Enumerable.Range(0, 60).Select(i => blurred[840 + i * 4 + 4, 540].R - blurred[840 + i * 4, 540].R),
        ];
        int turn = rises.Zip(rises.Skip(1), (one, next) => Math.Abs(next - one)).Max();
        Assert.InRange(turn, 0, 0.35 * rises.Max());
    }

    [Fact]
    public void AShrunkAndSoftenedPictureKeepsNoBandsOfItsFineStripes()
    {
        // One lit column in three: a single resample by a ratio that is not a power of two beats them into bands.
        var stripes = new PixelImage(1280, 720);
        for (int y = 0; y < stripes.Height; y++)
        {
            for (int x = 0; x < stripes.Width; x += 3)
                stripes[x, y] = new Color32(255, 255, 255, 255);
        }
        var backdrop = Graphics.ShrinkByHalves(new Texture(stripes, TextureFormat.Rgb24), maxWidth: 480);
        Graphics.Blur(backdrop, backdrop, radius: 6);

        var picture = backdrop.ToImage();
        Assert.Equal((320, 180), (picture.Width, picture.Height));
        var row = Enumerable.Range(20, picture.Width - 40).Select(x => (int)picture[x, 90].R).ToList();
        Assert.InRange(row.Max() - row.Min(), 0, 8);
    }

    [Fact]
    public void AReplacementShaderDrawsOnlyWhatSharesItsTagAndSeesTheGlobals()
    {
        static Shader Flat(string tags) =>
            ShaderParser.Parse(
                "Flat",
                $"#pragma tag Kind {tags}\nuniform vec4 _Ink; void main() {{ fragColor = _Ink; }}"
            );
        Shader.SetGlobalColor("_Ink", Color.Green);
        AddQuad(new Vector3(-3, 0, 0), 2).SharedMaterial = new Material(Flat("Solid"));
        AddQuad(Vector3.Zero, 2).SharedMaterial = new Material(Flat("Glass"));
        AddQuad(new Vector3(3, 0, 0), 2).Material = new Material(Flat("Wall"));
        Scene.FindComponents<MeshRenderer>()[2].Material.SetColor("_Ink", Color.Red);

        _camera.SetReplacementShader(Flat("Solid Wall"), "Kind");
        PixelImage picture = _studio.Capture();

        ColorAssert.Near("#00ff00", picture[20, 50]);
        ColorAssert.Near("#000000", picture[50, 50]);
        ColorAssert.Near("#ff0000", picture[80, 50]);
    }

    [Fact]
    public void ALaterCameraClearsOnlyItsOwnViewport()
    {
        _camera.BackgroundColor = Color.Blue;
        Camera inset = AddCamera();
        (inset.Order, inset.Viewport, inset.BackgroundColor) = (1, new Rect(0.5f, 0.5f, 0.5f, 0.5f), Color.Red);

        PixelImage picture = _studio.Capture();

        ColorAssert.Near("#ff0000", picture[75, 75]);
        ColorAssert.Near("#0000ff", picture[75, 25]);
    }

    [Fact]
    public void AWrittenTextureShowsItsChangesAndSurvivesAFile()
    {
        var texture = new Texture(2, 2);
        AddQuad(Vector3.Zero, 10).Material.MainTexture = texture;
        _studio.Capture();

        texture.SetPixel(0, 1, Color.Red);
        texture.Apply();

        ColorAssert.Near("#ff0000", _studio.Capture()[10, 90]);
        Assert.Equal(texture.Pixels, Texture.Decode(texture.EncodePng())!.Pixels);
        Assert.Null(Texture.Decode(texture.EncodePng().AsSpan(0, 20)));
    }

    [Theory]
    [InlineData(64, 64)]
    [InlineData(63, 17)]
    [InlineData(96, 1)]
    public void APictureShownFarBelowItsSizeShowsTheMeanOfItsPixels(int width, int height)
    {
        // Stripes one pixel wide of red and blue; an incomplete chain of mipmaps would sample black.
        var stripes = new Texture(width, height) { HasMipmaps = true };
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            stripes.SetPixel(x, y, x % 2 == 0 ? Color.Red : Color.Blue);
        stripes.Apply();
        AddQuad(Vector3.Zero, 0.2f).Material.MainTexture = stripes;

        ColorAssert.Near("#800080", _studio.Capture()[50, 50]);
    }

    [Fact]
    public void ABackdropShowsWhereverOpaqueQuadsLeaveItBare()
    {
        var opaque = Load(
            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="16" fill="#fff"/></svg>"""
        );
        AddQuad(Vector3.Zero, 10).Color = Color.Blue;
        MeshRenderer[] squares =
        [
            .. new Vector3[] { new(-2, 0, 0), new(0, 0, 0), new(2, 0, 0), new(-2, 2, 0) }.Select(at => AddQuad(at, 2)),
        ];
        Array.ForEach(squares, square => square.Sprite = opaque);

        PixelImage picture = _studio.Capture();
        for (int y = 0; y < 100; y++)
        for (int x = 0; x < 100; x++)
        {
            bool isCovered = (x, y) is (>= 20 and < 80, >= 40 and < 60) or (>= 20 and < 40, >= 60 and < 80);
            ColorAssert.Near(isCovered ? "#ffffff" : "#0000ff", picture[x, y]);
        }

        squares[1].Color = Color.White.WithAlpha(0.5f);
        squares[2].Transform.Rotate(0, 0, 45);
        picture = _studio.Capture();
        ColorAssert.Near("#8080ff", picture[50, 50]);
        ColorAssert.Near("#0000ff", picture[78, 58]);
    }

    /// <summary>
    /// A backdrop at rest is cut round what covers it as that covers it now: where an opaque quad before it, or the
    /// opaque middle of an overlay panel, has moved away, the backdrop shows again.
    /// </summary>
    [Theory]
    [InlineData("quad")]
    [InlineData("panel")]
    public void ABackdropAtRestShowsAgainWhereItsCoverMovedAway(string cover)
    {
        var opaque = Load(
            """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" data-border="14"><rect width="40" height="40" fill="#fff"/></svg>"""
        );
        AddQuad(Vector3.Zero, 10).Color = Color.Blue;
        Transform moving;
        if (cover == "quad")
        {
            MeshRenderer square = AddQuad(new Vector3(-2, 0, 0), 2);
            square.Sprite = opaque;
            moving = square.Transform;
        }
        else
        {
            SceneObject canvas = EngineWorld
                .TemplateOf("rect: {}\nCanvas:\nchildren:\n  Panel: { rect: { size: [20, 20] }, Image: }")
                .Instantiate();
            moving = canvas.Transform.Find("Panel")!;
            moving.SceneObject.GetComponent<Image>()!.Sprite = opaque;
            moving.LocalPosition = new Vector3(-20, 0, 0);
        }
        for (int i = 0; i < 2; i++)
            ColorAssert.Near("#ffffff", _studio.Capture()[30, 50]);

        moving.Position += new Vector3(cover == "quad" ? 4 : 40, 0, 0);
        PixelImage picture = _studio.Capture();
        ColorAssert.Near("#0000ff", picture[30, 50]);
        ColorAssert.Near("#ffffff", picture[70, 50]);
    }

    /// <summary>An upright backdrop is cut round the covers and joins one call; a turned one is drawn strip by strip.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(30, 5)]
    public void WhatShowsOfABackdropRoundOpaqueQuadsIsWhatTheWholeShows(float turn, int drawCalls)
    {
        var noise = new Texture(8, 8);
        new Random(3).NextBytes(noise.Pixels);
        noise.Apply();
        MeshRenderer backdrop = AddQuad(Vector3.Zero, 9);
        backdrop.Material.MainTexture = noise;
        backdrop.Transform.Rotate(0, 0, turn);
        var opaque = Load(
            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="16" fill="#fff"/></svg>"""
        );
        MeshRenderer[] squares =
        [
            .. new Vector3[] { new(-2, 0, 0), new(0, 0, 0), new(2, 0, 0) }.Select(at => AddQuad(at, 2)),
        ];
        Array.ForEach(squares, square => (square.Sprite, square.Enabled) = (opaque, false));
        PixelImage whole = _studio.Capture();

        Array.ForEach(squares, square => square.Enabled = true);
        PixelImage picture = _studio.Capture();

        Assert.Equal(drawCalls, _studio.Device.DrawCalls);
        for (int y = 0; y < 100; y++)
        for (int x = 0; x < 100; x++)
        {
            bool isCovered = (x, y) is (>= 20 and < 80, >= 40 and < 60);
            Assert.Equal(isCovered ? new Color32(255, 255, 255) : whole[x, y], picture[x, y]);
        }
    }

    /// <summary>The scene is cut round the opaque inside of an overlay panel, and nothing that shows changes.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void WhatShowsRoundAnOverlayPanelIsWhatTheUncutSceneShows(float turn)
    {
        var noise = new Texture(8, 8);
        new Random(5).NextBytes(noise.Pixels);
        noise.Apply();
        MeshRenderer backdrop = AddQuad(Vector3.Zero, 9);
        backdrop.Material.MainTexture = noise;
        SceneObject canvas = EngineWorld
            .TemplateOf("rect: {}\nCanvas:\nchildren:\n  Panel: { rect: { size: [50, 40] }, Image: }")
            .Instantiate();
        Transform panel = canvas.Transform.Find("Panel")!;
        panel.Rotate(0, 0, turn);
        Image image = panel.SceneObject.GetComponent<Image>()!;
        image.Sprite = Load(
            """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" data-border="14">
              <rect x="4" y="4" width="32" height="32" rx="6" fill="#3a7" stroke="#fff" stroke-width="2"/>
            </svg>
            """
        );
        var keepsWhole = panel.SceneObject.AddComponent<UnchangedMesh>();
        PixelImage whole = _studio.Capture();

        keepsWhole.Enabled = false;
        PixelImage picture = _studio.Capture();

        Assert.NotNull(image.OpaqueCentre());
        for (int y = 0; y < 100; y++)
        for (int x = 0; x < 100; x++)
            Assert.Equal(whole[x, y], picture[x, y]);
    }

    /// <summary>
    /// Under a rounded overlay panel, a quad near the middle of its bottom edge, where the corners stop the opaque
    /// centre short, is left out whole; one that runs on under the corners shows there as before.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1)]
    [InlineData(9f, 2)]
    public void ASceneUnderTheMiddleOfARoundedPanelsEdgeIsLeftOut(float width, int drawCalls)
    {
        MeshRenderer under = AddQuad(new Vector3(0, -2.1f, 0), 1);
        (under.Transform.LocalScale, under.Color) = (new Vector3(width, 0.8f, 1), Color.Parse("#f00"));
        SceneObject canvas = EngineWorld
            .TemplateOf("rect: {}\nCanvas:\nchildren:\n  Panel: { rect: { size: [80, 60] }, Image: }")
            .Instantiate();
        Transform panel = canvas.Transform.Find("Panel")!;
        panel.SceneObject.GetComponent<Image>()!.Sprite = Load(
            """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" data-border="14">
              <rect width="40" height="40" rx="10" fill="#3a7"/>
            </svg>
            """
        );
        var keepsWhole = panel.SceneObject.AddComponent<UnchangedMesh>();
        PixelImage whole = _studio.Capture();

        keepsWhole.Enabled = false;
        PixelImage picture = _studio.Capture();

        Assert.Equal(drawCalls, _studio.Device.DrawCalls);
        for (int y = 0; y < 100; y++)
        for (int x = 0; x < 100; x++)
            Assert.Equal(whole[x, y], picture[x, y]);
    }

    /// <summary>
    /// An opaque picture that the overlay lays over the whole screen hides what the cameras and the overlay's lower
    /// layers draw there, and they draw nothing; one that leaves a column of pixels uncovered, or lets the scene show
    /// through, does not.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 1, "#00ff00")]
    [InlineData(98, 1, 3, "#ff0000")]
    [InlineData(100, 0.5f, 2, "#808000")]
    public void CamerasThatAnOpaqueOverlayHidesWholeDrawNothing(float width, float alpha, int drawCalls, string edge)
    {
        AddQuad(Vector3.Zero, 10).Color = Color.Parse("#f00");
        EngineWorld
            .TemplateOf("rect: {}\nCanvas:\nchildren:\n  Under: { rect: { pos: [0, -45], size: [90, 10] }, Image: }")
            .Instantiate();
        SceneObject canvas = EngineWorld
            .TemplateOf(
                $"rect: {{}}\nCanvas: {{ sortingOrder: 1 }}\nchildren:\n  Cover: {{ rect: {{ size: [{width}, 100] }}, Image: }}"
            )
            .Instantiate();
        Image cover = canvas.Transform.Find("Cover")!.SceneObject.GetComponent<Image>()!;
        cover.Sprite = Load(
            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="16" fill="#0f0"/></svg>"""
        );
        cover.Color = Color.White.WithAlpha(alpha);

        PixelImage picture = _studio.Capture();

        Assert.Equal(drawCalls, _studio.Device.DrawCalls);
        ColorAssert.Near(alpha < 1 ? "#808000" : "#00ff00", picture[50, 50]);
        ColorAssert.Near(edge, picture[0, 50]);
    }

    /// <summary>
    /// A picture, or a material, that its owner says is opaque hides the cameras as an opaque sprite does while its
    /// colour is opaque and its corners square; a texture alone does not say so.
    /// </summary>
    [Theory]
    [InlineData("isOpaque: true", 1)]
    [InlineData("isOpaque: true, cornerRadius: 8", 2)]
    [InlineData("isOpaque: true, color: \"#ffffff80\"", 2)]
    [InlineData("", 2)]
    public void APictureSaidToBeOpaqueHidesTheCamerasBehindIt(string fields, int drawCalls)
    {
        AddQuad(Vector3.Zero, 10).Color = Color.Parse("#f00");
        SceneObject canvas = EngineWorld
            .TemplateOf(
                $"rect: {{}}\nCanvas:\nchildren:\n  Cover: {{ rect: {{ anchor: stretch }}, RawImage: {{ {fields} }} }}"
            )
            .Instantiate();
        var green = new Texture(2, 2);
        for (int i = 0; i < green.Pixels.Length; i += 4)
            (green.Pixels[i + 1], green.Pixels[i + 3]) = (255, 255);
        green.Apply();
        canvas.Transform.Find("Cover")!.SceneObject.GetComponent<RawImage>()!.Texture = green;

        PixelImage picture = _studio.Capture();

        Assert.Equal(drawCalls, _studio.Device.DrawCalls);
        ColorAssert.Near(fields.Contains("#ffffff80") ? "#808000" : "#00ff00", picture[50, 50]);
    }

    /// <summary>
    /// What a sliced picture reports as opaque lies within its rounded rectangle and reaches beyond the middle slice;
    /// a middle with a gap reports nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 40, 40, 0, false)]
    [InlineData(4, 6, 32, 30, 4, false)]
    [InlineData(2, 2, 36, 36, 9, false)]
    [InlineData(0, 0, 40, 40, 0, true)]
    public void TheOpaqueInsideOfASlicedPictureIsFoundFromItsMiddle(
        float x,
        float y,
        float width,
        float height,
        float radius,
        bool hasGap
    )
    {
        string shape = hasGap
            ? """<path d="M0 0H40V40H0ZM19 19h2v2h-2Z" fill="#fff" fill-rule="evenodd"/>"""
            : $"""<rect x="{x}" y="{y}" width="{width}" height="{height}" rx="{radius}" fill="#fff"/>""";
        SpriteArt art = SvgRasterizer.Rasterize(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" data-border="12">{shape}</svg>"""
        );

        if (hasGap)
        {
            Assert.Null(art.OpaqueInset);
            return;
        }
        Vector4 inset = art.OpaqueInset!.Value;
        Assert.True(Vector4.Max(inset, new Vector4(12)) == new Vector4(12) && inset != new Vector4(12), $"{inset}");
        (Vector2 min, Vector2 max) = (new Vector2(inset.X, inset.Y), new Vector2(40 - inset.Z, 40 - inset.W));
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[min, max, new(min.X, max.Y), new(max.X, min.Y)])
        {
            // The nearest point of the rectangle that the corners are rounded from.
            Vector2 within = Vector2.Clamp(
                corner,
                new Vector2(x, y) + new Vector2(radius),
                new Vector2(x + width, y + height) - new Vector2(radius)
            );
            Assert.True(Vector2.Distance(corner, within) <= radius, $"{inset} leaves the shape at {corner}");
        }
    }

    [Fact]
    public void WhatTheDeviceFreesWhileIdleComesBackAsItWas()
    {
        const long megabyte = 1 << 20;
        MeshRenderer quad = AddQuad(new Vector3(-2.5f, 0, 0), 5);
        Texture[] pictures = [.. Enumerable.Range(0, 4).Select(_ => new Texture(2048, 2048))];
        var target = new RenderTexture(100, 100, 24) { AntiAliasing = 4 };
        _camera.TargetTexture = target;
        foreach (Texture picture in pictures)
        {
            picture.Pixels.AsSpan().Fill(byte.MaxValue);
            quad.Material.MainTexture = picture;
            _studio.Capture();
        }

        _camera.Enabled = false;
        for (int frame = 0; frame < 5; frame++)
            _studio.Capture();
        Assert.InRange(_studio.Device.TextureBytes, 16 * megabyte, 40 * megabyte);

        (quad.Material.MainTexture, quad.Transform.Position) = (pictures[0], new Vector3(2.5f, 0, 0));
        _camera.ClearFlags = CameraClearFlags.Depth;
        _camera.Render();
        ColorAssert.Near("#ffffff", target.ToImage()[25, 50]);
        ColorAssert.Near("#ffffff", target.ToImage()[75, 50]);
    }

    private static Camera AddCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.Transform.Position) = (true, new Vector3(0, 0, -10));
        return camera;
    }

    private static MeshRenderer AddQuad(Vector3 position, float size)
    {
        var renderer = new SceneObject("Quad").AddComponent<MeshRenderer>();
        (renderer.Transform.Position, renderer.Transform.LocalScale) = (position, new Vector3(size));
        return renderer;
    }

    private static Sprite Load(string svg) =>
        ResourcePack
            .FromFiles(new Dictionary<string, byte[]> { ["x.sprite"] = SvgRasterizer.Rasterize(svg).ToBytes() })
            .Load<Sprite>("x")!;

    /// <summary>Leaves a graphic's mesh as it is, which also keeps the scene behind it from being cut.</summary>
    private sealed class UnchangedMesh : MeshEffect
    {
        public override void ModifyVertices(List<QuadVertex> vertices) { }
    }
}

using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// Without a graphics card, a camera that draws in depth keeps its stage from frame to frame and draws it anew only
/// where something changed: each frame is, byte for byte, the one that drawing the whole stage gives.
/// </summary>
public sealed class KeptStageTests : IDisposable
{
    private static readonly Shader Solid = Flat("Solid", "opaque", "write");
    private static readonly Shader Glass = Flat("Glass", "alpha", "test");

    private static readonly Shader Pulsing = ShaderParser.Parse(
        "Pulsing",
        "#pragma depth write\nuniform float _Time;\nvoid main() { fragColor = vec4(fract(_Time), 0.5, 0.0, 1.0); }"
    );

    /// <summary>Fills the screen from its left edge to a share of its width, wherever its mesh stands.</summary>
    private static readonly Shader Wipe = ShaderParser.Parse(
        "Wipe",
        """
        #pragma blend alpha
        #ifdef VERTEX
        void main() { vUv = aUv; gl_Position = vec4(aUv * 2.0 - 1.0, 0.0, 1.0); }
        #endif
        #ifdef FRAGMENT
        uniform float _Wipe;
        void main() { fragColor = vUv.x < _Wipe ? vec4(0.9, 0.8, 0.1, 1.0) : vec4(0.0); }
        #endif
        """
    );

    private readonly Studio _studio = new(120, 80);
    private readonly EngineWorld _world;
    private readonly Camera _camera;
    private readonly MeshRenderer _box;
    private readonly MeshRenderer _pane;
    private readonly RenderTexture _picture = new(8, 8, 0);

    public KeptStageTests()
    {
        _world = new EngineWorld(_studio.Equip);
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        (_camera.Transform.Position, _camera.ClearFlags) = (new Vector3(0, 0, -10), CameraClearFlags.SolidColor);
        _camera.BackgroundColor = Color.Parse("#203040");

        // Overlapping solids at different depths and overlapping panes, so that the order of drawing shows.
        Quad(Solid, new Vector3(0, 0, 2), 9, "#c0a080");
        _box = Quad(Solid, new Vector3(-1, 0.5f, 1), 2, "#a03020");
        Quad(Solid, new Vector3(-0.5f, 0, 0.5f), 1.5f, "#2060a0");
        _pane = Quad(Glass, new Vector3(2, -0.5f, 0), 2, "#40c06080");
        Quad(Glass, new Vector3(2.5f, 0, -0.2f), 2, "#e0e02080");
        Quad(Pulsing, new Vector3(-3, -2, 0.5f), 1, "#ffffff");
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("moved", true)]
    [InlineData("moved off the screen", true)]
    [InlineData("recoloured", true)]
    [InlineData("material changed", true)]
    [InlineData("turned off", true)]
    [InlineData("turned on", true)]
    [InlineData("sorted above", true)]
    [InlineData("mesh changed", true)]
    [InlineData("global value", true)]
    [InlineData("unread global value", false)]
    [InlineData("background", true)]
    [InlineData("camera moved", true)]
    [InlineData("time passed", true)]
    [InlineData("parent moved", true)]
    [InlineData("texture swapped", true)]
    [InlineData("texture redrawn", true)]
    [InlineData("destroyed", true)]
    [InlineData("culled", true)]
    [InlineData("camera widened", true)]
    [InlineData("wiped further", true)]
    public void AFrameOverTheKeptStageIsTheStageDrawnWhole(string change, bool redraws)
    {
        MeshRenderer late = Quad(Solid, new Vector3(1, 1, 0.8f), 1, "#ffffff");
        late.Enabled = change != "turned on";
        MeshRenderer wipe = Quad(Wipe, new Vector3(3, 2, 0), 0.5f, "#ffffff");
        wipe.Material.SetFloat("_Wipe", 0.3f);
        wipe.Enabled = change == "wiped further";
        _studio.Capture();
        _studio.Capture();
        RenderTexture stage = _camera.StageFor(_studio.Device)!;
        int drawings = stage.Drawings;

        Change(change, late, wipe);
        PixelImage kept = _studio.Capture();
        bool isRedrawn = stage.Drawings != drawings;
        _camera.StageChanges.Forget();
        PixelImage whole = _studio.Capture();

        Assert.Equal(redraws, isRedrawn);
        Assert.Equal(whole.Pixels, kept.Pixels);
    }

    /// <summary>
    /// Covered, a camera that draws ahead spreads a drawing of its whole stage over frames, a band a frame, and keeps up
    /// with what changes meanwhile: the first frame shown after them draws nothing more, and is the stage drawn whole.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("time passed")]
    public void AStageDrawnAheadInBandsWhileCoveredIsTheStageDrawnWhole(string between)
    {
        MeshRenderer late = Quad(Solid, new Vector3(1, 1, 0.8f), 1, "#ffffff");
        _studio.Capture();
        _studio.Capture();
        RenderTexture stage = _camera.StageFor(_studio.Device)!;
        (_camera.IsCovered, _camera.DrawsAheadWhileCovered) = (true, true);

        // Every pixel of the stage must be drawn anew.
        Change("background", late, late);
        _studio.Capture();
        PixelImage firstBand = stage.ToImage();
        Change(between, late, late);
        for (int frame = 1; frame < Camera.AheadBands; frame++)
            _studio.Capture();
        _camera.IsCovered = false;
        int drawings = stage.Drawings;
        PixelImage shown = _studio.Capture();
        bool isRedrawn = stage.Drawings != drawings;
        _camera.StageChanges.Forget();
        PixelImage whole = _studio.Capture();

        Assert.NotEqual(whole.Pixels, firstBand.Pixels);
        Assert.False(isRedrawn);
        Assert.Equal(whole.Pixels, shown.Pixels);
    }

    /// <summary>
    /// A held camera let go after a change that reaches every pixel of its stage goes on showing the held picture
    /// while it draws the stage anew behind it, a band of rows a frame and never the whole, and shows the stage once
    /// its last band is drawn.
    /// </summary>
    [Fact]
    public void ACameraLetGoShowsItsHeldPictureWhileItsStageIsDrawnAgainABandAFrame()
    {
        _camera.HoldsPicture = true;
        PixelImage held = _studio.Capture();
        _studio.Capture();
        RenderTexture stage = _camera.StageFor(_studio.Device)!;

        Change("background", _box, _box);
        Change("global value", _box, _box);
        _camera.HoldsPicture = false;
        var rowsDrawn = new List<int>();
        PixelImage before = stage.ToImage();
        var shown = new List<PixelImage>();
        for (int frame = 0; frame < Camera.AheadBands; frame++)
        {
            shown.Add(_studio.Capture());
            PixelImage after = stage.ToImage();
            rowsDrawn.Add(RowsApart(before, after));
            before = after;
        }
        _camera.StageChanges.Forget();
        PixelImage whole = _studio.Capture();

        Assert.NotEqual(held.Pixels, whole.Pixels);
        Assert.All(shown[..^1], frame => Assert.Equal(held.Pixels, frame.Pixels));
        Assert.Equal(whole.Pixels, shown[^1].Pixels);
        Assert.All(rowsDrawn, rows => Assert.InRange(rows, 1, _studio.Height / Camera.AheadBands));
    }

    /// <summary>
    /// What moves while a camera let go draws its stage anew is shown where it moved as the stage drawn whole has it,
    /// over the held picture, which stays everywhere else; a drawing into a target meanwhile changes nothing of that.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("moved after drawing into a target")]
    public void WhatMovesWhileACameraIsLetGoShowsOverItsHeldPicture(string change)
    {
        PixelImage held = LetGoAfterAChangeEverywhere();
        if (change == "moved after drawing into a target")
        {
            var target = new RenderTexture(32, 32, 24);
            _camera.TargetTexture = target;
            _studio.WhileDrawing(_camera.Render);
            _camera.TargetTexture = null;
            target.Destroy();
        }

        Change("moved", _box, _box);
        PixelImage shown = _studio.Capture();
        bool isLettingGo = _camera.IsLettingGo;
        for (int frame = 0; frame < Camera.AheadBands; frame++)
            _studio.Capture();
        _camera.StageChanges.Forget();
        PixelImage whole = _studio.Capture();
        _box.Transform.Position -= new Vector3(2.2f, -1.3f, 0);
        _camera.StageChanges.Forget();
        PixelImage unmoved = _studio.Capture();

        Assert.True(isLettingGo);
        int heldShown = 0;
        for (int y = 0; y < whole.Height; y++)
        for (int x = 0; x < whole.Width; x++)
        {
            if (!whole[x, y].Equals(unmoved[x, y]))
                Assert.Equal(whole[x, y], shown[x, y]);
            else if (shown[x, y].Equals(held[x, y]) && !held[x, y].Equals(whole[x, y]))
                heldShown++;
            else
                Assert.True(shown[x, y].Equals(held[x, y]) || shown[x, y].Equals(whole[x, y]));
        }
        Assert.NotEqual(0, heldShown);
    }

    /// <summary>
    /// A camera let go stops showing its held picture and shows its stage drawn whole as soon as its view changes, or
    /// when it is turned off and on again, in place of starting its bands again for as long as the view moves.
    /// </summary>
    [Theory]
    [InlineData("camera moved")]
    [InlineData("camera widened")]
    [InlineData("turned off and on")]
    public void ACameraLetGoShowsItsStageWholeOnceItsViewChangesOrItIsTurnedOff(string change)
    {
        PixelImage held = LetGoAfterAChangeEverywhere();

        if (change == "turned off and on")
        {
            _camera.Enabled = false;
            _studio.Capture();
            _camera.Enabled = true;
        }
        else
            Change(change, _box, _box);
        PixelImage shown = _studio.Capture();
        bool isLettingGo = _camera.IsLettingGo;
        _camera.StageChanges.Forget();
        PixelImage whole = _studio.Capture();

        Assert.False(isLettingGo);
        Assert.NotEqual(held.Pixels, whole.Pixels);
        Assert.Equal(whole.Pixels, shown.Pixels);
    }

    /// <summary>A target drawn with a replacement shader holds its shapes until one moves or it is drawn into.</summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("moved", false)]
    [InlineData("mesh changed", false)]
    [InlineData("turned off", false)]
    [InlineData("camera moved", false)]
    [InlineData("recoloured", true)]
    [InlineData("drawn into", false)]
    [InlineData("parent moved", false)]
    [InlineData("destroyed", false)]
    [InlineData("culled", false)]
    [InlineData("camera widened", false)]
    public void ATargetHoldsTheShapesDrawnIntoItUntilOneMovesOrItIsDrawnInto(string change, bool isHeld)
    {
        var map = new RenderTexture(64, 64, 24, RenderTextureFormat.Depth);
        MeshRenderer late = Quad(Solid, new Vector3(1, 1, 0.8f), 1, "#ffffff");
        _camera.TargetTexture = map;
        _studio.WhileDrawing(() => _camera.RenderWithShader(Solid, ""));

        if (change == "drawn into")
            _studio.WhileDrawing(map.DiscardContents);
        else
            Change(change, late, late);

        Assert.Equal(isHeld, _camera.HoldsShapesDrawnWith(Solid, ""));
        Assert.False(_camera.HoldsShapesDrawnWith(Glass, ""));
    }

    private void Change(string change, MeshRenderer late, MeshRenderer wipe)
    {
        switch (change)
        {
            case "wiped further":
                wipe.Material.SetFloat("_Wipe", 0.7f);
                break;
            case "moved":
                _box.Transform.Position += new Vector3(2.2f, -1.3f, 0);
                break;
            case "moved off the screen":
                _box.Transform.Position += new Vector3(0, 30, 0);
                break;
            case "recoloured":
                _pane.Material.Color = Color.Parse("#8000ff80");
                break;
            case "material changed":
                _box.Material = new Material(Solid) { MainTexture = Texture.White, Color = Color.Parse("#00ff00") };
                break;
            case "turned off":
                _box.Enabled = false;
                break;
            case "turned on":
                late.Enabled = true;
                break;
            case "sorted above":
                _pane.SortingOrder = 1;
                break;
            case "mesh changed":
                Vector3[] corners = _box.Mesh.Vertices;
                corners[0] += new Vector3(-0.4f, -0.3f, 0);
                _box.Mesh.Vertices = corners;
                break;
            case "global value":
                Shader.SetGlobalColor("_Tint", Color.Parse("#ff8080"));
                break;
            case "unread global value":
                Shader.SetGlobalColor("_Unread", Color.Parse("#ff8080"));
                break;
            case "background":
                _camera.BackgroundColor = Color.Parse("#402030");
                break;
            case "camera moved":
                _camera.Transform.Position += new Vector3(0.3f, 0, 0);
                break;
            case "time passed":
                World.Step(0.3f);
                break;
            case "parent moved":
                _box.Transform.SetParent(late.Transform, keepWorld: true);
                late.Transform.Position += new Vector3(0.7f, 0.4f, 0);
                break;
            case "texture swapped":
                _box.Material.MainTexture = _picture;
                break;
            case "texture redrawn":
                _box.Material.MainTexture = _picture;
                _studio.Capture();
                _studio.WhileDrawing(() => Graphics.Blit(Texture.White, _picture));
                break;
            case "destroyed":
                _box.SceneObject.DestroyImmediate();
                break;
            case "culled":
                _box.SceneObject.Layer = 5;
                _camera.CullingMask = ~(1 << 5);
                break;
            case "camera widened":
                _camera.FieldOfView += 10;
                break;
        }
    }

    /// <summary>Holds the camera, changes what every mesh reads, lets go and draws the first frame after.</summary>
    private PixelImage LetGoAfterAChangeEverywhere()
    {
        _camera.HoldsPicture = true;
        PixelImage held = _studio.Capture();
        _studio.Capture();
        Change("global value", _box, _box);
        _camera.HoldsPicture = false;
        _studio.Capture();
        return held;
    }

    private static int RowsApart(PixelImage a, PixelImage b) =>
        Enumerable.Range(0, a.Height).Count(y => Enumerable.Range(0, a.Width).Any(x => !a[x, y].Equals(b[x, y])));

    private static MeshRenderer Quad(Shader shader, Vector3 at, float size, string color)
    {
        MeshRenderer quad = new SceneObject("Quad").AddComponent<MeshRenderer>();
        (quad.Transform.Position, quad.Transform.LocalScale) = (at, new Vector3(size));
        quad.Material = new Material(shader) { MainTexture = Texture.White, Color = Color.Parse(color) };
        return quad;
    }

    /// <summary>Shades by the material's colour and a global tint, which a change of the globals alone shows.</summary>
    private static Shader Flat(string name, string blend, string depth) =>
        ShaderParser.Parse(
            name,
            $$"""
            #pragma blend {{blend}}
            #pragma depth {{depth}}
            #pragma property _MainTex
            #pragma property _Color 1 1 1 1
            #ifdef FRAGMENT
            uniform sampler2D _MainTex;
            uniform vec4 _Color;
            uniform vec4 _Tint;
            void main() {
                vec4 tint = _Tint.a > 0.0 ? _Tint : vec4(1.0);
                fragColor = texture(_MainTex, vUv) * vec4(_Color.rgb * _Color.a, _Color.a) * tint;
            }
            #endif
            """
        );
}

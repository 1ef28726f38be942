/*
 * Builds the geometry and textures once, in the constructor, so that Draw only clears the screen
 * and sends one call for each quad. Corners are stored in clip space, which is why both matrices
 * are the identity.
 */
namespace Tamber.Engine.Desktop;

/// <summary>
/// The yardstick for frame times: one background and a board of 81 textured quads, drawn straight on the device
/// with no scene behind them.
/// </summary>
public sealed class BareFrame
{
    private const int BoardSide = 9;
    private const float QuadPixels = 72;

    private readonly GlDevice _device;
    private readonly PixelRect _screen;
    private readonly Texture _background;
    private readonly Texture _piece = Noise(128, 128);
    private readonly List<QuadVertex[]> _quads = [];

    public BareFrame(GlDevice device, int width, int height)
    {
        (_device, _screen, _background) = (device, new PixelRect(0, 0, width, height), Noise(width, height));
        // Clip space is two units across, hence the doubling: at a width of 1440, 72 pixels become
        // 144 / 1440 = 0.1.
        Vector2 size = new Vector2(QuadPixels * 2) / new Vector2(width, height);
        // Must be added first, since Draw gives the background texture to index 0.
        AddQuad(-Vector2.One, new Vector2(2));
        // Taking off 4.5 centres the board: columns 0 to 8 begin at -4.5 to 3.5 quad widths, and
        // the last ends at 4.5.
        for (int i = 0; i < BoardSide * BoardSide; i++)
            AddQuad((new Vector2(i % BoardSide, i / BoardSide) - new Vector2(BoardSide / 2f)) * size, size);
    }

    public void Draw()
    {
        _device.SendAsWritten();
        _device.SetTarget(null, _screen);
        _device.Clear(Color.Black, depth: false);
        var state = new DrawState
        {
            Shader = Shader.Sprite,
            Model = Matrix4x4.Identity,
            ViewProjection = Matrix4x4.Identity,
        };
        for (int i = 0; i < _quads.Count; i++)
            _device.DrawTriangles(
                _quads[i],
                [0, 1, 2, 2, 3, 0],
                state with
                {
                    MainTexture = i == 0 ? _background : _piece,
                }
            );
    }

    private static Texture Noise(int width, int height)
    {
        var texture = new Texture(width, height);
        // The fixed seed gives the same pixels on each run.
        new Random(1).NextBytes(texture.Pixels);
        return texture;
    }

    private void AddQuad(Vector2 corner, Vector2 size)
    {
        _quads.Add(new QuadVertex[DrawBatch.VerticesPerQuad]);
        DrawBatch.FillQuad(
            _quads[^1],
            new(corner, 0),
            new(size.X, 0, 0),
            new(0, size.Y, 0),
            new Rect(0, 0, 1, 1),
            Color.White
        );
    }
}

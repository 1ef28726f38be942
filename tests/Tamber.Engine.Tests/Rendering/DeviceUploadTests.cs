using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// An effect's pictures are first drawn in the middle of play, and a room's option sends the meshes of its furniture
/// as the player picks it, so sending a picture or a mesh to the device must leave nothing for the collector: a frame
/// that made garbage of their size would soon hold a collection.
/// </summary>
public sealed class DeviceUploadTests : IDisposable
{
    /// <summary>What drawing the frame and keeping track of one more picture may take, far below a picture's bytes.</summary>
    private const long MostBytes = 8 << 10;

    /// <summary>More vertices than a batch takes, as a piece of furniture has: such a mesh has buffers of its own.</summary>
    private const int Side = 130;

    private readonly Studio _studio = new(100, 100);
    private readonly EngineWorld _world;
    private readonly MeshRenderer _quad;

    public DeviceUploadTests()
    {
        _world = new EngineWorld(_studio.Equip);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.Transform.Position) = (true, new Vector3(0, 0, -10));
        _quad = new SceneObject("Quad").AddComponent<MeshRenderer>();
        _quad.Transform.LocalScale = new Vector3(4);
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    /// <summary>
    /// Art stays in its file until drawn, and is then decoded, turned upright and reduced into mipmaps; a small
    /// picture is put in the atlas with its halvings, each with a margin. Art from a pack is read from it only then,
    /// and only at the density drawn; its grain keeps its files large.
    /// </summary>
    [Theory]
    [InlineData("art", 512)]
    [InlineData("written, in the atlas", 200)]
    [InlineData("art in its pack, in the atlas", 200)]
    public void DrawingAPictureForTheFirstTimeAllocatesNextToNothing(string kind, int size)
    {
        Texture Make() =>
            kind switch
            {
                "art" => Art(size),
                "written, in the atlas" => Written(size),
                _ => Packed(size),
            };
        // The first lends the buffers that the next ones reuse.
        Show(Make());
        Texture fresh = Make();

        AssertDrawnWithNextToNothing(() => Show(fresh));
    }

    /// <summary>
    /// A room's pictures are drawn and encoded as the home is used, so encoding one takes its file's bytes and no
    /// upright copy of its pixels; the file still holds the top row first.
    /// </summary>
    [Fact]
    public void EncodingAPictureAllocatesItsFileAndNoCopyOfItsPixels()
    {
        var codec = new SkiaImageCodec();
        PixelImage picture = Plain(512);
        picture.Pixels.AsSpan(0, 512 * PixelImage.BytesPerPixel).Clear();
        codec.EncodePng(picture);

        long before = GC.GetAllocatedBytesForCurrentThread();
        byte[] file = codec.EncodePng(picture);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, file.Length + MostBytes);
        PixelImage decoded = codec.Decode(file)!;
        Assert.Equal((0, 200), (decoded[10, 0].R, decoded[10, 511].R));
    }

    private void Show(Texture texture)
    {
        _quad.Material.MainTexture = texture;
        _studio.WhileDrawing(RenderPipeline.DrawFrame);
    }

    private static PixelImage Plain(int size)
    {
        var image = new PixelImage(size, size);
        for (int at = 0; at < image.Pixels.Length; at += PixelImage.BytesPerPixel)
            (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2], image.Pixels[at + 3]) = (200, 40, 90, 255);
        return image;
    }

    /// <summary>Grainy but for its middle, with a rendering of twice the density.</summary>
    private static Texture Packed(int size)
    {
        var random = new Random(size);
        byte[] Grainy(int side)
        {
            PixelImage image = Plain(side);
            for (int at = 0; at < image.Pixels.Length; at += PixelImage.BytesPerPixel)
            {
                (int x, int y) = (at / PixelImage.BytesPerPixel % side, at / PixelImage.BytesPerPixel / side);
                if (Math.Abs(x - side / 2) > side / 10 || Math.Abs(y - side / 2) > side / 10)
                    random.NextBytes(image.Pixels.AsSpan(at, 3));
            }
            return new SkiaImageCodec().EncodePng(image);
        }
        var art = new SpriteArt(new Vector2(size), default, false, [Grainy(size), Grainy(size * 2)]);
        var pack = ResourcePack.FromFiles(
            new Dictionary<string, byte[]> { ["grain" + SpriteArt.Extension] = art.ToBytes() }
        );
        return pack.TryLoad<Texture>("grain")!;
    }

    private static Texture Art(int size) => Texture.FromPng(new SkiaImageCodec().EncodePng(Plain(size)), size, size);

    private static Texture Written(int size) => new(Plain(size)) { IsPackable = true };

    [Fact]
    public void SendingAMeshForTheFirstTimeAllocatesNextToNothing()
    {
        // The first lends the buffer that the next one reuses.
        Show(Grid());
        Mesh fresh = Grid();

        AssertDrawnWithNextToNothing(() => Show(fresh));
    }

    /// <summary>Draws, and checks that drawing took next to nothing and showed the pink that both fixtures are made of.</summary>
    private void AssertDrawnWithNextToNothing(Action draw)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        draw();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, MostBytes);
        Color32 middle = _studio.Device.StandInScreen!.ToImage()[50, 50];
        Assert.Equal((200, 40, 90), (middle.R, middle.G, middle.B));
    }

    private void Show(Mesh mesh)
    {
        _quad.SharedMesh = mesh;
        _quad.Transform.LocalScale = new Vector3(8);
        _studio.WhileDrawing(RenderPipeline.DrawFrame);
    }

    /// <summary>A square of Side by Side vertices, each pair of rows joined by triangles, in one colour.</summary>
    private static Mesh Grid()
    {
        var vertices = new Vector3[Side * Side];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = new Vector3(i % Side / (Side - 1f) - 0.5f, i / Side / (Side - 1f) - 0.5f, 0);
        var triangles = new List<int>();
        for (int row = 0; row < Side - 1; row++)
        {
            for (int column = 0; column < Side - 1; column++)
            {
                int at = row * Side + column;
                triangles.AddRange([at, at + Side, at + 1, at + 1, at + Side, at + Side + 1]);
            }
        }
        return new Mesh
        {
            Vertices = vertices,
            Triangles = [.. triangles],
            Colors = [.. Enumerable.Repeat(new Color32(200, 40, 90, 255), vertices.Length)],
        };
    }
}

using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>
/// A room's option, put in place as the player picks it, sends the meshes of its furniture to the device in the middle
/// of the home's frames: sending one must leave nothing of its size for the collector.
/// </summary>
public sealed class MeshUploadTests : IDisposable
{
    /// <summary>Far below the 400 KB of the mesh's vertices as the device takes them.</summary>
    private const long MostBytes = 8 << 10;

    /// <summary>More vertices than a batch takes, as a piece of furniture has: such a mesh has buffers of its own.</summary>
    private const int Side = 130;

    private readonly Studio _studio = new(100, 100);
    private readonly EngineWorld _world;
    private readonly MeshRenderer _renderer;

    public MeshUploadTests()
    {
        _world = new EngineWorld(_studio.Equip);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.Transform.Position) = (true, new Vector3(0, 0, -10));
        _renderer = new SceneObject("Grid").AddComponent<MeshRenderer>();
        _renderer.Transform.LocalScale = new Vector3(8);
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    [Fact]
    public void SendingAMeshForTheFirstTimeAllocatesNextToNothing()
    {
        // The first lends the buffer that the next one reuses.
        Show(Grid());
        Mesh fresh = Grid();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(fresh);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, MostBytes);
        Color32 middle = _studio.Device.StandInScreen!.ToImage()[50, 50];
        Assert.Equal((200, 40, 90), (middle.R, middle.G, middle.B));
    }

    private void Show(Mesh mesh)
    {
        _renderer.SharedMesh = mesh;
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

/*
 * Draws a quad with each named shader of the built-in content in one capture and expects the world
 * to have logged no errors. The constructor starts the studio's world and gives it a camera to
 * draw through; the test only adds quads.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ShaderTests : IDisposable
{
    private readonly Studio _studio = new(100, 100);
    private readonly HeadlessWorld _world;

    public ShaderTests()
    {
        _world = _studio.StartWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.Transform.Position) = (true, new Vector3(0, 0, -10));
    }

    public void Dispose()
    {
        _world.Dispose();
        _studio.Dispose();
    }

    [Fact]
    public void EveryShaderOfTheContentCompiles()
    {
        foreach (string path in LintContext.PathsOf(Resources.BuiltIn, ".glsl"))
        {
            // One with no name of its own is only there to be included.
            if (Resources.Load<Shader>(path) is { DrawsNothing: false } shader && shader.Name != path)
                AddQuad().SharedMaterial = new Material(shader);
        }

        _studio.Capture();

        Assert.Empty(_world.TakeErrors());
        // Without a least number of draw calls, a search that found no shaders would pass as well.
        Assert.True(_studio.Device.DrawCalls > 10);
    }

    private static MeshRenderer AddQuad() => new SceneObject("Quad").AddComponent<MeshRenderer>();
}

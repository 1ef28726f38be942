/*
 * Checks how cameras, ray casts, renderers and particle effects behave on objects built from short
 * YAML templates. xUnit makes a new instance of the class for each test case, so each case gets
 * its own world, disposed after it. Objects are instantiated from a template, directly or through
 * a helper that returns one component of the root, and their results are compared with numbers
 * worked out from the template's positions and sizes. Only the particle test advances time, by
 * running the world.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class SpaceTests : IDisposable
{
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("orthographic: true")]
    [InlineData("fieldOfView: 40")]
    [InlineData("narrowestAspect: 2.5")]
    [InlineData("viewport: [0.5, 0, 0.5, 0.5]")]
    public void APointComesBackFromTheScreenAndLiesOnItsRay(string settings)
    {
        // The camera is moved and turned so that a transform left out of either conversion shows
        // up as an error.
        var camera = Make<Camera>($"{{ position: [1, 2, -6], rotation: [10, -20, 0], Camera: {{ {settings} }} }}");
        // In the camera's own space the point is 1 right, 0.5 up and 5 ahead, hence viewport X and
        // Y above 0.5 and a depth near 5.
        Vector3 point = camera.Transform.TransformPoint(new Vector3(1, 0.5f, 5));

        Vector3 screen = camera.WorldToScreenPoint(point);
        Ray ray = camera.ScreenPointToRay(screen.XY());

        Assert.True(camera.WorldToViewportPoint(point) is { X: > 0.5f, Y: > 0.5f, Z: > 4.99f and < 5.01f });
        Assert.Equal(0, Vector3.Distance(point, camera.ScreenToWorldPoint(screen)), 0.001f);
        // The cross product's length is zero only when the point lies on the ray's line, however
        // far along it.
        Assert.Equal(0, Vector3.Cross(point - ray.Origin, ray.Direction).Length(), 0.001f);
    }

    [Fact]
    public void RaysMeetTheEnabledCollidersOfTheirLayersNearestFirst()
    {
        EngineWorld
            .TemplateOf(
                """
                children:
                  Far: { position: [0, 0, 9], scale: 4, BoxCollider: {} }
                  Triangle:
                    position: [0, 0, 4]
                    MeshCollider: { sharedMesh: { vertices: [[-1, -1, 0], [-1, 2, 0], [2, -1, 0]], triangles: [0, 1, 2] } }
                  Fitted: { position: [0, 0, 2], MeshRenderer: {}, BoxCollider: {} }
                  Around: { BoxCollider: {} }
                  Off: { position: [0, 0, 1], BoxCollider: { enabled: false } }
                  Hidden: { position: [0, 0, 1], layer: UI, BoxCollider: {} }
                """
            )
            .Instantiate();
        // Rays start at z = 0 and run along +Z; mask 1 holds only the lowest layer bit, which
        // leaves out Hidden on the UI layer.
        static IEnumerable<(string, float)> Hits(Vector2 from, float reach) =>
            Physics
                .RaycastAll(new Ray(new Vector3(from, 0), Vector3.UnitZ), reach, mask: 1)
                .Select(hit => (hit.Transform.Name, hit.Distance));

        // Far is 4 deep, so its face is at 9 - 2 = 7. Fitted is met at 2, not 1.5, as its box
        // takes the flat mesh's depth. Around encloses the ray's start and is not reported.
        Assert.Equal([("Fitted", 2), ("Triangle", 4), ("Far", 7)], Hits(Vector2.Zero, 100));
        Assert.Equal([("Fitted", 2)], Hits(Vector2.Zero, 3));
        // At (1, 1) the ray passes outside the triangle's slanted edge, x + y = 1, though within
        // its bounding rectangle.
        Assert.Equal([("Far", 7)], Hits(Vector2.One, 100));
    }

    /// <summary>The same ray cast again meets each collider as it is now: moved with its parent, resized, or reshaped.</summary>
    [Fact]
    public void TheSameRayCastAgainMeetsCollidersAsTheyAreNow()
    {
        SceneObject root = EngineWorld
            .TemplateOf(
                """
                children:
                  Box: { position: [0, 0, 2], BoxCollider: {} }
                  Triangle:
                    position: [0, 0, 4]
                    MeshCollider: { sharedMesh: { vertices: [[-1, -1, 0], [-1, 2, 0], [2, -1, 0]], triangles: [0, 1, 2] } }
                """
            )
            .Instantiate();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        (string, float)[] Hits() => [.. Physics.RaycastAll(ray).Select(hit => (hit.Transform.Name, hit.Distance))];
        Assert.Equal([("Box", 1.5f), ("Triangle", 4)], Hits());
        // Casting again with nothing changed must give the same hits.
        Assert.Equal([("Box", 1.5f), ("Triangle", 4)], Hits());

        root.Transform.Position = new Vector3(0, 0, 1);
        // Only the parent moved, yet both distances grow by 1.
        Assert.Equal([("Box", 2.5f), ("Triangle", 5)], Hits());

        root.Transform.Find("Box")!.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(3);
        Mesh mesh = root.Transform.Find("Triangle")!.SceneObject.GetComponent<MeshCollider>()!.SharedMesh!;
        mesh.Vertices = [new Vector3(1, 1, 0), new Vector3(1, 2, 0), new Vector3(2, 1, 0)];
        // The box, centred at z = 3 and now 3 deep, starts at 1.5; the new triangle no longer
        // covers the origin's x and y.
        Assert.Equal([("Box", 1.5f)], Hits());
    }

    [Fact]
    public void ARenderersOwnMaterialAndMeshAreCopiesThatOthersDoNotSee()
    {
        Template template = EngineWorld.TemplateOf("MeshRenderer: { sharedMaterial: { color: '#f00' } }");
        var changed = template.Instantiate().GetComponent<MeshRenderer>()!;
        var other = template.Instantiate().GetComponent<MeshRenderer>()!;

        changed.Material.Color = Color.Blue;
        changed.Mesh.Vertices[1] = new Vector3(3, 0.5f, 0);
        // Writing one element does not go through the Vertices setter, so the bounds are
        // recalculated explicitly. The width becomes 3 - (-0.5) = 3.5.
        changed.Mesh.RecalculateBounds();

        Assert.Equal((Color.Blue, 3.5f), (changed.Material.Color, changed.Bounds.Size.X));
        Assert.Equal((Color.Red, 1f), (other.Material.Color, other.Bounds.Size.X));
    }

    [Fact]
    public void AnEffectDestroysItselfOnlyWhenItsLastChildHasFinished()
    {
        var effect = Make<ParticleSystem>(
            """
            ParticleSystem: { burst: 5, lifetime: 0.2, destroyWhenDone: true }
            children:
              Late: { ParticleSystem: { rate: 20, duration: 0.5, startDelay: 0.5, lifetime: 1 } }
            """
        );
        // Index 0 is the root's own system, so the child is at 1.
        ParticleSystem late = effect.GetComponentsInChildren<ParticleSystem>()[1];

        _world.RunFor(0.1f);
        Assert.Equal((5, 0), (effect.ParticleCount, late.ParticleCount));
        _world.RunFor(1.2f);
        // At 1.3 s the burst is long gone, while Late has emitted 20 × 0.5 = 10 particles between
        // 0.5 and 1 s, none yet 1 s old.
        Assert.Equal((0, 10), (effect.ParticleCount, late.ParticleCount));
        _world.RunFor(0.8f);
        // By 2.1 s the last of Late's particles, born by 1 s, has expired too.
        Assert.False(effect.IsAlive());
    }

    /// <summary>
    /// The component must sit on the template's root object; a missing one is not checked for here.
    /// </summary>
    private static T Make<T>(string yaml)
        where T : Component => EngineWorld.TemplateOf(yaml).Instantiate().GetComponent<T>()!;
}

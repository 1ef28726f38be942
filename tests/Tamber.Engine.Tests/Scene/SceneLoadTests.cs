/*
 * Checks that a scene load requested from a start hook is carried out within the running frame.
 * Two YAML scenes are packed in memory as the world's content; the first holds a HandOver that
 * loads the second as it starts. A single Step must therefore cover both scenes, and the probes in
 * them show the order.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class SceneLoadTests : IDisposable
{
    private const string First = """
        children:
          a:
            Probe: {}
            HandOver: { next: second }
        """;

    private const string Second = """
        children:
          b:
            Probe: {}
        """;

    /// <summary>
    /// Entries are keyed by full path, while Scene.Load is given the bare name: "first" finds
    /// "scenes/first.template".
    /// </summary>
    private readonly EngineWorld _world = new(options =>
        options with
        {
            Content = ResourcePack.FromFiles(
                new Dictionary<string, byte[]>
                {
                    ["scenes/first.template"] = DataFile.Write(YamlReader.Read(First, "first")),
                    ["scenes/second.template"] = DataFile.Write(YamlReader.Read(Second, "second")),
                }
            ),
        }
    );

    public void Dispose() => _world.Dispose();

    /// <summary>A first scene that only hands over to the next one costs the start no frame of its own.</summary>
    [Fact]
    public void A_scene_asked_for_as_a_loaded_scene_starts_is_loaded_in_the_same_frame()
    {
        Scene.Load("first");
        _world.Step();

        Assert.Equal(1, Clock.FrameCount);
        Assert.Equal("second", Scene.Name);
        Assert.Equal(["b"], Scene.Roots.Select(root => root.Name));
        // The old scene is disabled and destroyed before anything of the new one is created.
        Assert.Equal("a.create a.enable a.start a.disable a.destroy b.create b.enable b.start", Probe.TakeCalls());
    }
}

/// <summary>Asks for the next scene as it starts.</summary>
internal sealed class HandOver : Component
{
    /// <summary>
    /// Filled from the template's "next" key before the start hook reads it.
    /// </summary>
    public string next = "";

    protected override void OnStart() => Scene.Load(next);
}

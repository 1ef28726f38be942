using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class TemplateCopyAheadTests
{
    private const string Panel = """
        rect: { size: [300, 200] }
        Probe: { level: 1, partner: Row/Cell }
        children:
          Row:
            rect: { anchor: stretch-bottom, pivot: [0.5, 0], size: [0, 40] }
            Probe: { level: 2, partner: /, clicked: "Row/Cell:Probe.Pick(7)" }
            children:
              Cell: { rect: { anchor: left, pos: [30, 0], size: [20, 20] }, Probe: { level: 3 } }
          Hidden: { active: false, Probe: { partner: Row } }
          Point: { position: [1, 2, 3], scale: [2, 2, 1] }
        """;

    /// <summary>
    /// A copy built a couple of objects a frame, over frames in which nothing of it runs or is found in the scene, is
    /// the copy made at once: the same objects, placement, components and values, and the same hooks in the same order
    /// when it is handed over and in the frame after. Handing it over makes no object anew.
    /// </summary>
    [Fact]
    public void A_copy_built_over_frames_is_the_copy_made_at_once()
    {
        using var world = new EngineWorld();
        var template = EngineWorld.TemplateOf(Panel);
        var parent = SceneObject.CreateRect("Parent");
        parent.RectTransform.SetSize(new Vector2(800, 600));
        Probe.TakeCalls();

        var atOnce = template.Instantiate(parent.Transform);
        string atOnceHooks = Probe.TakeCalls();
        world.Step();
        atOnceHooks += " | " + Probe.TakeCalls();
        string atOnceTree = Describe(atOnce);
        atOnce.DestroyImmediate();
        Probe.TakeCalls();

        var ahead = template.BuildAhead();
        int frames = 0;
        while (!ahead.Build(2))
        {
            world.Step();
            frames++;
            Assert.Equal("", Probe.TakeCalls());
            Assert.Equal(0, parent.Transform.ChildCount);
            Assert.Empty(Scene.FindComponents<Probe>());
        }
        int made = Probe.Made;
        var handedOver = template.Instantiate(parent.Transform);
        string aheadHooks = Probe.TakeCalls();
        Assert.Equal(made, Probe.Made);
        world.Step();
        aheadHooks += " | " + Probe.TakeCalls();

        Assert.True(frames > 2, $"The copy was built in {frames + 1} steps");
        Assert.Equal(atOnceHooks, aheadHooks);
        Assert.Equal(atOnceTree, Describe(handedOver));
        Assert.Same(parent.Transform, handedOver.Transform.Parent);
        handedOver.Transform.Find("Row")!.GetComponent<Probe>()!.Clicked.Invoke();
        Assert.Equal("Cell.pick7", Probe.TakeCalls());

        // Taken once: the next copy is made anew.
        Assert.NotSame(handedOver, template.Instantiate(parent.Transform));
    }

    /// <summary>Names, activity, placement, components and their values, references by path, depth first.</summary>
    private static string Describe(SceneObject root)
    {
        var lines = new List<string>();
        void Walk(SceneObject node, string indent)
        {
            var t = node.Transform;
            string rect = t is RectTransform r ? $" rect {r.Rect}" : "";
            lines.Add(
                $"{indent}{node.Name} {node.ActiveSelf}/{node.ActiveInHierarchy} layer {node.Layer} {node.Tag} "
                    + $"at {t.LocalPosition} {t.LocalScale} {t.Position}{rect}"
            );
            foreach (var component in node.Components)
            {
                string values = component is Probe probe
                    ? $" {probe.Level} {probe.Partner?.Transform.Path} {probe.Clicked.HandlerCount}"
                    : "";
                lines.Add($"{indent}  {component.GetType().Name} {component.Enabled}{values}");
            }
            foreach (var child in t.Children)
                Walk(child.SceneObject, indent + "  ");
        }
        Walk(root, "");
        return string.Join('\n', lines);
    }
}

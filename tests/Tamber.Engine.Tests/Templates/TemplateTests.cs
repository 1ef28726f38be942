/*
 * Checks how a YAML template becomes live scene objects and how a faulty one is turned down. Each
 * test opens an EngineWorld, builds a template from inline text, then instantiates it or asks it
 * for its problems. The private components at the end are there to be named in that text, each
 * carrying one requirement that a bare entry leaves unmet.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class TemplateTests
{
    [Fact]
    public void References_and_handlers_point_into_each_copy_and_follow_a_clone()
    {
        using var world = new EngineWorld();
        var root = EngineWorld
            .TemplateOf(
                """
                Probe:
                children:
                  Row:
                    Probe: { level: 2, partner: Cell }
                    children:
                      Cell: { Probe: { partner: /, clicked: "Row:Probe.Pick(7)" } }
                """
            )
            .Instantiate();
        var row = root.Transform.Find("Row")!.GetComponent<Probe>()!;
        // Set after instantiation, so the 3 found on the clone must come from the live row and not
        // from the template's 2.
        row.Level = 3;

        var clone = row.SceneObject.Clone(root.Transform).GetComponent<Probe>()!;
        // The call record is static, so it is emptied here to leave only what the clone's event
        // adds.
        Probe.TakeCalls();
        // The handler written in the template must outlast this: Invoke still reaches Pick(7), on
        // the cloned row.
        clone.Partner!.Clicked.RemoveAllListeners();
        clone.Partner.Clicked.Invoke();

        Assert.Equal("test(Clone)", root.Name);
        Assert.Equal("Row(Clone).pick7", Probe.TakeCalls());
        Assert.Equal(3, clone.Level);
        // The root lies outside the cloned subtree, so this reference stays on the same object,
        // while the Row and Cell references moved to the copies.
        Assert.Same(root, clone.Partner.Partner!.SceneObject);
    }

    [Theory]
    [InlineData("Nonesuch: {}", "no component")]
    [InlineData("Probe: { levle: 1 }", "no field")]
    [InlineData("Probe: { partner: Nobody }", "no object")]
    [InlineData("Probe: { clicked: Missing }", "method")]
    [InlineData("NeedsPartner: {}", "not bound")]
    [InlineData("Animator: { controller: { states: { A: { events: [[0, Missing]] } } } }", "Missing")]
    [InlineData("NeedsAnimator: {}", "needs Animator")]
    [InlineData("ScrollView: { vertical: false, content: test }\nrect: { size: [9, 9] }", "moves neither")]
    public void A_broken_template_is_reported_with_file_and_line(string line, string expected)
    {
        using var world = new EngineWorld();
        var problem = Assert.Single(EngineWorld.TemplateOf("tag: Any\n" + line).FindProblems());
        Assert.StartsWith("test.yaml:2: ", problem.Message);
        Assert.Contains(expected, problem.Message);
    }

    [Theory]
    [InlineData("Nonesuch: {}", "no component")]
    [InlineData("NeedsPartner: {}", "not bound")]
    [InlineData("Animator: { controller: { states: { A: { events: [[0, Missing]] } } } }", "Missing")]
    [InlineData("NeedsAnimator: {}", "needs Animator")]
    public void A_template_from_outside_with_a_problem_is_refused_and_nothing_of_it_is_left(
        string line,
        string expected
    )
    {
        using var world = new EngineWorld();
        var parent = new SceneObject("Parent");

        Assert.Null(EngineWorld.TemplateOf("tag: Any\n" + line).InstantiateIfSound(parent.Transform));

        // A null result alone would not show that half-built children had been removed from the
        // parent.
        Assert.Empty(parent.Transform.Children);
        string refusal = Assert.Single(world.TakeErrors());
        Assert.StartsWith(Log.RefusalMark, refusal);
        Assert.Contains(expected, refusal);
    }

    [NeedsBeside(typeof(Animator))]
    private sealed class NeedsAnimator : Component;

    private sealed class NeedsPartner : Component
    {
        [Bound]
        public Probe Partner { get; set; } = null!;
    }
}

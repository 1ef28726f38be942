using Nestwell.Tools;

namespace Tamber.Engine.Tests;

public sealed class TemplateTests
{
    [Fact]
    public void References_and_handlers_point_into_each_copy_and_follow_a_clone()
    {
        using var world = new HeadlessWorld();
        var root = HeadlessWorld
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
        row.Level = 3;

        var clone = row.SceneObject.Clone(root.Transform).GetComponent<Probe>()!;
        Probe.TakeCalls();
        clone.Partner!.Clicked.RemoveAllListeners();
        clone.Partner.Clicked.Invoke();

        Assert.Equal("test(Clone)", root.Name);
        Assert.Equal("Row(Clone).pick7", Probe.TakeCalls());
        Assert.Equal(3, clone.Level);
        Assert.Same(root, clone.Partner.Partner!.SceneObject);
    }

    [Theory]
    [InlineData("Nonesuch: {}", "no component")]
    [InlineData("Probe: { levle: 1 }", "no field")]
    [InlineData("Probe: { partner: Nobody }", "no object")]
    [InlineData("Probe: { clicked: Missing }", "method")]
    [InlineData("NeedsPartner: {}", "not bound")]
    [InlineData("Animator: { controller: { states: { A: { events: [[0, Missing]] } } } }", "Missing")]
    public void A_broken_template_is_reported_with_file_and_line(string line, string expected)
    {
        using var world = new HeadlessWorld();
        var problem = Assert.Single(HeadlessWorld.TemplateOf("tag: Any\n" + line).FindProblems());
        Assert.StartsWith("test.yaml:2: ", problem.Message);
        Assert.Contains(expected, problem.Message);
    }

    [Fact]
    public void The_build_works_out_families_and_extends_and_removes_what_has_no_source()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        string sources = Directory.CreateDirectory(Path.Combine(folder, "content", "resources")).FullName;
        File.WriteAllText(
            Path.Combine(sources, "base.yaml"),
            """
            params: { width: 10 }
            rect: { size: [$(width), 20] }
            children: { Kept: { rect: { anchor: stretch, inset: [1, 2, 3, 4] } }, Dropped: {} }
            """
        );
        File.WriteAllText(
            Path.Combine(sources, "boxes.yaml"),
            """
            params: { path: box$(n) }
            family: [{ n: 30 }, { n: 50 }]
            extends: base
            with: { width: $(n) }
            children: { Dropped: ~, First: { before: Kept } }
            """
        );
        string built = Path.Combine(folder, "built");
        Assert.Empty(ContentBuild.Run(Path.Combine(folder, "content"), built));

        using (
            new HeadlessWorld(options =>
                options with
                {
                    Content = ResourcePack.OpenFolder(Path.Combine(built, "resources")),
                }
            )
        )
        {
            var box = Resources.Load<Template>("box50")!.Instantiate().Transform;
            Assert.Equal(["First", "Kept"], box.Children.Select(child => child.Name));
            Assert.Equal(new Vector2(46, 14), box.GetChild(1).RectTransform.Rect.Size);
            Assert.Equal(new Vector3(-1, 1, 0), box.GetChild(1).LocalPosition);
        }

        File.Delete(Path.Combine(sources, "boxes.yaml"));
        ContentBuild.Run(Path.Combine(folder, "content"), built);
        Assert.False(File.Exists(Path.Combine(built, "resources", "box50.template")));
        Directory.Delete(folder, recursive: true);
    }

    private sealed class NeedsPartner : Component
    {
        [Bound]
        public Probe Partner { get; set; } = null!;
    }
}

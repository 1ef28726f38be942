/*
 * Builds two small template sources into a folder, loads one of the results in an engine world and
 * checks its children and layout. It then deletes a source and builds again into the same folder,
 * to see that the output goes with it.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class TemplateBuildTests
{
    [Fact]
    public void The_build_works_out_families_and_extends_and_removes_what_has_no_source()
    {
        using var folder = new TemporaryFolder();
        string sources = Directory.CreateDirectory(Path.Combine(folder.Path, "content", "resources")).FullName;
        File.WriteAllText(
            Path.Combine(sources, "base.yaml"),
            """
            params: { width: 10 }
            rect: { size: [$(width), 20] }
            children: { Kept: { rect: { anchor: stretch, inset: [1, 2, 3, 4] } }, Dropped: {} }
            """
        );
        // Each entry of the family gives one template, box30 and box50, and hands its n to base as
        // the width. The ~ drops an inherited child, and before puts First ahead of Kept.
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
        string built = Path.Combine(folder.Path, "built");
        Assert.Empty(ContentBuild.Run(Path.Combine(folder.Path, "content"), built));

        using (
            new EngineWorld(options =>
                options with
                {
                    Content = ResourcePack.OpenFolder(Path.Combine(built, "resources")),
                }
            )
        )
        {
            var box = Resources.Load<Template>("box50")!.Instantiate().Transform;
            Assert.Equal(["First", "Kept"], box.Children.Select(child => child.Name));
            // Kept fills a box of 50 by 20 less its insets: 50 - 1 - 3 = 46 and 20 - 2 - 4 = 14.
            // The uneven insets shift its middle by (1 - 3) / 2 = -1 across and (4 - 2) / 2 = 1
            // up.
            Assert.Equal(new Vector2(46, 14), box.GetChild(1).RectTransform.Rect.Size);
            Assert.Equal(new Vector3(-1, 1, 0), box.GetChild(1).LocalPosition);
        }

        File.Delete(Path.Combine(sources, "boxes.yaml"));
        ContentBuild.Run(Path.Combine(folder.Path, "content"), built);
        Assert.False(File.Exists(Path.Combine(built, "resources", "box50.template")));
    }
}

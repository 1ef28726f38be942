/*
 * Turns each path given to the "preview" command into pictures of what it matches in the built
 * resources. Create declares the options and hands the work to StudioOptions.Run, which calls
 * Preview for each path. Preview puts matching sprites together on one sheet, or else passes each
 * matching template to PreviewTemplate, which gives it a world and a picture of its own.
 * StepForgivingly is called before each save to let time pass, and again with zero seconds
 * afterwards to print the errors logged since.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool preview: a quick look at content while working on it, with no game running.</summary>
internal sealed class PreviewVerb : IVerb
{
    private static readonly Color Backdrop = Color.Parse("#56627f");

    private readonly Argument<string[]> _paths = new("path")
    {
        Description = "A template, or the start of the paths of sprites or of several templates.",
        Arity = ArgumentArity.OneOrMore,
    };

    private readonly Option<string> _folder = new("--out")
    {
        DefaultValueFactory = _ => Path.Combine("build", "preview"),
    };
    private readonly Option<string[]> _triggers = new("--trigger")
    {
        Description = "Set on every animator that has it.",
    };

    private readonly Option<float> _seconds = new("--time")
    {
        Description = "Seconds to let pass first.",
        DefaultValueFactory = _ => 0.5f,
    };

    private readonly Option<float> _height = new("--view")
    {
        Description = "How many world units the picture is high.",
        DefaultValueFactory = _ => 4,
    };

    public Command Create()
    {
        var command = new Command("preview", "Save a picture of a template, or a sheet of sprites.")
        {
            _paths,
            _folder,
            _triggers,
            _seconds,
            _height,
        };
        var options = new StudioOptions(command);
        // Counting the failures, rather than stopping at the first, means that each path is tried.
        // If the first of two paths matches nothing, the second still gets its picture, but the
        // count is 1 and the result is false.
        command.SetAction(arguments =>
            options.Run(
                arguments,
                arguments.GetRequiredValue(_folder),
                studio => arguments.GetRequiredValue(_paths).Count(path => !Preview(studio, path, arguments)) == 0
            )
        );
        return command;
    }

    /// <summary>
    /// Keeps the pictures flat in one folder: "ui/shop/" becomes "ui-shop".
    /// </summary>
    private static string FileName(string path) => path.Trim('/').Replace('/', '-');

    /// <summary>
    /// The orthographic size is half the visible height, so the default --view of 4 gives a size of
    /// 2.
    /// </summary>
    private static void AddCamera(float height)
    {
        var camera = new SceneObject("Preview camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        (camera.Orthographic, camera.OrthographicSize, camera.BackgroundColor) = (true, height / 2, Backdrop);
    }

    /// <summary>Out of the game a screen may well log errors; they are worth printing, but not worth the picture.</summary>
    private static void StepForgivingly(HeadlessWorld world, float seconds)
    {
        // Time passes in whole frames until it reaches the seconds asked for, so a part of a frame
        // counts as a full one. With zero seconds no frame runs and only the errors are printed,
        // each distinct one once.
        for (float passed = 0; passed < seconds; passed += HeadlessWorld.FrameSeconds)
            World.Step(HeadlessWorld.FrameSeconds);
        foreach (string error in world.TakeErrors().Distinct())
            Console.Error.WriteLine(error);
    }

    private bool Preview(Studio studio, string path, ParseResult arguments)
    {
        ResourcePack pack = Workspace.OpenBuiltResources();
        List<string> templates =
        [
            .. LintContext.PathsOf(pack, ".template").Where(each => each.StartsWith(path, StringComparison.Ordinal)),
        ];
        List<string> sprites =
        [
            .. LintContext
                .PathsOf(pack, SpriteArt.Extension)
                .Where(each => each.StartsWith(path, StringComparison.Ordinal)),
        ];
        // A full template path means just that template, even where it is also the start of
        // others: "ui/shop" leaves out "ui/shop_item" and any sprites.
        if (templates.Contains(path))
            (templates, sprites) = ([path], []);

        // Sprites come first: if the path starts both sprites and templates, the sheet is the only
        // picture.
        if (sprites.Count > 0)
        {
            using var world = studio.StartWorld();
            AddCamera(1);
            SpriteSheet.Show(sprites);
            StepForgivingly(world, HeadlessWorld.FrameSeconds);
            studio.Save(FileName(path));
            StepForgivingly(world, 0);
            return true;
        }
        templates.ForEach(template => PreviewTemplate(studio, template, arguments));
        if (templates.Count == 0)
            Console.Error.WriteLine($"No sprite or template starts with \"{path}\".");
        return templates.Count > 0;
    }

    private void PreviewTemplate(Studio studio, string path, ParseResult arguments)
    {
        using var world = studio.StartWorld();
        SceneObject? root = Resources.Load<Template>(path)?.Instantiate();
        // A root that is laid out as a rectangle but has no canvas of its own is put under one,
        // keeping its local placement instead of its place in the world.
        if (root?.Transform is RectTransform && root.GetComponent<Canvas>() is null)
            root.Transform.SetParent(SpriteSheet.CreateCanvas(), keepWorld: false);
        // Checked after instantiating, so a camera that is already in the scene is kept, and
        // --view then has no effect.
        if (Camera.All.Count == 0)
            AddCamera(arguments.GetValue(_height));
        // Triggers are set before time passes, so that what they start has the --time seconds to
        // play. Animators without a given trigger are passed over.
        foreach (Animator animator in Scene.FindComponents<Animator>())
        foreach (string trigger in (arguments.GetValue(_triggers) ?? []).Where(animator.HasTrigger))
            animator.SetTrigger(trigger);
        StepForgivingly(world, arguments.GetValue(_seconds));
        studio.Save(FileName(path));
        StepForgivingly(world, 0);
    }
}

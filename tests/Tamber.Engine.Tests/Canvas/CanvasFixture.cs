/*
 * Builds a canvas from YAML in its own world and feeds it pointer input, so that tests can find
 * elements by path, click and drag.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>A world with one overlay canvas, whose units are the screen's pixels.</summary>
internal sealed class CanvasFixture : IDisposable
{
    /// <param name="children">The YAML map of the canvas's children.</param>
    public CanvasFixture(string children)
    {
        // Indenting each further line by two spaces keeps a multi-line map nested under children.
        Root = EngineWorld
            .TemplateOf($"rect: {{}}\nCanvas:\nCanvasScaler:\nchildren:\n  {children.ReplaceLineEndings("\n  ")}")
            .Instantiate();
        World.Step(2);
    }

    public EngineWorld World { get; } = new();

    public SceneObject Root { get; }

    public RectTransform this[string path] => (RectTransform)Root.Transform.Find(path)!;

    public void Click(string path)
    {
        Input.Feed.Click(CanvasSpace.ScreenCenter(this[path]));
        World.Step(3);
    }

    /// <summary>
    /// Each move is seen by the next step, and the last round repeats the end point. The release is
    /// fed but not stepped, so the caller must step the world for it to take effect.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 5)
    {
        Input.Feed.MouseMove(from);
        Input.Feed.MouseButton(true);
        for (int i = 0; i <= steps; i++)
        {
            World.Step();
            Input.Feed.MouseMove(from + by * Math.Min(i + 1, steps) / steps);
        }
        Input.Feed.MouseButton(false);
    }

    public void Dispose() => World.Dispose();
}

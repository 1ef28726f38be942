namespace Nestwell.Game.Tests;

/// <summary>What a player sees of a view.</summary>
internal static class Seen
{
    /// <summary>How opaque the object is drawn, through every fading group above it.</summary>
    public static float Alpha(Component view) => Alpha(view.SceneObject);

    public static float Alpha(SceneObject view)
    {
        float alpha = 1;
        for (var node = view.Transform; node is not null; node = node.Parent)
            foreach (var group in node.SceneObject.GetComponents<CanvasGroup>())
                alpha *= group.Enabled ? group.Alpha : 1;
        return alpha;
    }
}

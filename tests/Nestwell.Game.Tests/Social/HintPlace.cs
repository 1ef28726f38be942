using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>Where a hint of the social screens stands, against its panel and what the screen shows.</summary>
internal static class HintPlace
{
    /// <summary>
    /// The hint lies wholly inside its panel, its portrait too, and covers none of the parts: a hint neither crosses a
    /// panel's edge nor hides what the player is to look at.
    /// </summary>
    public static void AssertClear(SceneObject hint, RectTransform panel, IEnumerable<RectTransform> parts)
    {
        Assert.True(hint.ActiveInHierarchy, hint.Name + " is not shown");
        var area = Whole(hint);
        var within = panel.GetWorldRect();
        Assert.True(
            area.X >= within.X && area.XMax <= within.XMax && area.Y >= within.Y && area.YMax <= within.YMax,
            $"{hint.Name} {area} crosses the edge of {within}"
        );
        foreach (var part in parts)
            Assert.False(
                area.Overlaps(part.GetWorldRect()),
                $"{hint.Name} {area} covers {part.SceneObject.Name} {part.GetWorldRect()}"
            );
    }

    /// <summary>
    /// Through a whole bounce, the tip of the hint's arrow keeps off the parts, and it reaches into the target at least
    /// once, by a tenth of its own height: a tip that only grazes the target's edge points below it.
    /// </summary>
    public static void AssertPointsAt(
        GameDriver game,
        SceneObject hint,
        SceneObject target,
        IEnumerable<RectTransform> parts
    )
    {
        var tip = hint.FindRecursively("Arrow")!.FindRecursively("Tip")!.GetRequiredComponent<RectTransform>();
        var aim = target.GetRequiredComponent<RectTransform>().GetWorldRect();
        var drawn = parts.ToList();
        bool meets = false;
        var nearest = float.MaxValue;
        var reach = 0f;
        for (float seconds = 0f; seconds < 1f; seconds += HeadlessWorld.FrameSeconds)
        {
            // The arrow is turned to point up, so its corners come the other way round.
            var turned = tip.GetWorldRect();
            var at = Rect.FromMinMax(Vector2.Min(turned.Min, turned.Max), Vector2.Max(turned.Min, turned.Max));
            meets |= at.Overlaps(aim) && at.YMax - aim.YMin >= at.Height / 10;
            nearest = MathF.Min(nearest, aim.YMin - at.YMax);
            reach = at.Height / 10;
            foreach (var part in drawn)
                Assert.False(
                    at.Overlaps(part.GetWorldRect()),
                    $"{hint.Name}'s arrow {at} covers {part.SceneObject.Name} {part.GetWorldRect()}"
                );
            game.RunFor(HeadlessWorld.FrameSeconds);
        }
        Assert.True(meets, $"{hint.Name}'s arrow reaches {-nearest} into {target.Name} {aim}, less than {reach}");
    }

    /// <summary>What is drawn: a picture or a text, not the boxes that only arrange them.</summary>
    public static IEnumerable<RectTransform> Drawn(SceneObject root) =>
        root.GetComponentsInChildren<RectTransform>()
            .Where(rect =>
                rect.GetComponent<Image>() is { Enabled: true } || rect.GetComponent<Label>() is { Text.Length: > 0 }
            );

    /// <summary>The hint's card with what stands out of it, its portrait, but not the arrow that it points with.</summary>
    private static Rect Whole(SceneObject hint)
    {
        var area = hint.GetRequiredComponent<RectTransform>().GetWorldRect();
        foreach (var child in hint.Transform.Children.OfType<RectTransform>())
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.Name == "Arrow")
                continue;
            var part = child.GetWorldRect();
            area = Rect.FromMinMax(Vector2.Min(area.Min, part.Min), Vector2.Max(area.Max, part.Max));
        }
        return area;
    }
}

/*
 * Draws a contact sheet onto a canvas of its own. Show splits the canvas into equal cells and
 * gives AddTo the anchors and offsets of one image and one label per path. The cells are fractions
 * of the canvas, so the grid fills it at any size, while gaps and captions keep fixed sizes.
 */
namespace Nestwell.Tools;

/// <summary>Lays sprites out over the screen in a grid, each above its name.</summary>
public static class SpriteSheet
{
    private const float CaptionHeight = 16;
    private const float Gap = 6;

    public static void Show(IReadOnlyList<string> paths, ResourcePack? pack = null)
    {
        Transform canvas = CreateCanvas();
        // Chosen so that the cells come out roughly square: 10 sprites at an aspect of 1.78 give
        // the root of 17.8, so 5 columns and 2 rows.
        int columns = Maths.CeilToInt(MathF.Sqrt(paths.Count * Screen.Aspect));
        int rows = Maths.CeilToInt((float)paths.Count / columns);
        for (int i = 0; i < paths.Count; i++)
        {
            // Rows are filled from the top but anchors count from the bottom: with 2 rows, the
            // first row's cells start at 0.5 and the second's at 0.
            var corner = new Vector2((float)(i % columns) / columns, 1 - (i / columns + 1f) / rows);
            var cell = new Rect(corner, new Vector2(1f / columns, 1f / rows));

            // The lower offset leaves free the strip that the caption fills.
            var image = AddTo<Image>(canvas, cell.Min, cell.Max, new Vector2(Gap, CaptionHeight), new Vector2(-Gap));
            (image.Sprite, image.PreserveAspect) = ((pack ?? Resources.BuiltIn).Load<Sprite>(paths[i]), true);

            var caption = AddTo<Label>(
                canvas,
                cell.Min,
                new Vector2(cell.XMax, cell.YMin),
                new Vector2(Gap / 2, 0),
                new Vector2(-Gap / 2, CaptionHeight)
            );
            (caption.Text, caption.FontSize, caption.Wrap) = (Path.GetFileName(paths[i]), 12, false);
        }
    }

    /// <summary>An overlay canvas of the reference size.</summary>
    public static Transform CreateCanvas()
    {
        SceneObject root = SceneObject.CreateRect("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root.Transform;
    }

    private static T AddTo<T>(
        Transform canvas,
        Vector2 anchorMin,
        Vector2 anchorMax,
        Vector2 offsetMin,
        Vector2 offsetMax
    )
        where T : Component, new()
    {
        SceneObject child = SceneObject.CreateRect(typeof(T).Name);
        RectTransform rect = child.RectTransform;
        rect.SetParent(canvas, keepWorld: false);
        (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) = (anchorMin, anchorMax, offsetMin, offsetMax);
        return child.AddComponent<T>();
    }
}

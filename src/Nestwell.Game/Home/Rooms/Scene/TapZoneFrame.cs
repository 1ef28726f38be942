namespace Tamber.Rooms;

/// <summary>Gives an item the tap zone that marks it out, on the floor round its foot or on the wall behind it.</summary>
internal static class TapZoneFrame
{
    /// <summary>How far a zone stands off its surface, which clears a rug or a panel, and how far outside its item.</summary>
    private const float Lift = 0.03f;
    private const float Margin = 0.07f;

    private static readonly Mesh Area = new()
    {
        Vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    public static void AddTo(SceneObject item, TapZoneDesign zone, RoomShell shell)
    {
        // The surface's own space has x to the right, z up the wall or into the room, and y out of the surface.
        (Vector3 origin, Quaternion rotation) = (new Vector3(0, zone.Height, 0), Quaternion.Identity);
        if (zone.Wall is { } wall)
        {
            (origin, double turn) = shell.Locate(wall);
            rotation = Rotation.Euler(-90, (float)turn, 0);
        }
        Matrix4x4 toSurface =
            Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        Bounds box = Furnisher.Measure(item).Transformed(toSurface);
        Rect fitted = Fit(box, zone, shell);
        Vector2 centre = zone.At ?? fitted.Center;
        Vector2 size = zone.Size ?? fitted.Size;

        SceneObject frame = item.Transform.AddChild("tapZone_area");
        frame.Layer = RoomLayers.Effects;
        frame.Transform.Position =
            origin + Vector3.Transform(new Vector3(centre.X, zone.Wall is null ? Lift : 2 * Lift, centre.Y), rotation);
        frame.Transform.Rotation = rotation;
        frame.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        var renderer = frame.AddComponent<MeshRenderer>();
        (renderer.SharedMesh, renderer.Color) = (Area, Color.Clear);
        frame.AddComponent<TapZoneSubject>();
    }

    /// <summary>The item's outline with a margin, kept off the walls and the floor where those would hide it.</summary>
    private static Rect Fit(Bounds box, TapZoneDesign zone, RoomShell shell)
    {
        var min = new Vector2(box.Min.X - Margin, box.Min.Z - Margin);
        var max = new Vector2(box.Max.X + Margin, box.Max.Z + Margin);
        if (zone.Wall is null)
        {
            Vector2 limit = Measures.P(shell.Width / 2 - Margin, shell.Depth / 2 - Margin);
            (min, max) = (Vector2.Max(min, -limit), Vector2.Min(max, limit));
        }
        else
        {
            (min.Y, max.Y) = (MathF.Max(min.Y, Margin), MathF.Min(max.Y, (float)shell.Height - 2 * Margin));
        }
        return new Rect(min, max - min);
    }
}

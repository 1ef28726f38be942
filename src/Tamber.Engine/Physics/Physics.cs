namespace Tamber.Engine;

/// <summary>Casts rays against the enabled colliders.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    private static readonly List<Collider> Colliders = [];

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int mask = AllLayers
    )
    {
        List<RaycastHit> hits = RaycastAll(ray, maxDistance, mask);
        hit = hits.FirstOrDefault();
        return hits.Count > 0;
    }

    /// <summary>Finds one hit for each collider in the ray's way, the nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int mask = AllLayers)
    {
        List<RaycastHit> hits = [];
        RaycastAll(ray, hits, maxDistance, mask);
        return hits;
    }

    /// <summary>As the other form, but refills a list that the caller keeps.</summary>
    public static void RaycastAll(Ray ray, List<RaycastHit> hits, float maxDistance, int mask)
    {
        hits.Clear();
        foreach (Collider collider in Colliders)
        {
            if (
                (mask & (1 << collider.SceneObject.Layer)) == 0
                || !collider.Raycast(ray, out RaycastHit hit, maxDistance)
            )
                continue;
            int index = hits.Count;
            while (index > 0 && hits[index - 1].Distance > hit.Distance)
                index--;
            hits.Insert(index, hit);
        }
    }

    internal static void Add(Collider collider) => Colliders.Add(collider);

    internal static void Remove(Collider collider) => Colliders.Remove(collider);

    [OnReset]
    internal static void ResetStatics() => Colliders.Clear();
}

namespace Tamber.InputHandling;

/// <summary>How strongly an object claims a pointer that also hits others.</summary>
public enum RaycastPriority
{
    Highest = 0,
    High = 1,
    Normal = 2,
    Low = 3,
    Lowest = 4,
}

/// <summary>Gives its object a priority other than normal.</summary>
public interface IRaycastPriorityProvider
{
    RaycastPriority CustomRaycastPriority { get; }
}

/// <summary>A raycaster for colliders that can order its hits by priority first, and only then by distance.</summary>
public sealed class CustomPhysicsRaycaster : PhysicsRaycaster
{
    private bool _useCustomOrder;

    public bool UseCustomOrder
    {
        get => _useCustomOrder;
        set => _useCustomOrder = value;
    }

    public override void Raycast(PointerEvent eventData, List<RaycastResult> resultAppendList)
    {
        int first = resultAppendList.Count;
        base.Raycast(eventData, resultAppendList);
        if (!_useCustomOrder)
            return;

        // The event system sorts by distance, so each hit's distance becomes its rank. The insertion is stable.
        for (int i = first + 1; i < resultAppendList.Count; i++)
        {
            for (int j = i; j > first && PriorityOf(resultAppendList[j]) < PriorityOf(resultAppendList[j - 1]); j--)
                resultAppendList.Swap(j, j - 1);
        }
        for (int i = first; i < resultAppendList.Count; i++)
            resultAppendList[i] = resultAppendList[i] with { Distance = i - first };
    }

    private static RaycastPriority PriorityOf(RaycastResult hit) =>
        hit.SceneObject?.GetComponent<IRaycastPriorityProvider>()?.CustomRaycastPriority ?? RaycastPriority.Normal;
}

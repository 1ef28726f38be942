/*
 * Moves an arm towards its target each frame, and once it is near, counts the linger time and
 * stops its emission. shouldCleanup marks that point: BlastArmAnimation then reports itself
 * finished, while the arm stays until its particles have died and it goes to the pool. Enabled
 * arms share a static list, which lets a later arm hide while it overlaps an earlier one.
 */
namespace Tamber.Puzzle;

/// <summary>The glowing arm of a blast: flies to its target, lingers, burns out and returns to the pool.</summary>
public sealed class BlasterController : Component
{
    private const float NearDistance = 0.1f;
    private const int PoolLimit = 6;

    /// <summary>The live arms, oldest first.</summary>
    private static readonly List<BlasterController> _blasterControllers = [];

    public Vector3 targetPosition;
    public bool shouldCleanup;

    private MeshRenderer? _snowSpike;
    private float _speed;
    private float _cleanupDelay;
    private List<ParticleSystem> _childSystems = [];
    private float _cleanupTime;
    private string _poolKey = "";

    /// <summary>Sends the arm of an asset key from a slot. The art points left when it is not turned.</summary>
    public static BlasterController? Launch(string assetKey, Slot start, Vector3 target, float rotation)
    {
        var template = AssetRegistry.Instance.GetAssetName(assetKey);
        if (Staging.Put(start.SceneObject, template)?.GetComponent<BlasterController>() is not { } arm)
            return null;

        // Kept because ReturnToPool must file the arm under the template it came from.
        arm._poolKey = template!;
        arm.targetPosition = target;
        arm.Transform.LocalRotation = Rotation.AroundZ(rotation);
        arm.Transform.LocalScale = Vector3.One;
        return arm;
    }

    /// <summary>Shows or hides the arm's particles.</summary>
    public void SetActive(bool active)
    {
        // Only alpha changes, so a hidden arm keeps emitting and can reappear as soon as it moves
        // clear.
        foreach (var system in _childSystems)
            system.Color = system.Color.WithAlpha(active ? 1f : 0f);
    }

    /// <summary>
    /// A pooled arm comes back with the state of its last flight, so the flag, timer and emission
    /// are reset here.
    /// </summary>
    protected override void OnEnable()
    {
        shouldCleanup = false;
        _cleanupTime = 0f;
        _childSystems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        SetBurning(true);
        _blasterControllers.Add(this);
    }

    protected override void OnDisable() => _blasterControllers.Remove(this);

    protected override void OnUpdate()
    {
        if (shouldCleanup)
        {
            // Waits for the last sparks, which would vanish at once if the object were pooled
            // earlier.
            if (!Staging.AnyAlive(_childSystems))
                ReturnToPool();
            return;
        }

        Transform.Position = Maths.MoveTowards(Transform.Position, targetPosition, _speed * Clock.DeltaTime);
        SetActive(!OverlapsEarlierArm());
        if (Vector3.Distance(Transform.Position, targetPosition) >= NearDistance)
            return;

        // Compared before this frame's time is added: with a delay of 0.1 and frames of 0.05, the
        // arm burns out on its third frame near the target.
        shouldCleanup = _cleanupTime >= _cleanupDelay;
        _cleanupTime += Clock.DeltaTime;
        if (shouldCleanup)
            SetBurning(false);
    }

    /// <summary>
    /// Stops at this arm's own entry, so only older arms count and the oldest of an overlapping
    /// group stays visible.
    /// </summary>
    private bool OverlapsEarlierArm()
    {
        foreach (var arm in _blasterControllers)
        {
            if (arm == this)
                break;
            if (Vector3.Distance(arm.Transform.Position, Transform.Position) < NearDistance)
                return true;
        }
        return false;
    }

    private void SetBurning(bool burning)
    {
        Staging.SetEmission(_childSystems, burning);
        _snowSpike?.Enabled = burning;
    }

    private void ReturnToPool()
    {
        // An arm that the pool does not accept is destroyed instead.
        if (!ObjectPoolFactory.GetObjectPool("").AddObject(SceneObject, _poolKey, PoolLimit))
            SceneObject.Destroy();
    }

    [OnReset]
    internal static void ResetStatics() => _blasterControllers.Clear();
}

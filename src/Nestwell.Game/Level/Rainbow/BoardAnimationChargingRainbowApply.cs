namespace Tamber.Puzzle;

/// <summary>The rainbow flies from the full meter to a slot and fires a type destroyer there.</summary>
public sealed class BoardAnimationChargingRainbowApply : BoardAnimationBasic
{
    /// <summary>Where the rainbow comes down, from the chosen slot's centre: above it and to its right.</summary>
    private static readonly Vector3 Landing = new(0.5f, 1.5f, 0f);

    private Slot _slot = null!;
    private Transform _flySource = null!;
    private BoostTrail? _trail;

    public static void CreateAndRegister(Slot slot, Transform flySource)
    {
        var animation = Spawn<BoardAnimationChargingRainbowApply>("ChargingRainbowApply", slot.WorldPosition());
        animation.Configure(slot, flySource);
        GameController.Instance.AddBlockingAnimation(animation);
    }

    public void Configure(Slot slot, Transform flySource)
    {
        _slot = slot;
        _flySource = flySource;
    }

    protected override IEnumerator Run()
    {
        var origin = Staging.BoardPointBehind(_flySource);
        _trail = new BoostTrail(BoostTrail.RainbowTemplate, origin);
        yield return _trail.Fly(origin, _slot.WorldPosition() + Landing);

        if (_slot.HasTile())
            new SpecialTileTypeDestroyer().Apply(_slot, GameController.Instance.BoardController, null);
        Done = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _trail?.Destroy();
    }
}

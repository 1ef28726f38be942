namespace Tamber.Puzzle;

/// <summary>One trail for each unit of charge flies from a special to the rainbow meter.</summary>
public sealed class BoardAnimationChargingRainbowCharge : BoardAnimationBasic
{
    private const float FlightDuration = 0.7f;
    private const float Tail = 1f;

    /// <summary>How far the trails fan out, in world units.</summary>
    private const float Scatter = 2f;

    /// <summary>Where the trails set out, from the special's slot: just above it.</summary>
    private static readonly Vector3 Departure = new(0.15f, 1f, 0f);

    private readonly List<(BoostTrail Trail, Vector3 ControlPoint)> _trails = [];
    private Slot _slot = null!;
    private Transform _flyTarget = null!;
    private int _chargeAmount;
    private Action<int> _chargeAction = null!;

    public static void CreateAndRegister(Slot slot, Transform flyTarget, int chargeAmount, Action<int> chargeAction)
    {
        var animation = Spawn<BoardAnimationChargingRainbowCharge>("ChargingRainbowCharge", slot.WorldPosition());
        animation.Configure(slot, flyTarget, chargeAmount, chargeAction);
        GameController.Instance.AddNonblockingAnimation(animation);
    }

    public void Configure(Slot slot, Transform flyTarget, int chargeAmount, Action<int> chargeAction)
    {
        _slot = slot;
        _flyTarget = flyTarget;
        _chargeAmount = chargeAmount;
        _chargeAction = chargeAction;
    }

    protected override IEnumerator Run()
    {
        var origin = _slot.WorldPosition() + Departure;
        var target = Staging.BoardPointBehind(_flyTarget);
        for (var i = 0; i < _chargeAmount; i++)
        {
            // Half the way from the departure to the meter, taken from the world's centre: trails from anywhere on
            // the board cross about the same point at mid-flight.
            var controlPoint = (target - origin) / 2f + InsideUnitSphere().WithZ(0f) * Scatter;
            _trails.Add((new BoostTrail(BoostTrail.RainbowTemplate, origin), controlPoint));
        }

        for (var elapsed = 0f; elapsed < FlightDuration; elapsed += Clock.DeltaTime)
        {
            var t = Maths.SmoothStep(0f, 1f, Maths.SmoothStep(0f, 1f, elapsed / FlightDuration));
            foreach (var (trail, controlPoint) in _trails)
                trail.MoveTo(Bezier.GetPoint(origin, controlPoint, target, t));
            yield return null;
        }

        foreach (var (trail, _) in _trails)
            trail.Land(target);
        _chargeAction(_chargeAmount);
        yield return Wait.Seconds(Tail);
        Done = true;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(Rng.Visual.Range(-1f, 1f), Rng.Visual.Range(-1f, 1f), Rng.Visual.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
                return point;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var (trail, _) in _trails)
            trail.Destroy();
    }
}

namespace Tamber.Game;

/// <summary>The pickup of fame mode: a handful of pictures that sweep along an arc to the top of the screen.</summary>
public abstract class SwarmDooberBehaviour : DooberBehaviour
{
    private const string LaunchSound = "home/audio_sfx/sfx_house_complete_upgrade/sfx_house_complete_upgrade";
    private const float FlightSeconds = 1.5f;
    private const float Scatter = 50f;
    private const float HeightAboveScreen = 100f;

    [Bound]
    private RectTransform[] doobers = null!;

    [Bound]
    private Template _coinLandParticle = null!;

    private Vector2[] startPositions = [];
    private Vector2 startSize;
    private Vector2 targetSize;
    private Vector2 targetPosition;
    private SceneObject? target;

    protected abstract string TargetTag { get; }

    /// <summary>Where along the top edge the flight ends, from the middle of the screen.</summary>
    protected abstract float TargetX(RectTransform? counter, Rect screen);

    protected override void OnStart()
    {
        startPositions = Array.ConvertAll(
            doobers,
            picture => picture.AnchoredPosition += Rng.Visual.InsideUnitCircle * Scatter
        );
        targetSize = startSize = doobers.FirstOrDefault()?.Rect.Size ?? default;
        if (ViewManager.Main is { } main)
        {
            Transform.SetParent(main.Transform, keepWorld: false);
            target = main.SceneObject.GetChildWithTag(TargetTag) ?? Scene.FindWithTag(TargetTag);
            var screen = main.RectTransform.Rect;
            targetPosition = new Vector2(
                TargetX(target?.RectTransform, screen),
                screen.Height / 2f + HeightAboveScreen
            );
        }
        StartRoutine(Fly());
    }

    /// <summary>The direction turns evenly from one vector's to the other's while the length changes evenly.</summary>
    private static Vector2 AlongArc(Vector2 from, Vector2 to, float share)
    {
        float turn = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
        var (sin, cos) = MathF.SinCos(MathF.Atan2(from.Y, from.X) + turn * share);
        return from == Vector2.Zero
            ? to * share
            : new Vector2(cos, sin) * Maths.Lerp(from.Length(), to.Length(), share);
    }

    private IEnumerator Fly()
    {
        Array.ForEach(doobers, picture => picture.GetChild(0).SceneObject.SetActive(true));
        HomeAudio.Play(LaunchSound);
        for (float t = 0f; t < 1f; t += Clock.DeltaTime / FlightSeconds)
        {
            float share = Maths.SmoothStep(0f, 1f, Maths.SmoothStep(0f, 1f, t));
            for (int i = 0; i < doobers.Length; i++)
            {
                doobers[i].AnchoredPosition = AlongArc(startPositions[i], targetPosition, share);
                doobers[i].SetSize(Maths.Lerp(startSize, targetSize, share));
            }
            yield return null;
        }
        if (target.IsAlive())
            _coinLandParticle.Instantiate(target.Transform);
        ConsumeDoober();
    }
}

namespace Tamber.Puzzle;

/// <summary>
/// Base of the flights of collected things: a picture swells along a bowed path and lands with a splash. What was
/// collected counts on landing; a flight that is destroyed before then counts nothing.
/// </summary>
public abstract class ResourceFlight : PictureFlight
{
    internal const string TileImageTemplate = "puzzle_ui/FlyingTileImage";

    private const string HitController = "puzzle_ui/PuzzleRecipeHitAnimation";
    private const int PooledSplashLimit = 10;

    /// <summary>The splashes on show: one of a name for each kind of flight and place, however many land.</summary>
    private static readonly HashSet<(Type Kind, Vector3 Place, string Name)> ActiveLandingParticles = [];

    protected Action _completionHandler = null!;
    protected string? _landingParticleName;

    /// <summary>In canvas units; zero stands for the size of the target.</summary>
    protected Vector3 _size;

    private readonly List<ParticleSystem> _activeParticles = [];
    private SceneObject? _landingParticle;

    protected override string PictureTemplate => TileImageTemplate;
    protected virtual float AnimationDuration => 1f;
    protected virtual bool BumpsTarget => true;
    protected virtual Vector3 SplashPlace => Vector3.Zero;

    public override bool ShouldDestroy() => Done && !Staging.AnyAlive(_activeParticles);

    /// <summary>Aims the flight of a collected item, which shows the item's picture and lands with its splash.</summary>
    protected void Carry(
        RecipeItemMessage item,
        RectTransform? resourceView,
        float delay,
        Action completionHandler,
        Vector3? endPosition = null
    )
    {
        Aim(resourceView, item.IngredientImage(), delay, endPosition);
        _landingParticleName = item.LandingParticleName();
        _completionHandler = completionHandler;
    }

    protected override void Arrive() => _completionHandler();

    protected override void ReadyToKeep() => SceneObject.AddComponent<AnimationBezierCurve>().Enabled = false;

    protected virtual void OnSplash() { }

    /// <summary>The picture's scale at a share of the flight.</summary>
    protected virtual Vector3 ScaleAt(float progress) => new(1.5f - 2f * (progress - 0.5f) * (progress - 0.5f));

    protected override IEnumerator Fly(Image picture)
    {
        if (_size != Vector3.Zero)
            picture.RectTransform.SetSize(_size.XY());

        var way = _endPosition - Transform.Position;
        var path = StartPath();
        path.OverrideControlPoint = Transform.Position + way / 2f + new Vector3(way.Y, -way.X, way.Z) / 4f;
        path.StartAnimation(_endPosition, AnimationDuration);
        for (var elapsed = 0f; elapsed < AnimationDuration; elapsed += Clock.DeltaTime)
        {
            picture.Transform.LocalScale = ScaleAt(elapsed / AnimationDuration);
            yield return null;
        }

        Transform.Position = _endPosition;
        picture.Transform.LocalScale = ScaleAt(1f);
        if (picture.IsAlive())
            Splash(picture);
        if (BumpsTarget && _resourceView.IsAlive())
            Bump(_resourceView);
    }

    protected override void EndFlight()
    {
        // Whether this flight took a splash, and not whether the splash is alive: one that went with its picture
        // still holds its place until the flight gives it up, or no flight of the kind would splash there again.
        if (_landingParticle != null)
        {
            ActiveLandingParticles.Remove((GetType(), SplashPlace, _landingParticleName!));

            // A splash that has gone back to the pool may already serve another flight.
            if (_landingParticle.IsAlive() && _landingParticle.Transform.Parent == _flyingImage?.Transform)
                _landingParticle.Destroy();
            _landingParticle = null;
        }
        _activeParticles.Clear();
        base.EndFlight();
    }

    private static void Bump(RectTransform target)
    {
        var animator = target.SceneObject.GetOrAddComponent<Animator>();
        animator.Controller ??= Resources.Load<AnimatorController>(HitController);
        animator.Enabled = true;
        animator.SetTrigger("Hit");
    }

    private void Splash(Image picture)
    {
        if (_landingParticleName is not { } name || ActiveLandingParticles.Contains((GetType(), SplashPlace, name)))
            return;
        if (Staging.Put(picture.SceneObject, name) is not { } splash)
            return;

        ActiveLandingParticles.Add((GetType(), SplashPlace, name));
        _landingParticle = splash;
        _activeParticles.AddRange(splash.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        if (splash.GetComponent<OneShotParticle>() is { } oneShot)
        {
            oneShot.shouldPool = true;
            oneShot.limit = PooledSplashLimit;
            oneShot.prefabName = name;
        }
        OnSplash();
    }

    [OnReset]
    internal static void ResetStatics() => ActiveLandingParticles.Clear();
}

namespace Tamber.Puzzle;

/// <summary>The few things that nearly every board animation does: sounds, effects and clips.</summary>
internal static class BoardEffects
{
    public const string PieceFolder = "puzzle/game_pieces/normal/";
    public const string ParticleFolder = "puzzle/particles_new/pfx_prefabs/";

    /// <summary>Frames within which one sound is not started twice.</summary>
    private const int SoundRepeatPeriod = 10;

    public static void PlaySound(string path) => AudioController.Instance.PlaySFX(path, 1f, 0f, SoundRepeatPeriod);

    /// <summary>Puts a template under a parent; none when the path is empty or cannot be loaded.</summary>
    public static SceneObject? Put(SceneObject parent, string? template)
    {
        if (string.IsNullOrEmpty(template))
            return null;

        SceneObject? instance = null;
        PrefabLoader.InstantiateOnObject(parent, template, created => instance = created);
        return instance;
    }

    /// <summary>Puts the effect that this device shows for an asset key under a parent, if there is one.</summary>
    public static SceneObject? PutEffect(SceneObject parent, string key) =>
        Put(parent, AssetRegistry.Instance.GetAssetName(key));

    /// <summary>Makes a copy of a template that the game cannot do without.</summary>
    public static SceneObject Instantiate(string template, Transform? parent = null) =>
        Resources.Load<Template>(template)!.Instantiate(parent);

    public static T Instantiate<T>(string template, Transform? parent = null)
        where T : Component => Instantiate(template, parent).GetComponent<T>()!;

    public static Material? PieceMaterial(TileColor color, bool jumbo = false) =>
        Resources.Load<Material>($"{PieceFolder}type{(int)color}{(jumbo ? "C" : "")}_material");

    /// <summary>Plays a clip that ends by switching its own animator off, and waits for that.</summary>
    public static IEnumerator PlayToEnd(Animator animator)
    {
        animator.Enabled = true;
        while (animator.IsAlive() && animator.IsActiveAndEnabled)
            yield return null;
    }

    /// <summary>Moves a transform along a straight line, one step a frame.</summary>
    public static IEnumerator FlyStraight(Transform transform, Vector3 start, Vector3 end, float duration)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Clock.DeltaTime)
        {
            transform.Position = Vector3.Lerp(start, end, elapsed / duration);
            yield return null;
        }
        transform.Position = end;
    }

    /// <summary>The point of the board's plane that is seen behind an element of the HUD.</summary>
    public static Vector3 BoardPointBehind(Transform hudElement) =>
        GameController.Instance.MainCamera!.ScreenToWorldPoint(HudSpace.ScreenPoint(hudElement)).WithZ(0f);

    public static bool AnyAlive(List<ParticleSystem> systems)
    {
        foreach (var system in systems)
        {
            if (system.IsAlive() && system.HasLiveParticles)
                return true;
        }
        return false;
    }

    public static void SetEmission(IEnumerable<ParticleSystem>? systems, bool enabled)
    {
        foreach (var system in systems ?? [])
        {
            if (system.IsAlive())
                system.EmissionEnabled = enabled;
        }
    }
}

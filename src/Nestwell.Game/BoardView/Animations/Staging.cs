namespace Tamber.Puzzle;

/// <summary>The few things that nearly every board animation does: put effects, play clips, fly.</summary>
internal static class Staging
{
    public const string PieceFolder = "puzzle/game_pieces/normal/";
    public const string ParticleFolder = "puzzle/particles_new/pfx_prefabs/";

    /// <summary>
    /// Trails of a kind kept for the next flights: about as many as two colours have pieces on a full board, for two
    /// rainbows set off in one removal.
    /// </summary>
    public const int TrailCopies = 32;

    /// <summary>Puts a template under a parent; none when the path is empty or cannot be loaded.</summary>
    public static SceneObject? Put(SceneObject parent, string? template) => PrefabLoader.Instantiate(parent, template);

    /// <summary>Puts the effect that this device shows for an asset key under a parent, if there is one.</summary>
    public static SceneObject? PutEffect(SceneObject parent, string key) =>
        Put(parent, AssetRegistry.Instance.GetAssetName(key));

    /// <summary>Makes a copy of a template that the game cannot do without.</summary>
    public static SceneObject Instantiate(string template, Transform? parent = null) =>
        Resources.Load<Template>(template)!.Instantiate(parent);

    public static T Instantiate<T>(string template, Transform? parent = null)
        where T : Component => Instantiate(template, parent).GetComponent<T>()!;

    public static Material? PieceMaterial(TileColor color, bool jumbo = false)
    {
        if (!PieceMaterials.TryGetValue((color, jumbo), out var path))
            PieceMaterials[(color, jumbo)] = path = $"{PieceFolder}type{(int)color}{(jumbo ? "C" : "")}_material";
        return Resources.Load<Material>(path);
    }

    /// <summary>The paths of the pieces' materials, made once: a blast asks for dozens in one frame.</summary>
    private static readonly Dictionary<(TileColor, bool), string> PieceMaterials = [];

    [OnReset]
    internal static void ResetStatics() => PieceMaterials.Clear();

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
        GameController
            .Instance.MainCamera!.ScreenToWorldPoint(CanvasSpace.ScreenCenter(hudElement.RectTransform).ToVector3(0f))
            .WithZ(0f);

    /// <summary>The distance between two slots as a share of the way across a full board.</summary>
    public static float ShareOfBoard(Slot from, Slot to) =>
        Vector3.Distance(from.WorldPosition(), to.WorldPosition()) / (PuzzleBoard.UserVisibleHeight - 1);

    public static int RandomSign() => Rng.Visual.Range(0, 2) * 2 - 1;

    /// <summary>Hides a piece that leaves its slot in person; a fixture that only launches things stays.</summary>
    public static void HideRemovablePiece(Slot slot)
    {
        if (slot.Tile is { } tile && tile.Property.CanBeRemoved())
            tile.tileBehaviour.OrNull()?.SceneObject.SetActive(false);
    }

    /// <summary>Puts a trail out where it has landed: its head goes, its sparks die by themselves.</summary>
    public static void Extinguish(SceneObject? trail)
    {
        if (!trail.IsAlive())
            return;

        SetEmission(trail.GetComponentsInChildren<ParticleSystem>(includeInactive: true), false);
        foreach (var head in trail.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            head.Enabled = false;
    }

    /// <summary>
    /// Keeps a trail that has been put out and whose sparks have died for the next flight, lit again: a rainbow sends
    /// one to each piece of its colour at once.
    /// </summary>
    public static void KeepTrail(SceneObject? trail, string? path)
    {
        if (!trail.IsAlive())
            return;

        foreach (var head in trail.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            head.Enabled = true;
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(trail, path, TrailCopies);
    }

    public static bool AnyAlive(List<ParticleSystem> systems)
    {
        foreach (var system in systems)
        {
            if (system.IsAlive() && system.IsPlaying)
                return true;
        }
        return false;
    }

    public static void SetEmission(IEnumerable<ParticleSystem>? systems, bool enabled)
    {
        foreach (var system in systems ?? [])
        {
            if (enabled)
                system.Play(withChildren: false);
            else
                system.Stop(withChildren: false);
        }
    }
}

namespace Tamber.Puzzle;

/// <summary>
/// Base of the effects in which the pieces of a match gather into a special. The match is laid on a shape of cells
/// around the special's slot; the template has one renderer for each cell, in the shape's order. A copy that has
/// played to its end goes back to a pool for the next match of its kind.
/// </summary>
public abstract class SpecialCreationEffect : BoardAnimationBasic
{
    /// <summary>Copies kept of each template: a cascade of parcels may merge five or six in one frame.</summary>
    public const int PoolLimit = 6;

    [Bound]
    protected MeshRenderer[] _sourceTileRenderers = null!;

    [Bound]
    protected Animator _animator = null!;

    /// <summary>The copies that play has asked for, by pool key, with their template and their most.</summary>
    private static readonly Dictionary<string, (string Template, int Copies, int Most)> Wanted = [];

    /// <summary>Copies made of each template and still about, kept in the pool or playing, by pool key.</summary>
    private static readonly Dictionary<string, int> Alive = [];

    /// <summary>The keys of the pops of the pieces that a match shows outside the shape, by colour, made once.</summary>
    private static readonly Dictionary<TileColor, string> PopKeys = [];

    /// <summary>The pool that this copy goes back to once it has played; none for a copy that is not kept.</summary>
    private string? _poolKey;

    /// <summary>How many copies of its template the pool may hold when this one goes back.</summary>
    private int _limit = PoolLimit;

    private bool _pooled;
    private Vector3 _cellsAtRest;

    /// <summary>The source slot that stands on each cell of the shape, if any; kept from one match to the next.</summary>
    private Slot?[]? _held;

    /// <summary>The parent of the cells, whose scale the clip draws in.</summary>
    private Transform Cells => _sourceTileRenderers[0].Transform.Parent!;

    /// <summary>Puts copies of a template in the pool until it holds this many, their clips bound.</summary>
    public static void Keep(string template, int copies)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        while (pool.ObjectCount(PoolKey(template)) < Math.Min(copies, PoolLimit) && KeepOne(template, PoolLimit)) { }
    }

    /// <summary>
    /// Asks for copies of a template until this many are about, in the pool or playing, up to <paramref name="most"/>,
    /// and lets the pool hold that many: for effects of which a board may start more in one frame as play goes on.
    /// They are made one a frame, by <see cref="GrowOne"/>, or all at once by <see cref="GrowAll"/>.
    /// </summary>
    public static void Want(string template, int copies, int most) =>
        Wanted[PoolKey(template)] = (template, Math.Min(copies, most), most);

    /// <summary>Makes one of the copies asked for, if any are missing: one a frame keeps each frame light.</summary>
    public static void GrowOne()
    {
        foreach (var (key, (template, copies, most)) in Wanted)
        {
            if (Missing(key, copies) && KeepOne(template, most))
                return;
        }
    }

    /// <summary>Makes every copy asked for, as a level loads.</summary>
    public static void GrowAll()
    {
        foreach (var (key, (template, copies, most)) in Wanted)
        {
            while (Missing(key, copies) && KeepOne(template, most)) { }
        }
    }

    /// <summary>Whether fewer copies are about than asked for; a pool that holds as many already has enough.</summary>
    private static bool Missing(string key, int copies) =>
        Alive.GetValueOrDefault(key) < copies && ObjectPoolFactory.GetObjectPool().ObjectCount(key) < copies;

    /// <summary>Forgets what an earlier level asked for; the copies it made stay kept.</summary>
    public static void ForgetWanted() => Wanted.Clear();

    private static bool KeepOne(string template, int limit)
    {
        if (Resources.Load<Template>(template) is null)
            return false;

        var effect = Made<SpecialCreationEffect>(template);
        effect._animator.Evaluate(0f);
        (effect._pooled, effect._limit) = (true, limit);
        effect.Rest();
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(effect.SceneObject, effect._poolKey, limit);
        return true;
    }

    /// <summary>A copy that played to its end, holding only its own, goes back to its pool; any other goes.</summary>
    public override void Destroy()
    {
        if (!this.IsAlive() || _pooled)
            return;
        if (!Done || _poolKey is null || !CanRest())
        {
            base.Destroy();
            return;
        }

        StopAllRoutines();
        _animator.Enabled = false;
        _pooled = true;
        Rest();
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, _poolKey, _limit);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_poolKey is not null && Alive.TryGetValue(_poolKey, out var copies))
            Alive[_poolKey] = copies - 1;
    }

    /// <summary>A kept copy of the template if there is one, else a new one; at the scene's root either way.</summary>
    /// <param name="most">How many copies the pool may hold when a new one goes back.</param>
    protected static T Take<T>(string template, int most = PoolLimit)
        where T : SpecialCreationEffect
    {
        if (ObjectPoolFactory.GetObjectPool().InstantiateObject(PoolKey(template))?.GetComponent<T>() is not { } kept)
        {
            var made = Made<T>(template);
            made._limit = most;
            return made;
        }

        kept.Transform.SetParent(null, keepWorld: false);
        (kept._pooled, kept.Done) = (false, false);
        return kept;
    }

    /// <summary>Whether the copy can be kept as it stands, holding nothing that is not its own.</summary>
    protected virtual bool CanRest() => true;

    /// <summary>Notes what the clip draws as the template has it, before it first plays.</summary>
    protected virtual void NoteRest() => _cellsAtRest = Cells.LocalScale;

    /// <summary>Puts back what the clip draws, for the wait before a kept copy's clip begins.</summary>
    protected virtual void Rest()
    {
        Cells.LocalScale = _cellsAtRest;
        if (_held is not null)
            Array.Clear(_held);
    }

    private static T Made<T>(string template)
        where T : SpecialCreationEffect
    {
        var effect = Staging.Instantiate<T>(template);
        effect._poolKey = PoolKey(template);
        Alive[effect._poolKey] = Alive.GetValueOrDefault(effect._poolKey) + 1;
        effect.NoteRest();
        return effect;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Alive.Clear();
        Wanted.Clear();
        PopKeys.Clear();
    }

    private static string PoolKey(string template) => OwnPoolKeys.Of(template, "played");

    protected override IEnumerator Run()
    {
        yield return Staging.PlayToEnd(_animator);
        Done = true;
    }

    /// <summary>Shows the match on the first turn of the shape on which enough of its slots lie.</summary>
    /// <param name="shape">Offsets from the special's slot, columns to the right and rows downward.</param>
    /// <param name="angles">The turns to try, in degrees counterclockwise; multiples of 90.</param>
    /// <returns>The angle taken, or none when the match fits no turn.</returns>
    protected int? TryConfigure(
        SpecialTileDescriptor descriptor,
        (int X, int Y)[] shape,
        ReadOnlySpan<int> angles,
        int cellsNeeded,
        Material? material
    )
    {
        var sources = descriptor.sourceSlots ?? [];
        var anchor = descriptor.slot;
        if (_held?.Length != shape.Length)
            _held = new Slot?[shape.Length];
        var held = _held;
        foreach (var angle in angles)
        {
            var count = 0;
            for (var i = 0; i < shape.Length; i++)
            {
                var cell = Turn(shape[i], angle);
                held[i] = SlotAt(sources, anchor.X + cell.X, anchor.Y + cell.Y);
                count += held[i] != null ? 1 : 0;
            }
            if (count < cellsNeeded)
                continue;

            ShowCells(held, angle, material);
            var pop = AssetRegistry.Instance.GetAssetName(PopKey(descriptor.color));
            for (var i = 0; i < sources.Count; i++)
            {
                if (Array.IndexOf(held, sources[i]) < 0 && sources.IndexOf(sources[i]) == i)
                    sources[i].PlaySpecificEffect(pop, null);
            }
            return angle;
        }
        return null;
    }

    private static string PopKey(TileColor color)
    {
        if (!PopKeys.TryGetValue(color, out var key))
            PopKeys[color] = key = $"PIECE_MATCH_{(int)color}";
        return key;
    }

    private static Slot? SlotAt(List<Slot> slots, int x, int y)
    {
        foreach (var slot in slots)
        {
            if (slot.X == x && slot.Y == y)
                return slot;
        }
        return null;
    }

    private static (int X, int Y) Turn((int X, int Y) cell, int angle) =>
        angle switch
        {
            90 => (cell.Y, -cell.X),
            180 => (-cell.X, -cell.Y),
            -90 => (-cell.Y, cell.X),
            _ => cell,
        };

    private void ShowCells(Slot?[] held, int angle, Material? material)
    {
        Transform.LocalRotation = Rotation.AroundZ(angle);

        // Where the new piece itself stands on the first cell, the template has no renderer for that cell.
        var firstCell = held.Length - _sourceTileRenderers.Length;
        for (var i = 0; i < _sourceTileRenderers.Length; i++)
        {
            var renderer = _sourceTileRenderers[i];
            renderer.SceneObject.SetActive(held[firstCell + i] != null);
            renderer.SharedMaterial = material;
            renderer.Transform.LocalRotation = Rotation.AroundZ(-angle);
        }
    }
}

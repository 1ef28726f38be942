namespace Tamber.Puzzle;

/// <summary>A floating number over a group of removed pieces: how many goal pieces they were worth.</summary>
public sealed class BoardAnimationMatchScoreText : BoardAnimationBasic
{
    private const float _sfxDuration = 1.35f;

    private const string HostName = "MatchScoreText";

    /// <summary>The pool key of the hosts, which go back to be kept when their number has risen.</summary>
    internal const string HostPoolKey = HostName + " (kept)";

    private int _score;
    private TileColor _color;
    private float _delay;

    /// <summary>The number while it rises under this host; it goes back to be kept after its rise.</summary>
    private SceneObject? _text;

    public static IBoardAnimation CreateForColored(IReadOnlyCollection<Slot> slotList, float delay)
    {
        var text = CreateOver(slotList, delay);
        foreach (var slot in slotList)
        {
            if (slot.Tile?.Property is TilePropertyColored { Count: > 0 } piece)
                text._score += piece.Count;
            if (text._color == TileColor.None && slot.Tile != null)
                text._color = slot.Tile.Color;
        }
        return text;
    }

    public static IBoardAnimation CreateForType(IReadOnlyCollection<Slot> slotList, float delay, TilePropertyType type)
    {
        var text = CreateOver(slotList, delay);
        text._score = slotList.Count;
        if (type == TilePropertyType.Coin)
        {
            text._color = TileColor.Color2;
            text._score *= GameController.Instance.Game.CoinGoal?.CoinTileValue ?? 1;
        }
        return text;
    }

    public void UpdateText(SceneObject obj)
    {
        obj.Transform.SetParent(Transform, keepWorld: false);
        var label = obj.GetComponentInChildren<WorldLabel>(includeInactive: true)!;
        label.Text = "+" + _score.ToInvariant();
        UpdateTextColor(label);
        obj.GetComponentInChildren<Animator>(includeInactive: true)!.SetTrigger("Collect");
    }

    public void UpdateTextColor(WorldLabel label)
    {
        label.OutlineColor = Color.White;
        label.Color = _color switch
        {
            TileColor.Color1 => Color.FromBytes(255, 66, 37),
            TileColor.Color2 => Color.FromBytes(255, 221, 0),
            TileColor.Color3 => Color.FromBytes(42, 226, 244),
            TileColor.Color4 => Color.FromBytes(252, 145, 19),
            TileColor.Color5 => Color.FromBytes(111, 242, 5),
            TileColor.Color6 => Color.FromBytes(234, 70, 255),
            _ => Color.FromBytes(101, 109, 127),
        };
    }

    /// <summary>Copies of the number kept: the groups of a cascade show theirs at about the same time.</summary>
    public const int TextCopies = 8;

    /// <summary>The template of the number that floats up, on this device.</summary>
    public static string? TextTemplate => BoardEffects.Named("REVOZ_MATCH_SCORE_TEXT");

    /// <summary>Makes copies of the number with the clip of its rise bound, and hosts for them, and keeps them.</summary>
    public static void Keep()
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        if (TextTemplate is not { } path || Resources.TryLoad<Template>(path) is not { } template)
            return;
        while (pool.ObjectCount(HostPoolKey) < TextCopies)
        {
            if (!pool.AddObject(Spawn<BoardAnimationMatchScoreText>(HostName).SceneObject, HostPoolKey, TextCopies))
                break;
        }
        while (pool.ObjectCount(path) < TextCopies)
        {
            var text = template.Instantiate();
            var made = text.Transform.LocalScale;
            var animator = text.GetComponentInChildren<Animator>(includeInactive: true)!;
            animator.Evaluate(0f);
            animator.Play(RiseState);
            animator.Evaluate(0f);
            text.Transform.LocalScale = made;
            if (!GiveBack(text))
                return;
        }
    }

    protected override IEnumerator Run()
    {
        if (_delay > 0f)
            yield return Wait.Seconds(_delay);
        var text = _text = Staging.Put(SceneObject, TextTemplate);
        if (text != null)
            UpdateText(text);
        yield return Wait.Seconds(_sfxDuration);
        // The rise has ended at the size of a new copy.
        _text = null;
        if (text.IsAlive())
            GiveBack(text);
        Done = true;
    }

    /// <summary>Keeps the host for the next group, with its number given back if it is still rising.</summary>
    public override void Destroy()
    {
        if (!this.IsAlive())
            return;

        StopAllRoutines();
        if (_text.IsAlive())
            GiveBack(_text);
        (_text, _score, _color, _delay, Done) = (null, 0, TileColor.None, 0f, true);
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, HostPoolKey, TextCopies);
    }

    private const string RiseState = "Rise";

    /// <summary>Keeps the number for the next group, or destroys it when enough are kept.</summary>
    private static bool GiveBack(SceneObject text)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        if (pool.AddObject(text, TextTemplate, TextCopies))
            return true;
        text.Destroy();
        return false;
    }

    private static BoardAnimationMatchScoreText CreateOver(IReadOnlyCollection<Slot> slots, float delay)
    {
        var centre = (slots is SlotSet set ? Sum(set) : Sum(slots)) / slots.Count;
        var kept = ObjectPoolFactory.GetObjectPool().InstantiateObject(HostPoolKey);
        if (kept?.GetComponent<BoardAnimationMatchScoreText>() is not { } text)
        {
            kept.OrNull()?.Destroy();
            text = Spawn<BoardAnimationMatchScoreText>(HostName, centre);
        }
        else
        {
            text.Transform.SetParent(null, keepWorld: false);
            text.Transform.Position = centre;
        }
        text._delay = delay;
        return text;
    }

    private static Vector3 Sum(SlotSet slots)
    {
        var sum = Vector3.Zero;
        foreach (var slot in slots)
            sum += slot.WorldPosition();
        return sum;
    }

    private static Vector3 Sum(IReadOnlyCollection<Slot> slots)
    {
        var sum = Vector3.Zero;
        foreach (var slot in slots)
            sum += slot.WorldPosition();
        return sum;
    }
}

namespace Tamber.Puzzle;

/// <summary>One piece of the board's frame, which shows one cell of a four-by-four atlas.</summary>
public sealed class BorderTile : Component
{
    private const float AtlasCell = 0.25f;
    private const float AtlasInset = 0.002f;

    /// <summary>The atlas cell of each mask, as its column and its row from the bottom.</summary>
    private static readonly Vector2[] uvMap =
    [
        new(1, 2),
        new(0, 3),
        new(2, 3),
        new(1, 3),
        new(2, 1),
        new(3, 2),
        new(2, 2),
        new(2, 0),
        new(0, 1),
        new(0, 2),
        new(3, 3),
        new(3, 0),
        new(1, 1),
        new(1, 0),
        new(0, 0),
        new(1, 2),
    ];

    /// <summary>The exit's wait of one frame, shared by every piece of the frame as the board fades out.</summary>
    private static readonly object NoDelay = Wait.Seconds(0f);

    [Bound]
    private MeshRenderer _renderer = null!;

    private float _fadeDuration = 0.5f;
    private float _fadeInitialDelay = 0.75f;
    private BorderDirection _direction = BorderDirection.Null;

    /// <summary>Which corner of a playable cell the vertex is; it can be several at once.</summary>
    [Flags]
    public enum BorderCorner
    {
        None = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 4,
        BottomLeft = 8,
    }

    /// <summary>A name for each combination of <see cref="BorderCorner"/>.</summary>
    public enum BorderDirection
    {
        Null = -1,
        None = 0,
        UpRight = 1,
        RightDown = 2,
        Right = 3,
        DownLeft = 4,
        DownRightUpLeft = 5,
        Down = 6,
        DownRight = 7,
        LeftUp = 8,
        Up = 9,
        RightUpLeftDown = 10,
        RightUp = 11,
        Left = 12,
        UpLeft = 13,
        LeftDown = 14,
        Fill = 15,
    }

    public int X { get; set; }
    public int Y { get; set; }

    public BorderDirection Direction => _direction;

    private float Fade
    {
        set => _renderer.Material.SetFloat("_Fade", value);
    }

    public void UpdateMaterial(string materialName) => BoardEffects.SetMaterial(_renderer, materialName);

    public void UpdateUVsForDirection(BorderDirection direction)
    {
        if (direction == _direction)
            return;

        _direction = direction;
        _renderer.Enabled = direction is > BorderDirection.None and < BorderDirection.Fill;
        if (_renderer.Enabled)
            _renderer.Mesh = QuadShowing(uvMap[(int)direction]);
    }

    public void OnBoardFilled() => Fade = 0f;

    public void AnimateIn() => StartRoutine(AnimateFade(0f, 1f, Wait.Seconds(_fadeInitialDelay)));

    public void AnimateOut() => StartRoutine(AnimateFade(1f, 0f, NoDelay));

    private static Mesh QuadShowing(Vector2 cell)
    {
        var quad = Mesh.CreateQuad();
        var origin = cell * AtlasCell + new Vector2(AtlasInset);
        quad.Uvs = Array.ConvertAll(quad.Uvs, uv => origin + uv * (AtlasCell - 2f * AtlasInset));
        return quad;
    }

    private IEnumerator AnimateFade(float start, float end, object delay)
    {
        Fade = start;
        yield return delay;
        for (var t = 0f; t < 1f; t += Clock.DeltaTime / _fadeDuration)
        {
            Fade = Maths.Lerp(start, end, t);
            yield return null;
        }
        Fade = end;
    }
}

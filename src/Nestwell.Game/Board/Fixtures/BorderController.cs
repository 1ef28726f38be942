using BorderCorner = Tamber.Puzzle.BorderTile.BorderCorner;

namespace Tamber.Puzzle;

/// <summary>
/// The frame around the playable cells: one piece at every grid vertex, shaped by the four cells that meet there.
/// </summary>
public sealed class BorderController : Component
{
    private const string MaterialPrefix = "puzzle/game_screen/gameboard_border/border_tile_material_";

    private float offsetX;
    private float offsetY;
    private Transform? _borderTileParent;
    private BorderTile[,]? _borderTiles;
    private string _normalMaterialName = "0";
    private bool _tutorialBorder;

    /// <summary>In cells.</summary>
    public int Width { get; private set; }

    /// <summary>In cells. The frame of a tall board runs off the screen with its rows.</summary>
    public int Height { get; private set; }

    /// <summary>By column and row. The grid is reused, so it may be larger than the board.</summary>
    public BorderTile[,]? BorderTiles => _borderTiles;

    /// <summary>Lights the frame while a boost is armed, unless a tutorial has dimmed it.</summary>
    public bool BoostBorder
    {
        set
        {
            if (!_tutorialBorder)
                SetMaterial(value ? "boostactivated" : _normalMaterialName);
        }
    }

    public bool TutorialBorder
    {
        set
        {
            _tutorialBorder = value;
            SetMaterial(value ? "tutorial" : _normalMaterialName);
        }
    }

    private Transform Root => _borderTileParent = _borderTileParent.OrNull() ?? Scene.Find("Border")!.Transform;

    private IEnumerable<BorderTile> Pieces => _borderTiles?.Cast<BorderTile>() ?? [];

    private IEnumerable<BorderTile> ShownPieces => Pieces.Where(piece => piece.IsActiveAndEnabled);

    /// <param name="visibleOnly">True at rest, which shades the rows out of play; false for a scroll.</param>
    public void SetupForLevel(PuzzleMessage puzzle, PuzzleBoard board, bool visibleOnly)
    {
        Width = board.Width;
        Height = board.Height;
        offsetX = board.OffsetX - 0.5f;
        offsetY = board.OffsetY + 0.5f;
        _normalMaterialName = ((int)puzzle.goal.levelType).ToInvariant();
        if (visibleOnly)
            SetPosition(new Vector3(0f, board.MaxBoardHeight - Height, 0f));
        var enclosed = EnclosedHoles(puzzle, Width, Height);
        foreach (var slot in board.AllSlotEnumerator())
        {
            slot.Shaded = visibleOnly && !board.RowIsInteractable(slot.Y);
            slot.ShowsGap = slot.X < Width && slot.Y < Height && enclosed[slot.X, slot.Y];
        }

        var masks = CornerMasks(puzzle);
        var materialPath = MaterialPrefix + _normalMaterialName;
        foreach (var piece in SetupTiles())
        {
            var isUsed = piece.X <= Width && piece.Y <= Height;
            piece.Transform.LocalPosition = WorldPositionFromGamePosition(piece.X, piece.Y);
            piece.SceneObject.SetActive(isUsed);
            if (!isUsed)
                continue;

            piece.StopAllRoutines();
            piece.UpdateMaterial(materialPath);
            piece.UpdateUVsForDirection((BorderTile.BorderDirection)masks[piece.X, piece.Y]);
        }
    }

    /// <summary>The position of a vertex, which is the top-left corner of the cell with the same coordinates.</summary>
    public Vector3 WorldPositionFromGamePosition(int x, int y) => new(x + offsetX, offsetY + (Height - y), 0f);

    public void SetPosition(Vector3 position) => Root.LocalPosition = position;

    public void OnBoardFilled()
    {
        foreach (var piece in Pieces)
            piece.OnBoardFilled();
    }

    public void OnBoardAnimateIn()
    {
        foreach (var piece in ShownPieces)
            piece.AnimateIn();
    }

    public void OnBoardFade()
    {
        foreach (var piece in ShownPieces)
            piece.AnimateOut();
    }

    public void OnBoardClear()
    {
        foreach (var piece in Pieces)
            piece.OrNull()?.SceneObject.Destroy();
        _borderTiles = null;
    }

    /// <summary>The cells out of play that no way through other such cells leads from to the board's edge.</summary>
    private static bool[,] EnclosedHoles(PuzzleMessage puzzle, int width, int height)
    {
        var inPlay = new bool[width, height];
        foreach (var cell in puzzle.slots)
        {
            if (cell.type == (int)SlotType.Normal && cell.x < width && cell.y < height)
                inPlay[cell.x, cell.y] = true;
        }

        var outside = new bool[width, height];
        var open = new Stack<(int X, int Y)>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            if (x == 0 || y == 0 || x == width - 1 || y == height - 1)
                open.Push((x, y));
        }
        while (open.TryPop(out var cell))
        {
            var (x, y) = cell;
            if (x < 0 || y < 0 || x >= width || y >= height || inPlay[x, y] || outside[x, y])
                continue;
            outside[x, y] = true;
            open.Push((x + 1, y));
            open.Push((x - 1, y));
            open.Push((x, y + 1));
            open.Push((x, y - 1));
        }

        var enclosed = new bool[width, height];
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            enclosed[x, y] = !inPlay[x, y] && !outside[x, y];
        return enclosed;
    }

    private BorderCorner[,] CornerMasks(PuzzleMessage puzzle)
    {
        var masks = new BorderCorner[Width + 1, Height + 1];
        foreach (var cell in puzzle.slots)
        {
            if (cell.type != (int)SlotType.Normal)
                continue;

            var (x, y) = (cell.x, cell.y);
            masks[x, y] |= BorderCorner.TopLeft;
            masks[x + 1, y] |= BorderCorner.TopRight;
            masks[x + 1, y + 1] |= BorderCorner.BottomRight;
            masks[x, y + 1] |= BorderCorner.BottomLeft;
        }
        return masks;
    }

    private BorderTile[,] SetupTiles()
    {
        if (_borderTiles is not null && _borderTiles.GetLength(0) > Width && _borderTiles.GetLength(1) > Height)
            return _borderTiles;

        OnBoardClear();
        var template = Resources.Load<Template>("puzzle/TileBorder")!;
        _borderTiles = new BorderTile[Width + 1, Height + 1];
        for (var x = 0; x <= Width; x++)
        for (var y = 0; y <= Height; y++)
        {
            var piece = _borderTiles[x, y] = template.Instantiate(Root).GetComponent<BorderTile>()!;
            (piece.X, piece.Y) = (x, y);
            piece.SceneObject.Name = $"BorderTile ({x},{y})";
        }
        return _borderTiles;
    }

    private void SetMaterial(string name)
    {
        if (_borderTiles is null)
            return;
        // One path for all the pieces: a scroll sets the material of every piece in one frame.
        var materialPath = MaterialPrefix + name;
        foreach (var piece in _borderTiles)
            piece.UpdateMaterial(materialPath);
    }
}

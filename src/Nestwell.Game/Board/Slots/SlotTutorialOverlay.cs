/*
 * Draws a normal cell's piece of the cover in one of two ways. A covered cell shows its own mesh,
 * with a material chosen by which of its corners face lit cells; a lit cell hides that mesh and
 * shows a corner piece wherever the three cells around a corner are covered.
 * UpdateOverlayNeighbors stores the neighbour flags and the cell's own state, and the drawing
 * methods read those two fields, so it has to run again after the overlay state of this cell or a
 * neighbour changes. Corner objects are reused from one update to the next.
 */
using static Tamber.Puzzle.TutorialOverlayNeighbor;

namespace Tamber.Puzzle;

/// <summary>
/// One cell's share of the dark cover of a tutorial step, shaped so that the lit area has round corners.
/// </summary>
public sealed class SlotTutorialOverlay : Component
{
    /// <summary>
    /// A corner's shape depends on the three cells that touch it: the two edge neighbours and the
    /// diagonal one between them.
    /// </summary>
    private const TutorialOverlayNeighbor AroundTopLeft = Left | TopLeft | Top;
    private const TutorialOverlayNeighbor AroundTopRight = Top | TopRight | Right;
    private const TutorialOverlayNeighbor AroundBottomRight = Right | BottomRight | Bottom;
    private const TutorialOverlayNeighbor AroundBottomLeft = Bottom | BottomLeft | Left;

    /// <summary>
    /// Rows count downward, so the cells above have a Y offset of -1.
    /// </summary>
    private static readonly (TutorialOverlayNeighbor Neighbor, int X, int Y)[] Offsets =
    [
        (TopLeft, -1, -1),
        (Top, 0, -1),
        (TopRight, 1, -1),
        (Right, 1, 0),
        (BottomRight, 1, 1),
        (Bottom, 0, 1),
        (BottomLeft, -1, 1),
        (Left, -1, 0),
    ];

    /// <summary>
    /// The corner piece sits at the top left when unturned. A positive turn carries it down to the
    /// bottom left, a negative one across to the top right.
    /// </summary>
    private static readonly (TutorialOverlayNeighbor Around, float Rotation)[] Corners =
    [
        (AroundTopLeft, 0f),
        (AroundBottomLeft, 90f),
        (AroundBottomRight, 180f),
        (AroundTopRight, -90f),
    ];

    [Bound]
    private MeshRenderer _renderer = null!;

    [Bound]
    private SceneObject _cornerObject = null!;

    [Bound]
    private Material _solidMaterial = null!,
        _oneHoleMaterial = null!,
        _adjHolesMaterial = null!,
        _oppHolesMaterial = null!,
        _threeHolesMaterial = null!,
        _fourHolesMaterial = null!;

    /// <summary>The corners shown, the template's own first, then copies of it, which are kept hidden when not needed.</summary>
    private readonly List<SceneObject> _cornerObjects = [];

    /// <summary>
    /// Doubles as the index of the next corner object to use, so entries below it are the ones on
    /// show.
    /// </summary>
    private int _cornersShown;

    /// <summary>The neighbours that are covered.</summary>
    private TutorialOverlayNeighbor _neighbors;
    private bool _centerActive;

    /// <summary>Whether the neighbour is covered; everything that is not a playable cell counts as covered.</summary>
    public static bool IsNeighborTutorial(Slot mySlot, PuzzleBoard board, int xOffset, int yOffset) =>
        board.SlotAtPosition(mySlot.X + xOffset, mySlot.Y + yOffset)
            is not { Type: SlotType.Normal, TutorialOverlayActive: false };

    public void UpdateOverlayNeighbors(Slot mySlot, PuzzleBoard board)
    {
        _neighbors = None;
        foreach (var (neighbor, x, y) in Offsets)
            if (IsNeighborTutorial(mySlot, board, x, y))
                _neighbors |= neighbor;
        _centerActive = mySlot.TutorialOverlayActive;

        // A lit cell with no covered neighbour has nothing to draw. A lit cell at the board's edge
        // still does, because the missing neighbours count as covered.
        var isNeeded = mySlot.Type == SlotType.Normal && (_centerActive || _neighbors != None);
        SceneObject.SetActive(isNeeded);
        if (isNeeded)
            UpdateMaterials();
    }

    /// <summary>
    /// With a combined mask this asks that all its cells be covered. It is not the opposite of Open
    /// in UpdateCenter: with Left covered and Top lit, the top left corner satisfies neither.
    /// </summary>
    public bool HasNeighbor(TutorialOverlayNeighbor neighbor) => _neighbors.HasFlag(neighbor);

    public void UpdateMaterials()
    {
        UpdateCenter();
        UpdateCorners();
    }

    public void UpdateCenter()
    {
        _renderer.Enabled = _centerActive;
        if (!_centerActive)
            return;

        // A corner is open when all three cells around it are lit; a single covered one keeps it
        // closed.
        bool Open(TutorialOverlayNeighbor around) => (_neighbors & around) == None;
        var open = (Open(AroundTopLeft), Open(AroundTopRight), Open(AroundBottomRight), Open(AroundBottomLeft));
        // The tuple runs clockwise from the top left, and moving a pattern one corner clockwise
        // turns it by -90. If Bottom is the one covered neighbour, both lower corners are closed,
        // which gives (true, true, false, false) and the adjacent-holes material unturned.
        var (material, rotation) = open switch
        {
            (false, false, false, false) => (_solidMaterial, 0f),
            (true, false, false, false) => (_oneHoleMaterial, 0f),
            (false, true, false, false) => (_oneHoleMaterial, -90f),
            (false, false, true, false) => (_oneHoleMaterial, 180f),
            (false, false, false, true) => (_oneHoleMaterial, 90f),
            (true, true, false, false) => (_adjHolesMaterial, 0f),
            (false, true, true, false) => (_adjHolesMaterial, -90f),
            (false, false, true, true) => (_adjHolesMaterial, 180f),
            (true, false, false, true) => (_adjHolesMaterial, 90f),
            (true, false, true, false) => (_oppHolesMaterial, 0f),
            (false, true, false, true) => (_oppHolesMaterial, 90f),
            (true, true, true, false) => (_threeHolesMaterial, 0f),
            (false, true, true, true) => (_threeHolesMaterial, -90f),
            (true, false, true, true) => (_threeHolesMaterial, 180f),
            (true, true, false, true) => (_threeHolesMaterial, 90f),
            (true, true, true, true) => (_fourHolesMaterial, 0f),
        };
        _renderer.SharedMaterial = material;
        _renderer.Transform.LocalRotation = Rotation.AroundZ(rotation);
    }

    public void UpdateCorners()
    {
        // Hiding comes before the check of the centre, since a cell that was lit at the last
        // update may still show corners.
        for (int i = 0; i < _cornerObjects.Count; i++)
        {
            if (_cornerObjects[i].IsAlive())
                _cornerObjects[i].SetActive(false);
        }
        // The template's own corner joins the list at the first call of Corner, so until then the
        // loop above does not reach it.
        _cornerObject.SetActive(false);
        _cornersShown = 0;
        if (_centerActive)
            return;

        foreach (var (around, rotation) in Corners)
            if (HasNeighbor(around))
                AddCorner(rotation);
    }

    public void AddCorner(float rotation)
    {
        var corner = Corner(_cornersShown++);
        corner.SetActive(true);
        corner.Transform.LocalRotation = Rotation.AroundZ(rotation);
    }

    /// <summary>
    /// Copies the corner for each of the four a lit cell may show, hidden, so that a step that lights the cell finds
    /// them made: a step that lights many cells would otherwise copy a corner for each of them in its first frame.
    /// </summary>
    public void MakeCornersAhead()
    {
        // Corners already in use stay visible: with two shown, indexes 0 and 1 remain active while
        // 2 and 3 are made and hidden.
        for (int i = 0; i < Corners.Length; i++)
            Corner(i).SetActive(i < _cornersShown);
    }

    private SceneObject Corner(int index)
    {
        if (_cornerObjects.Count == 0)
            _cornerObjects.Add(_cornerObject);
        while (_cornerObjects.Count <= index)
            _cornerObjects.Add(_cornerObject.Clone(Transform));
        // A corner destroyed since the last use is replaced in place, so the indexes of the others
        // do not shift.
        if (!_cornerObjects[index].IsAlive())
            _cornerObjects[index] = _cornerObject.Clone(Transform);
        return _cornerObjects[index];
    }
}

namespace Tamber.Game;

/// <summary>The bubble over a cell that can be unlocked; a tap on it counts as a tap on the cell.</summary>
public sealed class CellCTABehaviour : Component
{
    [Bound]
    public RectTransform rect = null!;

    [Bound]
    public Image image = null!;

    [Bound]
    private Animator _animator = null!;

    private TweenController? _tweenController;
    private CellBehaviour? cell;

    public void Setup(CellBehaviour cell)
    {
        this.cell = cell;
        image.AsyncLoadSprite(cell.GetCellCTAImage());
        if (HomeMode.InContestRoom)
            GetComponentInChildren<Canvas>()?.RenderMode = RenderMode.Overlay;
    }

    public void OnTap() => cell.OrNull()?.OnTap();

    public void OnObjectTapEnded(TappableObject receiver) => OnTap();

    internal void AnimateIn() => _animator.SetTrigger("AnimateIn");

    protected override void OnDisable()
    {
        image.Enabled = false;
        _tweenController?.Stop();
        _tweenController?.ResetController();
    }
}

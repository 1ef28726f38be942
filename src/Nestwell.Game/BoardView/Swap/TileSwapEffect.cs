namespace Tamber.Puzzle;

/// <summary>
/// Base of the two swap effects, which borrow the visible contents of two tiles. Their templates are drawn for a
/// swap to the right and turned to the real direction.
/// </summary>
public abstract class TileSwapEffect : Component
{
    private const string SelectionMarkerPrefix = "SelectedSlot";

    [Bound]
    private Transform _tile1Container = null!;

    [Bound]
    private Transform _tile2Container = null!;

    [Bound]
    private Transform _highlightContainer = null!;

    private Loan? _tile1Contents;
    private Loan? _tile2Contents;

    public void Configure(Slot slot1, Slot slot2)
    {
        var angle = slot1.Y == slot2.Y ? (slot1.X < slot2.X ? 0f : 180f) : (slot1.Y > slot2.Y ? 90f : -90f);
        Transform.LocalRotation = Rotation.AroundZ(angle);
        _tile1Container.LocalRotation = Rotation.AroundZ(-angle);
        _tile2Container.LocalRotation = Rotation.AroundZ(-angle);
        _highlightContainer.LocalRotation = Rotation.AroundZ(-angle);
        _tile1Contents = Borrow(slot1, _tile1Container);
        _tile2Contents = Borrow(slot2, _tile2Container);
    }

    /// <summary>Gives the contents back to the tiles that lent them, wherever those stand now, and goes away.</summary>
    public void CleanUp()
    {
        if (!this.IsAlive())
            return;

        _tile1Contents?.Return();
        _tile2Contents?.Return();
        _tile1Contents = _tile2Contents = null;
        SceneObject.Destroy();
    }

    protected static T Create<T>(string templateName, Slot slot1, Slot slot2)
        where T : TileSwapEffect
    {
        var effect = Staging.Instantiate<T>(Staging.PieceFolder + templateName, slot1.Transform);
        effect.Configure(slot1, slot2);
        return effect;
    }

    private static Loan? Borrow(Slot slot, Transform container)
    {
        var view = slot.Tile?.tileBehaviour.OrNull()?.Transform;
        var contents = view?.Children.FirstOrDefault(child =>
            !child.SceneObject.Name.StartsWith(SelectionMarkerPrefix, StringComparison.Ordinal)
        );
        if (contents == null)
            return null;

        contents.SetParent(container, keepWorld: false);
        contents.LocalPosition = Vector3.Zero;
        return new Loan(view!, contents);
    }

    private sealed record Loan(Transform Lender, Transform Contents)
    {
        public void Return()
        {
            if (!Lender.IsAlive() || !Contents.IsAlive())
                return;

            Contents.SetParent(Lender, keepWorld: false);
            Contents.SetAsFirstSibling();
        }
    }
}

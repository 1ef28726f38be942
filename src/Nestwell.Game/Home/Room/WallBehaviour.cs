namespace Tamber.Game;

/// <summary>Shows its child "Base" until a cell is completed, and its child "Final" from then on.</summary>
public sealed class WallBehaviour : Component
{
    private SceneObject? initialDisplay;
    private SceneObject? finalDisplay;
    private CellMessage? cell;

    public void Setup(CellMessage cell)
    {
        this.cell = cell;
        Refresh();
    }

    public void Refresh()
    {
        if (cell is null || !initialDisplay.IsAlive())
            return;
        initialDisplay.SetActive(!cell.Completed);
        finalDisplay?.SetActive(cell.Completed);
    }

    protected override void OnStart()
    {
        initialDisplay = Transform.Find("Base")?.SceneObject;
        finalDisplay = Transform.Find("Final")?.SceneObject;
        Refresh();
    }
}

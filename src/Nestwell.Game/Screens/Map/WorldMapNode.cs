namespace Tamber.Game;

/// <summary>Records which level a node object of a page now stands for.</summary>
public sealed class WorldMapNode : Component
{
    public int level;
    public int regionId = 1;
    public LevelNodeController? nodeController;

    protected override void OnDestroy() => nodeController = null;
}

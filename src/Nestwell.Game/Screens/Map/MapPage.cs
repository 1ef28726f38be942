namespace Tamber.Game;

/// <summary>One page of the level map. Its nodes are the tagged children, in the order of their names.</summary>
public sealed class MapPage : Component
{
    public const string LEVEL_NODE_TAG = "WorldMapLevelNode";

    public AppWorldMapController? controller;
    public int pageId;

    private readonly List<SceneObject> nodes = [];

    public void Refresh(AppWorldMapController controller, int pageId, int userLevel)
    {
        (this.controller, this.pageId) = (controller, pageId);
        FindNodes();
        LoadLevelNodes();
    }

    public void FindNodes()
    {
        if (nodes.Count > 0)
            return;
        nodes.AddRange(
            Transform.Children.Select(child => child.SceneObject).Where(child => child.Tag == LEVEL_NODE_TAG)
        );
        // The nodes sort by name as a reader would sort them, not by character code.
#pragma warning disable CA1309
        nodes.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.InvariantCulture));
#pragma warning restore CA1309
    }

    public void LoadLevelNodes()
    {
        foreach (var (index, node) in nodes.Index())
        {
            int level = AppWorldMapController.GetLevelFromNodeIndex(pageId, index);
            node.SetActive(level <= App.Context.levelNodes.Count);
            if (node.ActiveSelf)
                LoadLevelNode(node, level);
        }
    }

    /// <summary>
    /// A page scrolled back into view keeps its levels and the buttons made for them, which are only brought up to
    /// date: making them anew took some 100 KB in the frame in which the page came back.
    /// </summary>
    public void LoadLevelNode(SceneObject node, int level)
    {
        if (node.GetComponent<WorldMapNode>() is { nodeController: { IsShown: true } kept } && kept.Level == level)
        {
            kept.RefreshView();
            node.Transform.LocalScale = Vector3.One;
            return;
        }
        node.DestroyAllChildren();
        var nodeController = new LevelNodeController(level, node, controller);
        nodeController.ShowView();
        var marker = node.GetOrAddComponent<WorldMapNode>();
        (marker.level, marker.nodeController) = (level, nodeController);
        node.Transform.LocalScale = Vector3.One;
    }
}

/*
 * Makes and refreshes one level's button under its map node, with a picture and an effect while
 * the level is the player's. ShowView instantiates a template chosen by the level's type, keeps
 * the view and configures it. The view then calls back through SetupPictures, so each refresh also
 * adds or removes the marker. Taps travel the other way, from the view through this controller to
 * the map.
 */
namespace Tamber.Game;

/// <summary>One level's button on the map, and the marker that it carries while it is the player's level.</summary>
public sealed class LevelNodeController(int level, SceneObject parentNode, AppWorldMapController? worldMapController)
{
    private const float LEADERBOARD_MY_X_OFFSET = -120;

    /// <summary>Effects are drawn in world units, and the map in canvas units.</summary>
    private const float EffectScale = 100;

    private LevelNodeView? _nodeView;
    private SceneObject? _currentNodeParticlesObject;
    private SceneObject? _myPicture;
    private string? _shownTemplate;

    public int Level => level;

    /// <summary>
    /// Its button has been made and is still there, from the template that its level's puzzle asks for now: other rules
    /// or a coin level can give the level a puzzle of another kind.
    /// </summary>
    public bool IsShown => _nodeView.IsAlive() && _shownTemplate == NodeTemplate;

    public bool IsUnlocked => App.User.Level >= level;

    public int StarsCount => PuzzleManager.Instance.GetStars(level);

    /// <summary>
    /// A level without a node record gives null here and falls to the recipe template, as do the
    /// types not listed.
    /// </summary>
    private string NodeTemplate =>
        (LevelType?)PuzzleManager.Instance.GetLevelNode(level)?.displayLevelType switch
        {
            LevelType.Drop or LevelType.WaterFloat => "world_map/WorldMapLevelNodeDrop",
            LevelType.Glass => "world_map/WorldMapLevelNodeGlass",
            LevelType.Boss => "world_map/WorldMapLevelNodeBoss",
            LevelType.Paint => "world_map/WorldMapLevelNodePaint",
            _ => "world_map/WorldMapLevelNodeRecipe",
        };

    public static void Present(LevelNodeController controller) => controller.ShowView();

    public void ShowView()
    {
        // Read once, so that the name recorded for IsShown is the one this view was made from,
        // even if the puzzle changes before the callback runs.
        string template = NodeTemplate;
        PrefabLoader.InstantiateOnObject(
            parentNode,
            template,
            view =>
            {
                (_nodeView, _shownTemplate) = (view.GetComponent<LevelNodeView>(), template);
                // Must follow the assignment above: the refresh goes through _nodeView and, for
                // the player's level, hangs the picture on it.
                RefreshView();
            }
        );
    }

    public void RefreshView() => _nodeView?.Configure(this);

    public void OnViewDestroy() => _nodeView = null;

    public void LevelNodeTapped() => worldMapController?.OnLevelNodeTapped(level);

    public void SetupPictures() => SetupMyPicture();

    public void SetupMyPicture()
    {
        if (App.User.Level == level)
        {
            LoadMyPicture();
            // Repeated refreshes keep the one effect; only a missing one is made.
            _currentNodeParticlesObject ??= CreateParticles();
            return;
        }

        // The player is on another level. Clearing both fields lets the marker be made anew if
        // this level becomes current again.
        _currentNodeParticlesObject?.Destroy();
        _myPicture?.Destroy();
        _currentNodeParticlesObject = _myPicture = null;
    }

    public void LoadMyPicture()
    {
        // Without an active view no picture is made; a later refresh tries again.
        if (_nodeView is not { SceneObject.ActiveInHierarchy: true })
            return;
        if (_myPicture is null)
            PrefabLoader.InstantiateOnObject(
                _nodeView.SceneObject,
                "world_map/WorldMapPlayerMe",
                picture => _myPicture = picture
            );

        _myPicture?.Transform.LocalPosition = new Vector3(LEADERBOARD_MY_X_OFFSET, 0, 0);
        _myPicture
            ?.GetComponent<LevelsLeaderboardMapItemView>()
            ?.Configure(new(null, "art/world_map_container_player_me_bg.png"));
    }

    /// <summary>
    /// The holder hangs on the node and not on the button's view, so it goes when the node's
    /// children are destroyed or the player's level changes.
    /// </summary>
    private SceneObject CreateParticles()
    {
        var holder = new SceneObject("CurrentNodeParticlesObject");
        holder.Transform.SetParent(parentNode.Transform, false);
        holder.Transform.SetAsFirstSibling();
        PrefabLoader.InstantiateOnObject(
            holder,
            AssetRegistry.Instance.GetAssetName("WORLD_MAP_ACTIVE_NODE"),
            effect => effect.Transform.LocalScale = new Vector3(EffectScale)
        );
        return holder;
    }
}

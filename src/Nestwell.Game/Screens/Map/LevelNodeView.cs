/*
 * Displays the number, lock and stars of the level that its controller stands for, and passes
 * presses back to it. Configure stores the controller and fills everything in; entering the map
 * repeats that with the stored one, so progress made meanwhile shows.
 */
namespace Tamber.Game;

/// <summary>The view of a level's button on the map.</summary>
public sealed class LevelNodeView : Component
{
    [Bound]
    private FontController _levelNumber = null!;

    [Bound]
    private Button _button = null!;

    /// <summary>One picture for each number of stars, from one to three.</summary>
    private List<Image> _stars = [];
    private LevelNodeController? _controller;

    public void Configure(LevelNodeController? inputController)
    {
        _controller = inputController;
        _levelNumber.text = inputController?.Level.ToInvariant();
        SetLocked(inputController?.IsUnlocked == true);
        RefreshStars();
        inputController?.SetupPictures();
    }

    public void SetLocked(bool isUnlocked) => _button.Interactable = isUnlocked;

    public void RefreshStars()
    {
        // Two stars enable only the picture at index 1; zero stars, or no controller, enable none.
        for (int i = 0; i < _stars.Count; i++)
            _stars[i].Enabled = _controller?.StarsCount == i + 1;
    }

    public void RefreshView()
    {
        if (_controller is not null)
            Configure(_controller);
    }

    public void NodePressed() => _controller?.LevelNodeTapped();

    protected override void OnCreate() => ApplicationController.OnApplicationDidEnterMap += RefreshView;

    protected override void OnDestroy()
    {
        // The event is static, so without this it would keep calling a destroyed view.
        ApplicationController.OnApplicationDidEnterMap -= RefreshView;
        _controller?.OnViewDestroy();
    }
}

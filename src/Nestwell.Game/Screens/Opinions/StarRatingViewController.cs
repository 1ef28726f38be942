/*
 * Keeps the number of stars picked and reports it through the base's Answer. The view's Rate
 * passes each pick to the controller and redraws, so Configure must have run before it. Picks can
 * change until Now or Later is pressed, and Later reports 0 whatever was picked.
 */
namespace Tamber.Game;

/// <summary>Asks for one to five stars.</summary>
public sealed class StarRatingViewController : OpinionViewController<StarRatingView>
{
    /// <summary>Gets the stars, or 0 for "later".</summary>
    public Action<int>? CompletionHandler;

    private int _stars;

    protected override string TemplatePath => "app/Dialogs/StarRatingDialog";

    public void SetStars(int stars) => _stars = stars;

    public void RateNow() => Answer(() => CompletionHandler?.Invoke(_stars));

    public void RateLater() => Answer(() => CompletionHandler?.Invoke(0));

    protected override void Configure(StarRatingView view) => view.Configure(this);
}

/// <summary>Five stars to click, and a button that appears once one has been.</summary>
public sealed class StarRatingView : Component
{
    [Bound]
    public SceneObject rateButton = null!;
    public List<Image> stars = [];

    private StarRatingViewController _controller = null!;
    private int _stars;

    public void Configure(StarRatingViewController controller)
    {
        _controller = controller;
        Refresh();
    }

    public void Rate(int stars)
    {
        // Sets both copies of the count: the controller's is reported, the view's is drawn.
        _controller.SetStars(_stars = stars);
        Refresh();
    }

    public void Refresh()
    {
        // Indexes count from 0, so with _stars at 3 the images 0, 1 and 2 are filled and the rest
        // are empty.
        foreach (var (index, star) in stars.Index())
            star.AsyncLoadSprite(index < _stars ? "art/icon_star_filled" : "art/icon_star_empty");
        rateButton.SetActive(_stars > 0);
    }

    public void Now() => _controller.RateNow();

    public void Later() => _controller.RateLater();
}

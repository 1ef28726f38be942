namespace Tamber.Puzzle;

/// <summary>Base of the flights of removed pieces to a fixture on the board that they feed.</summary>
public abstract class FixtureFeedFlight : ResourceFlight
{
    private const string SfxCollected = "sound/sfx/sfx_lock_collected/sfx_lock_collected.wav";
    private const float PictureSize = 64f;

    protected override bool BumpsTarget => false;

    protected void Feed(Vector3 fixturePosition, TileColor color, float delay, Action completionHandler)
    {
        var item = new RecipeItemMessage { tilePropertyType = (int)TilePropertyType.Colored, color = (int)color };

        // Any goal counter will do: it only serves to put the picture into the HUD.
        var parent = GameController.Instance.Game.recipeIngredientViews.Values.FirstOrDefault();
        Carry(item, parent, delay, completionHandler, fixturePosition);
        _size = new Vector3(PictureSize);
    }

    protected override void OnSplash() => BoardAudio.Play(SfxCollected);
}

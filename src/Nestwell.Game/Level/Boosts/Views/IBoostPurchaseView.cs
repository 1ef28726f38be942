namespace Tamber.Puzzle;

/// <summary>The popup that offers a boost of which the player has none.</summary>
public interface IBoostPurchaseView : IConfigurable<BoostViewConfig>
{
    /// <summary>The index of the boost's button; -1 once the popup is closing.</summary>
    int Index { get; set; }

    void StartUpdateCoroutine();

    void Dismiss();
}

namespace Tamber.Game;

// The offer of more moves for gems.
public sealed partial class LevelCompletionViewController
{
    private const int CoinLevelMovesItemId = 1026;
    private const int CoinLevelFirstOfferItemId = 1027;
    private const int TwoStepCoinOfferVariant = 6;

    /// <summary>Null when the content has no item for this level's offer.</summary>
    public BoostExtraMoves? ExtraMovesBoost => OfferItem is { } item ? new BoostExtraMoves(item) : null;

    public PuzzleItemMessage? OfferItem => App.Context.puzzleItems.GetValueOrDefault(OfferItemId);

    private int OfferItemId
    {
        get
        {
            if (goal is not GoalCoin || !PuzzleConfig.IsCoinUpsell)
                return puzzle.endGameUpsellItemId;
            bool isTwoStep =
                ExperimentManager.Instance.GetVariant<Experiment508_CoinBonusMode>() == TwoStepCoinOfferVariant;
            return isTwoStep && !PuzzleManager.Instance.HasAddedEndGameExtraMoves()
                ? CoinLevelFirstOfferItemId
                : CoinLevelMovesItemId;
        }
    }

    public int GetExtraMovesCost() => OfferItem?.favorCost ?? 0;

    /// <summary>Buys the moves. The handler gets true when the offer should show itself again.</summary>
    public void AddMoves(Action<bool> completionHandler)
    {
        if (OfferItem is not { } item)
        {
            LoseLevel();
            completionHandler(false);
            return;
        }

        if (App.User.Gems < item.favorCost)
        {
            CurrencyShopViewController.Present(CurrencyShopViewController.Returning(() => completionHandler(true)));
            return;
        }

        completionHandler(false);
        CloseOffer();
        PlayAddMovesCharacterAnimation();
        App.User.SpendGems(item.favorCost, "spend", item.v2, item.v3, item.v4, "", "", item.id.ToInvariant(), "", "");
        if (AppConfig.IsAnimatedAvatars)
            return;
        BoostController.Instance.AddOrApplyBoosts(new BoostExtraMoves(item), 1);

        // The moves are on the board at once. A kill finds the level abandoned whenever it comes; it must not also
        // hand back the price of the moves that were played.
        GameState.Instance.SaveAsync();
        GameController.Instance.ContinuePlaying();
    }

    /// <summary>Playing on with the offer declined ends a coin level.</summary>
    public void DeclineCoinUpsell()
    {
        CloseOffer();
        (goal as GoalCoin)?.DeclinedUpsell = true;
        GameController.Instance.ContinuePlaying();
    }

    public void LoseLevel()
    {
        _replacedOffer = _dialog?.SceneObject;
        CloseOffer();
        ShowView();
    }

    /// <summary>Lists what is still missing.</summary>
    public void SetupProgress(SceneObject progressHolder)
    {
        foreach (var item in LevelGoals.Prepare(progressHolder, ref puzzle))
        {
            int amount = LevelGoals.AnnouncedAmountOf(puzzle, item);
            if (goal?.RemainingForItem(item) is > 0 and int remaining)
                LevelGoals.AddView(progressHolder, view => view.ConfigureForProgress(item, amount, remaining));
        }
    }

    public void PlayLoseLifeCharacterAnimation() => _levelLoseCharacterView.OrNull()?.PlayVuvirLoseLife();

    public void PlayAddMovesCharacterAnimation() => _levelLoseCharacterView.OrNull()?.PlayVuvirAddMoves();

    public void HideLoseLifeCharacter()
    {
        _levelLoseCharacterView.OrNull()?.Hide();
        _levelLoseCharacterView = null;
    }

    private void CloseOffer()
    {
        _dialog.OrNull()?.Hide();
        _dialog = null;
    }

    private void OnOfferCreated(Dialog dialog)
    {
        (_dialog, _didUpsell) = (dialog, true);
        dialog.GetRequiredComponent<LevelLoseUpsellView>().Configure(this);
        Adopt(dialog);
        if (AppConfig.IsAnimatedAvatars)
            ViewManager.Main.Create<Popup>("puzzle_ui/Dialogs/LevelLoseAvatarPopup", OnAvatarsCreated);
        dialog.Show();
    }

    private void OnAvatarsCreated(Popup popup)
    {
        popup.SceneObject.AddComponent<AndroidBackNoOpBehavior>();
        _levelLoseCharacterView = popup.GetRequiredComponent<LevelLoseCharacterView>();
        _levelLoseCharacterView.Configure(this);
        popup.Show();
    }
}

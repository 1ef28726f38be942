namespace Nestwell.Tools;

// What a player does in the shop.
public sealed partial class GameDriver
{
    /// <summary>Presses the price of a gem pack, counted from 0, in the shop that is open or opening.</summary>
    public void ChooseGemPack(int index)
    {
        var shop = WaitFor<CurrencyShopView>();
        WaitFor<CurrencyItemView>();
        Click(shop.GetComponentsInChildren<CurrencyItemView>()[index].GetComponentInChildren<Button>()!);
    }

    /// <summary>Says yes at the practice store's till.</summary>
    public void Pay() => Click<PracticePurchaseView>("Confirm");

    /// <summary>Presses the one button of a stock message, and waits for it to go.</summary>
    public void ConfirmMessage()
    {
        Click<MessageView>("Positive");
        WaitUntilGone<MessageView>();
    }
}

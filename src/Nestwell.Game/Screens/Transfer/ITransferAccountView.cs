namespace Tamber.Game;

/// <summary>A page of the transfer dialog.</summary>
public interface ITransferAccountView
{
    void OnEnter();
    void OnBack();
}

namespace Tamber.Game;

/// <summary>Asks which side of the transfer this install is.</summary>
public sealed class TransferAccountIntroView : Component, ITransferAccountView
{
    public TransferAccountDialog Dialog { get; set; } = null!;

    public void OnEnter() => Dialog.BackButtonShown = false;

    public void OnBack() { }

    public void OldDeviceButtonTapped() => Dialog.GoToOldDeviceView();

    public void NewDeviceButtonTapped() => Dialog.GoToNewDeviceView();
}

namespace Tamber.Game;

/// <summary>Lets the button of the HUD's room-complete panel lead on to the room selection.</summary>
public sealed class RoomCompleteHudView : Component
{
    public void ShowRoomSelection() => HUDView.Current?.ShowRoomSelection();
}

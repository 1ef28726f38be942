using ProtoBuf;

namespace Tamber.Game;

/// <summary>
/// What identifies this install's player to the app service, kept apart from the save, so that a player whose save
/// is lost gets the service's copy back and not a new account.
/// </summary>
[ProtoContract]
public sealed class AccountMessage : ExtensibleProtobufMessage
{
    [ProtoMember(1)]
    public string? sessionToken;

    [ProtoMember(2)]
    public string? userID;

    [ProtoMember(3)]
    public string? deviceID;

    [ProtoMember(4)]
    public string? supportID;

    public bool IsKnown => !string.IsNullOrEmpty(sessionToken) && !string.IsNullOrEmpty(userID);

    public static AccountMessage Of(AppStateMessage state) =>
        new()
        {
            sessionToken = state.sessionToken,
            userID = state.userID,
            deviceID = state.deviceID,
            supportID = state.supportID,
        };

    public bool IsSameAs(AccountMessage other) =>
        (sessionToken, userID, deviceID, supportID)
        == (other.sessionToken, other.userID, other.deviceID, other.supportID);

    /// <summary>Gives the state every value that this has.</summary>
    public void ApplyTo(AppStateMessage state)
    {
        state.sessionToken = NonEmpty(sessionToken) ?? state.sessionToken;
        state.userID = NonEmpty(userID) ?? state.userID;
        state.deviceID = NonEmpty(deviceID) ?? state.deviceID;
        state.supportID = NonEmpty(supportID) ?? state.supportID;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}

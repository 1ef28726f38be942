namespace Tamber.Game;

/// <summary>What every answer of the app service has. The field names are the JSON keys.</summary>
public class HarborApiResponseJson
{
    public bool success;
    public string? errorMessage;
}

/// <summary>The answer to a login and to a data sync.</summary>
public sealed class LoginResponseJson : HarborApiResponseJson
{
    public string? sessionToken;
    public UserJson? user;
    public string? deviceId;

    /// <summary>The server's time.</summary>
    public int newTs;
    public UserConfigMessage? userConfig;
    public string? remoteContextPath;
    public List<string>? remoteContextPaths;

    /// <summary>The server's copy of the player is to replace the local one.</summary>
    public bool updateConflict;
    public bool updateOverride;
    public bool accountTransfer;

    /// <summary>
    /// Orders that the service verified for the account and that the record answered with does not hold as credited.
    /// </summary>
    public List<OrderJson>? uncreditedOrders;
}

/// <summary>A store order as the service bound it to an account.</summary>
public sealed class OrderJson
{
    public string? orderId;
    public string? productId;
}

/// <summary>The player as the service knows them.</summary>
public sealed class UserJson
{
    public string? id;

    /// <summary>The support id.</summary>
    public string? code;

    /// <summary>A serialised <see cref="UserStateMessage"/> in base64.</summary>
    public string? userData;
    public string? fbuid;
}

/// <summary>The answer to linking or unlinking a social-network account.</summary>
public sealed class FbResponseJson : HarborApiResponseJson
{
    public string? sessionToken;
    public UserJson? user;

    /// <summary>The account belongs to another player, who replaces this one.</summary>
    public bool newUser;
}

/// <summary>The answer to the check of a receipt.</summary>
public sealed class PurchaseResponseJson : HarborApiResponseJson
{
    public bool validReceipt;
}

/// <summary>The answer to a request for a transfer code.</summary>
public sealed class GetTransferCodeResponseJson : HarborApiResponseJson
{
    public string? code;
    public bool accountTransfer;
    public int secondsRemaining;
}

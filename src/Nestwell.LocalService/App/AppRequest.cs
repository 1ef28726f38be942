using System.Text;
using Microsoft.AspNetCore.WebUtilities;

namespace Nestwell.LocalService;

/// <summary>The parameters of a request to the app service, taken out of its one enciphered form field.</summary>
internal sealed class AppRequest(QueryCollection fields)
{
    /// <summary>Empty when the parameter is missing.</summary>
    public string this[string name] => fields[name].ToString();

    /// <summary>Null for anything that the game would not have sent.</summary>
    public static async Task<AppRequest?> ReadAsync(HttpRequest request, PayloadCipher cipher)
    {
        if (!request.HasFormContentType)
            return null;
        try
        {
            var form = await request.ReadFormAsync();
            return cipher.Decipher(Convert.FromBase64String(form["q"].ToString())) is { } query
                ? new(new QueryCollection(QueryHelpers.ParseQuery(Encoding.UTF8.GetString(query))))
                : null;
        }
        catch (Exception error) when (error is FormatException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The player's record; null when it is missing, damaged or blank.</summary>
    public UserStateMessage? ReadPlayer()
    {
        try
        {
            var player = ProtobufMessage.Deserialize<UserStateMessage>(Convert.FromBase64String(this["userData"]));
            return player.level >= 1 ? player : null;
        }
        catch (Exception)
        {
            // The decoder has no one exception for bytes that are not a record.
            return null;
        }
    }
}

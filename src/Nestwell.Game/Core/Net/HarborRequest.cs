using System.Security.Cryptography;
using System.Text;

namespace Tamber.Core;

/// <summary>The parameters of one request to the app service.</summary>
public sealed class HarborRequest(bool encrapt)
{
    private readonly bool _encrapt = encrapt;
    private readonly OrderedDictionary<string, string> _params = [];

    /// <summary>Sets a parameter. A key that is set again keeps its place.</summary>
    public void AddField(string key, string? value) => _params[key] = value ?? "";

    /// <summary>The form to post. A protected one has the single field "q": the enciphered query, in base64.</summary>
    public OrderedDictionary<string, string> ToRequestForm()
    {
        if (!_encrapt)
            return new(_params);

        string query = string.Join('&', _params.Select(pair => $"{Escape(pair.Key)}={Escape(pair.Value)}"));
        byte[]? enciphered = TbLib.Process(
            Encoding.UTF8.GetBytes(query),
            TimeUtils.UnixTime.ToInvariant(),
            RandomNumberGenerator.GetInt32(10000).ToInvariant(),
            DeploymentSettings.Current.RequestCipherText,
            (query.Length + RandomNumberGenerator.GetInt32(2340)).ToInvariant(),
            "v1"
        );
        if (enciphered is not null)
            return new() { ["q"] = Convert.ToBase64String(enciphered) };

        Breadcrumbs.Log($"No encrapted data to populate q with: {_params.Count}, {query.Length}");
        return [];
    }

    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("%20", "+");
}

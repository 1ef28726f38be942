using System.Security.Cryptography;
using System.Text;

namespace Tamber.Core;

/// <summary>The parameters of one request to the app service.</summary>
public sealed class HarborRequest(bool encrapt)
{
    private readonly bool _encrapt = encrapt;

    /// <summary>Each value is a text, bytes or a lent record that go as base64, or what makes a text.</summary>
    private readonly OrderedDictionary<string, object> _params = [];

    /// <summary>Sets a parameter. A key that is set again keeps its place.</summary>
    public void AddField(string key, string? value) => _params[key] = value ?? "";

    /// <summary>Sets a parameter to bytes, which are turned into base64 only when the form is made.</summary>
    public void AddField(string key, byte[] value) => _params[key] = value;

    /// <summary>Sets a parameter to a record's bytes, which the form gives back once it has made their base64.</summary>
    public void AddField(string key, LentRecord value) => _params[key] = value;

    /// <summary>Sets a parameter to a text that is made only when the form is, from what the function holds.</summary>
    public void AddField(string key, Func<string> value) => _params[key] = value;

    /// <summary>The form to post. A protected one has the single field "q": the enciphered query, in base64.</summary>
    public OrderedDictionary<string, string> ToRequestForm() => ToRequestForm(TimeUtils.UnixTime);

    /// <summary>The form as it is sent at a moment. Any thread may make it, as long as no field is set meanwhile.</summary>
    public OrderedDictionary<string, string> ToRequestForm(long unixTime)
    {
        GiveBackLentRecords();
        if (!_encrapt)
            return new(_params.Select(pair => KeyValuePair.Create(pair.Key, Text(pair.Value))));

        string query = string.Join('&', _params.Select(pair => $"{Escape(pair.Key)}={Escape(Text(pair.Value))}"));
        byte[]? enciphered = TbLib.Process(
            Encoding.UTF8.GetBytes(query),
            unixTime.ToInvariant(),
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

    /// <summary>
    /// The form will not be made, as when the request is refused or has nowhere to go: the lent records go back unread.
    /// A form already made has none left. Call it once nothing else may be making the form.
    /// </summary>
    public void GiveBackUnsent()
    {
        for (int i = 0; i < _params.Count; i++)
            (_params.GetAt(i).Value as LentRecord)?.GiveBack();
    }

    /// <summary>Puts the base64 of each lent record in its place, so that a form made again has the same text.</summary>
    private void GiveBackLentRecords()
    {
        for (int i = 0; i < _params.Count; i++)
        {
            if (_params.GetAt(i).Value is LentRecord lent)
            {
                _params.SetAt(i, Convert.ToBase64String(lent.Bytes));
                lent.GiveBack();
            }
        }
    }

    private static string Text(object value) =>
        value switch
        {
            string text => text,
            byte[] bytes => Convert.ToBase64String(bytes),
            _ => ((Func<string>)value)(),
        };

    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("%20", "+");
}

using System.Globalization;
using System.Text.Json;

namespace Nestwell.LocalService;

/// <summary>The parameters of a request to the contest service, from its form or else its query.</summary>
internal sealed class ContestRequest(Func<string, string> read)
{
    /// <summary>Empty when the parameter is missing.</summary>
    public string this[string name] => read(name);

    public bool IsFromContestVariant => Number("variant") is 54 or 55;

    public static async Task<ContestRequest> ReadAsync(HttpRequest request)
    {
        try
        {
            var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
            return new(name => (form?[name] ?? request.Query[name]).ToString());
        }
        catch (InvalidDataException)
        {
            return new(_ => "");
        }
    }

    /// <summary>Null unless the parameter is a whole number of 0 or more.</summary>
    public int? Number(string name) =>
        int.TryParse(this[name], NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;

    /// <summary>Null unless the parameter is a JSON array of texts.</summary>
    public string?[]? Texts(string name)
    {
        try
        {
            return Json.FromJson<string?[]>(this[name]);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

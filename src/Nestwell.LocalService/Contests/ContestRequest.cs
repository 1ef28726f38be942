using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Primitives;

namespace Nestwell.LocalService;

/// <summary>The parameters of a request to the contest service, from its form or else its query.</summary>
internal sealed class ContestRequest(Func<string, string> read)
{
    /// <summary>Empty when the parameter is missing.</summary>
    public string this[string name] => read(name);

    public bool IsFromContestVariant => Number("variant") is 54 or 55;

    /// <summary>Null for a form that cannot be read, or a field with a NUL in it, which no game sends.</summary>
    public static async Task<ContestRequest?> ReadAsync(HttpRequest request)
    {
        try
        {
            var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
            var fields = form?.Select(field => (field.Key, field.Value)) ?? [];
            if (fields.Concat(request.Query.Select(field => (field.Key, field.Value))).Any(HasNul))
                return null;
            return new(name => (form?[name] ?? request.Query[name]).ToString());
        }
        catch (InvalidDataException)
        {
            return null;
        }

        static bool HasNul((string Key, StringValues Values) field) =>
            field.Key.Contains('\0') || field.Values.Any(value => value?.Contains('\0') == true);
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

/*
 * Sends requests to one service through a shared HttpClient and turns the replies into records.
 * App calls travel as an enciphered query string in a single form field, and their replies are
 * enciphered too; contest calls send plain fields and read plain JSON. Pictures go up and down as
 * raw bytes under the store folder. A refusal shows as a null, a false or a status code, except
 * that login and the picture download throw.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Nestwell.Tools;

/// <summary>Speaks to a local service as any program on the machine could, with the deployment's cipher.</summary>
public sealed class ServiceClient(string address, DeploymentSettings settings) : IDisposable
{
    private readonly HttpClient _http = new() { BaseAddress = new(address) };
    private readonly PayloadCipher _cipher = settings.Cipher;

    public void Dispose() => _http.Dispose();

    /// <summary>A new account with this record, or the record's own when the token is known.</summary>
    public async Task<LoginResponseJson> LogInAsync(UserStateMessage player, string token = "") =>
        await AskAppAsync<LoginResponseJson>(
            Tracker.LoginEndpoint,
            ("st", token),
            ("userData", Convert.ToBase64String(player.Serialize()))
        ) ?? throw new InvalidOperationException("The service refused a sound login.");

    /// <returns>Null when the service answered with anything but a readable answer.</returns>
    public async Task<T?> AskAppAsync<T>(string path, params (string Name, string Value)[] fields)
        where T : HarborApiResponseJson
    {
        // Escaping keeps each value whole once the text is deciphered and parsed: "a&b" goes in as
        // "a%26b", and the "+" of a Base64 value does not turn into a space. Names go in as they
        // are.
        string query = string.Join('&', fields.Select(field => $"{field.Name}={Uri.EscapeDataString(field.Value)}"));
        using var form = new FormUrlEncodedContent([
            KeyValuePair.Create("q", Convert.ToBase64String(_cipher.Encipher(Encoding.UTF8.GetBytes(query)))),
        ]);
        using var answer = await _http.PostAsync(path, form);
        if (!answer.IsSuccessStatusCode)
            return null;
        byte[]? plain = _cipher.Decipher(Convert.FromBase64String(await answer.Content.ReadAsStringAsync()));
        return plain is null ? null : Json.FromJson<T>(Encoding.UTF8.GetString(plain));
    }

    /// <returns>The status, and the answer when it is one.</returns>
    public async Task<(int Status, T? Answer)> AskContestAsync<T>(
        HttpMethod method,
        string path,
        params (string Name, string Value)[] fields
    )
        where T : NewsfeedServerResponseJson
    {
        // Left unescaped because FormUrlEncodedContent does its own escaping. A GET never
        // enumerates these pairs; it escapes the fields into the address.
        var pairs = fields.Select(field => KeyValuePair.Create(field.Name, field.Value));
        using var request =
            method == HttpMethod.Get
                ? new HttpRequestMessage(
                    method,
                    $"{path}?{string.Join('&', fields.Select(field => $"{field.Name}={Uri.EscapeDataString(field.Value)}"))}"
                )
                : new HttpRequestMessage(method, path) { Content = new FormUrlEncodedContent(pairs) };
        using var answer = await _http.SendAsync(request);
        string body = await answer.Content.ReadAsStringAsync();
        try
        {
            return ((int)answer.StatusCode, answer.IsSuccessStatusCode ? Json.FromJson<T>(body) : null);
        }
        catch (JsonException)
        {
            // The status survives a body that does not parse: a 200 whose parsing throws
            // JsonException gives (200, null).
            return ((int)answer.StatusCode, null);
        }
    }

    /// <summary>
    /// A refusal, an unreadable body and an answer without success all come out as false;
    /// AskContestAsync tells them apart.
    /// </summary>
    public async Task<bool> PostContestAsync(string path, params (string Name, string Value)[] fields) =>
        (await AskContestAsync<NewsfeedServerResponseJson>(HttpMethod.Post, path, fields)).Answer?.success == true;

    /// <param name="token">Sent as the store's own host expects it; null sends none.</param>
    public async Task<int> PutPictureAsync(string name, byte[] bytes, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, ImageEntryLoader.StoreFolder + name)
        {
            Content = new ByteArrayContent(bytes),
        };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await _http.SendAsync(request);
        return (int)answer.StatusCode;
    }

    /// <summary>
    /// Unlike the upload, which returns the status, GetByteArrayAsync throws HttpRequestException
    /// on a status that is not a success.
    /// </summary>
    public Task<byte[]> GetPictureAsync(string name) => _http.GetByteArrayAsync(ImageEntryLoader.StoreFolder + name);
}

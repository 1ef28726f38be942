using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nestwell.Tools;

// JSON, and the fields of a form. Both may carry the player's record, in base64.
internal sealed partial class Mutator
{
    private const string PlayerKey = "userData";

    private static readonly string[] OddJson = ["null", "[]", "[null]", "{}", "[{}]", "true", "false", "1e400", "0.5"];

    public byte[] JsonText(byte[] json)
    {
        var root = JsonNode.Parse(json)!;
        Repeat(() =>
        {
            if (Descendants(root).ToList() is not [_, ..] nodes)
                return;
            var node = nodes.Find(node => IsPlayer(node) && Chance(50)) ?? OneOf(nodes);
            var changed = node.GetValueKind() switch
            {
                JsonValueKind.String when IsPlayer(node) => PlayerText((string)node!),
                JsonValueKind.String when Chance(80) => Text((string)node!),
                JsonValueKind.Number when Chance(80) => Number(long.TryParse($"{node}", out long number) ? number : 0),
                JsonValueKind.True or JsonValueKind.False when Chance(80) => !(bool)node,
                _ => JsonNode.Parse(OneOf(OddJson)),
            };
            Describe(node.GetPath(), changed?.ToJsonString());
            if (node.Parent is JsonArray list)
                list[node.GetElementIndex()] = changed;
            else
                node.Parent![node.GetPropertyName()] = changed;
        });
        return Encoding.UTF8.GetBytes(root.ToJsonString());

        static bool IsPlayer(JsonNode node) => node.GetPath().EndsWith(PlayerKey, StringComparison.Ordinal);
    }

    /// <summary>Sets every number to one that a service making them up might send, most of them at the ends of the range.</summary>
    public byte[] JsonNumbers(byte[] json)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var node in Descendants(root).Where(node => node.GetValueKind() == JsonValueKind.Number).ToList())
        {
            var changed = JsonValue.Create((int)Math.Clamp(Number(0), int.MinValue, int.MaxValue));
            Describe(node.GetPath(), changed.ToJsonString());
            if (node.Parent is JsonArray list)
                list[node.GetElementIndex()] = changed;
            else
                node.Parent![node.GetPropertyName()] = changed;
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <param name="query">Escaped fields, as in "a=1&amp;b=2".</param>
    public byte[] Form(byte[] query)
    {
        var fields = Encoding.UTF8.GetString(query).Split('&').Select(field => field.Split('=')).ToList();
        Repeat(() =>
        {
            string[] field = OneOf(fields);
            string value = Uri.UnescapeDataString(field[^1]);
            if (Chance(10))
                fields.Add([.. field]);
            if (Chance(10))
                field[0] = "unknown";
            value =
                field[0] == PlayerKey ? PlayerText(value)
                : value.StartsWith("[\"", StringComparison.Ordinal) && value.EndsWith(']')
                    ? Encoding.UTF8.GetString(JsonText(Encoding.UTF8.GetBytes(value)))
                : Text(value);
            field[^1] = Uri.EscapeDataString(value);
            Describe(field[0], value);
        });
        return Encoding.UTF8.GetBytes(string.Join('&', fields.Select(field => string.Join('=', field))));
    }

    /// <summary>Changes the last step of a path, with or without escaping it.</summary>
    public string AddressPath(string path)
    {
        int start = path.LastIndexOf('/') + 1;
        string name = Chance(50)
            ? Text(path[start..])
            : Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(path[start..])));
        Describe("path", name);
        return path[..start] + (Chance(50) ? name : Uri.EscapeDataString(name));
    }

    private static IEnumerable<JsonNode> Descendants(JsonNode node) =>
        (node as JsonArray ?? (node as JsonObject)?.Select(member => member.Value) ?? [])
            .OfType<JsonNode>()
            .SelectMany(child => Descendants(child).Prepend(child));

    private string PlayerText(string base64) =>
        System.Buffers.Text.Base64.IsValid(base64) && Chance(90)
            ? Convert.ToBase64String(Record(Convert.FromBase64String(base64)))
            : Text(base64);
}

using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamber.Core;

/// <summary>JSON to and from records. A record's keys are exactly its public fields; a null one is left out.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
    };

    public static string ToJson(object? value) => JsonSerializer.Serialize(value, Options);

    public static string ToJsonDictionary(IDictionary dictionary) => ToJson(dictionary);

    public static string ToJsonArray(IEnumerable collection) => ToJson(collection.Cast<object>());

    /// <summary>An absent or null key leaves its field as the record's constructor set it.</summary>
    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T FromJson<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"Expected a {typeof(T).Name}.");

    private static void KeepFieldsOnly(JsonTypeInfo type)
    {
        foreach (var member in type.Properties.ToList())
        {
            if (member.AttributeProvider is not FieldInfo)
                type.Properties.Remove(member);
            else if (member.Set is { } set)
                member.Set = (record, value) => SetUnlessNull(set, record, value);
        }
    }

    private static void SetUnlessNull(Action<object, object?> set, object record, object? value)
    {
        if (value is not null)
            set(record, value);
    }
}

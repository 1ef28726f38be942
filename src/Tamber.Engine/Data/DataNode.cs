using System.Globalization;

namespace Tamber.Engine;

public enum DataKind
{
    Null,
    Scalar,
    List,
    Map,
}

/// <summary>
/// An immutable tree of texts, lists and ordered maps that remembers where it was written. Reading a node as
/// something that it is not throws a <see cref="ContentException"/>.
/// </summary>
public sealed class DataNode
{
    private readonly string _text = "";
    private readonly DataNode[] _items = [];
    private readonly KeyValuePair<string, DataNode>[] _entries = [];

    public DataNode(SourceLocation location) => Location = location;

    public DataNode(SourceLocation location, string text) =>
        (Location, Kind, _text) = (location, DataKind.Scalar, text);

    public DataNode(SourceLocation location, IEnumerable<DataNode> items) =>
        (Location, Kind, _items) = (location, DataKind.List, [.. items]);

    public DataNode(SourceLocation location, IEnumerable<KeyValuePair<string, DataNode>> entries) =>
        (Location, Kind, _entries) = (location, DataKind.Map, [.. entries]);

    public SourceLocation Location { get; }
    public DataKind Kind { get; }
    public bool IsNull => Kind == DataKind.Null;
    public bool IsScalar => Kind == DataKind.Scalar;
    public bool IsList => Kind == DataKind.List;
    public bool IsMap => Kind == DataKind.Map;
    public int Count => _items.Length + _entries.Length;

    /// <summary>The items of a list. Any other single value counts as a list of one.</summary>
    public IReadOnlyList<DataNode> Items => IsList || IsNull ? _items : [this];

    public IReadOnlyList<KeyValuePair<string, DataNode>> Entries =>
        IsMap || IsNull ? _entries : throw Error("expected a map");

    public DataNode this[int index] =>
        index < _items.Length ? _items[index] : throw Error($"expected a list of at least {index + 1} values");

    /// <summary>The value of a key; null when it is absent or empty.</summary>
    public DataNode? this[string key]
    {
        get
        {
            foreach (var entry in _entries)
            {
                if (entry.Key == key)
                    return entry.Value.IsNull ? null : entry.Value;
            }
            return null;
        }
    }

    public DataNode Required(string key) => this[key] ?? throw Error($"\"{key}\" is missing");

    /// <summary>Rejects a map with any other key, so that a misspelt one does not go unnoticed.</summary>
    public DataNode AllowOnly(params ReadOnlySpan<string> keys)
    {
        foreach (var (key, value) in Entries)
        {
            if (!keys.Contains(key))
                throw value.Error($"unknown key \"{key}\"; known are {string.Join(", ", keys)}");
        }
        return this;
    }

    public ContentException Error(string problem) => new(Location, problem);

    public string AsString() => IsScalar || IsNull ? _text : throw Error("expected a single value");

    public int AsInt() => AsNumber<int>();

    public float AsFloat() => AsNumber<float>();

    public T AsNumber<T>()
        where T : INumber<T> =>
        T.TryParse(AsString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"\"{_text}\" is not a number of the kind needed here");

    public bool AsBool() =>
        bool.TryParse(AsString(), out bool value) ? value : throw Error($"\"{_text}\" is not true or false");

    public T AsEnum<T>()
        where T : struct, Enum => (T)AsEnum(typeof(T));

    /// <summary>Case and hyphens are free; a list combines flags.</summary>
    public object AsEnum(Type type)
    {
        string text = string.Join(',', Items.Select(item => item.AsString()));
        return
            Enum.TryParse(type, text, ignoreCase: true, out object? value)
            || Enum.TryParse(type, text.Replace("-", ""), ignoreCase: true, out value)
            ? value
            : throw Error($"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>A single number fills every component.</summary>
    public Vector2 AsVector2() => IsScalar ? new Vector2(AsFloat()) : new Vector2(this[0].AsFloat(), this[1].AsFloat());

    /// <summary>A single number fills every component; a pair gets <paramref name="z"/>.</summary>
    public Vector3 AsVector3(float z = 0f) =>
        IsScalar ? new Vector3(AsFloat()) : new Vector3(AsVector2(), Count > 2 ? this[2].AsFloat() : z);

    public Vector4 AsVector4() => IsScalar ? new Vector4(AsFloat()) : new Vector4(AsVector3(), this[3].AsFloat());

    /// <summary>Euler angles in degrees; a single number turns around z.</summary>
    public Vector3 AsAngles() => IsScalar ? new Vector3(0f, 0f, AsFloat()) : AsVector3();

    /// <summary>"#rrggbb" and its relatives, or a list of channels from 0 to 1.</summary>
    public Color AsColor()
    {
        if (IsList)
            return Color.FromVector(Count > 3 ? AsVector4() : new Vector4(AsVector3(), 1f));
        return Color.TryParse(AsString(), out var color)
            ? color
            : throw Error($"\"{_text}\" is not a colour such as \"#ff8800\"");
    }

    public override string ToString() => IsScalar ? _text : $"{Kind} at {Location}";
}

using System.Globalization;

namespace Tamber.Rooms;

/// <summary>
/// What a surface is made of, written as a kind from "rooms/finishes" and up to three colours: "linen sage",
/// "stripes cream 7f9c86". A number among them scales the pattern. The kind's texture is a stencil whose red, green
/// and blue say how much of the first, second and third colour lies at each point.
/// </summary>
internal sealed record Finish : IFromData<Finish>
{
    private const string CataloguePath = "rooms/finishes";

    public string Kind { get; private init; } = "";
    public Texture? Texture { get; private init; }

    /// <summary>The metres that one copy of the texture covers.</summary>
    public Vector2 Repeat { get; private init; } = Vector2.One;

    /// <summary>The texture has a direction, up its height, that should follow the length of a board.</summary>
    public bool HasGrain { get; private init; }

    public FinishShading Shading { get; private init; }

    /// <summary>Each from 0 to 1: how sharp and bright highlights are, how far they take its colour, its own light.</summary>
    public float Gloss { get; private init; }
    public float Metal { get; private init; }
    public float Glow { get; private init; }

    /// <summary>The pale bloom that cloth shows where it turns away from the eye.</summary>
    public float Sheen { get; private init; }

    /// <summary>Drawn on a mesh and a material of its own, apart from surfaces of the same finish.</summary>
    public bool IsApart { get; private init; }

    /// <summary>Its rows are the three colours.</summary>
    public Matrix4x4 Colors { get; init; }

    /// <summary>Pieces are modelled on several threads at once, and what the content has loaded is kept unguarded.</summary>
    private static readonly Lock KitLoading = new();

    /// <summary>A finish that the kit itself uses, written as in a room's file.</summary>
    public static Finish Of(string text)
    {
        lock (KitLoading)
            return FromData(new DataNode(new SourceLocation(CataloguePath, 0), text), Resources.BuiltIn);
    }

    public static Finish FromData(DataNode data, ResourcePack pack)
    {
        if (data.AsString().Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [var name, .. var words])
            throw data.Error("expected a finish such as \"linen sage\"");
        FinishCatalogue catalogue =
            pack.Resolve<FinishCatalogue>(CataloguePath) ?? throw data.Error($"there is no \"{CataloguePath}\"");
        DataNode kind = catalogue.Kinds[name] ?? throw data.Error($"there is no finish \"{name}\"");
        kind.AllowOnly("texture", "repeat", "grain", "shading", "gloss", "metal", "glow", "sheen", "colors", "darken");

        float scale = 1;
        List<Color> colors = [];
        foreach (string word in words)
        {
            if (catalogue.FindColor(word) is { } color)
                colors.Add(color);
            else if (!float.TryParse(word, CultureInfo.InvariantCulture, out scale))
                throw data.Error($"\"{word}\" is no colour of the palette, no colour such as 7f9c86, and no number");
        }
        foreach (DataNode standard in (kind["colors"]?.Items ?? []).Skip(colors.Count))
            colors.Add(
                catalogue.FindColor(standard.AsString()) ?? throw standard.Error($"\"{standard}\" is no colour")
            );

        Texture? texture = kind["texture"] is { } path ? DataBinder.Read<Texture>(path, pack) : null;
        var shading = kind["shading"]?.AsEnum<FinishShading>() ?? FinishShading.Lit;
        texture?.Repeats = kind["repeat"] is not null;
        return new Finish
        {
            Kind = name,
            Texture = texture,
            Repeat = (kind["repeat"]?.AsVector2() ?? Vector2.One) * scale,
            HasGrain = kind["grain"]?.AsBool() ?? false,
            Shading = shading,
            Gloss = kind["gloss"]?.AsFloat() ?? 0,
            Metal = kind["metal"]?.AsFloat() ?? 0,
            Glow = kind["glow"]?.AsFloat() ?? 0,
            Sheen = kind["sheen"]?.AsFloat() ?? 0,
            Colors = Mixture(colors, texture is not null, kind["darken"]?.AsFloat() ?? 0.25f),
        };
    }

    /// <summary>Marks the finish as part of the building, which keeps the sun out but casts no shadow indoors.</summary>
    public Finish AsShell() => this with { Shading = FinishShading.Shell };

    /// <summary>The same finish, on a surface that changes on its own, as a wiped wall does.</summary>
    public Finish Apart() => this with { IsApart = true };

    private static Matrix4x4 Mixture(List<Color> colors, bool hasStencil, float darken)
    {
        // A picture that names no colours keeps its own.
        if (colors.Count == 0 && hasStencil)
            return Matrix4x4.Identity;
        Vector4 first = colors.Count > 0 ? colors[0].ToVector() : Vector4.One;
        if (!hasStencil)
            return new Matrix4x4 { X = first };

        // Raising a colour to a power deepens it as a wet patch or a knot would, where black would only dull it.
        Vector4 deeper = Vector4.Lerp(first, first * first * 0.8f, darken);
        Vector4 second = colors.Count > 1 ? colors[1].ToVector() : deeper;
        Vector4 third = colors.Count > 2 ? colors[2].ToVector() : Vector4.Lerp(first, Vector4.One, darken / 2);
        return new Matrix4x4
        {
            X = first,
            Y = second,
            Z = third,
        };
    }
}

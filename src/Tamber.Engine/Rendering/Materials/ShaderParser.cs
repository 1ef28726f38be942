using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tamber.Engine;

/// <summary>
/// Reads a shader source: GLSL 3.30 with both stages in one text, under <c>#ifdef VERTEX</c> and
/// <c>#ifdef FRAGMENT</c>. A source with no vertex stage gets one that passes on <c>vUv</c> and <c>vColor</c>.
/// <code>
/// #pragma name Room/Wall + Floor
/// #pragma blend alpha | additive | multiply | opaque
/// #pragma depth off | test | write
/// #pragma cull
/// #pragma nothing
/// #pragma tag RenderType Opaque
/// #pragma property _Color 1 1 1 1      (no numbers: a texture)
/// #include room/lighting               (another shader, by name)
/// </code>
/// </summary>
public static partial class ShaderParser
{
    /// <exception cref="FormatException">A directive is unknown or incomplete.</exception>
    public static Shader Parse(string name, string text)
    {
        var shader = new Shader { Name = name };
        var source = new StringBuilder();
        foreach (string line in text.Split('\n'))
        {
            switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                case ["#pragma", .. var words]:
                    ApplyDirective(shader, words);
                    source.Append('\n');
                    break;
                case ["#include", .. var words]:
                    string included = string.Join(' ', words);
                    source.Append(
                        Shader.Find(included)?.Source ?? throw new FormatException($"No shader '{included}' to include")
                    );
                    break;
                default:
                    source.Append(line).Append('\n');
                    break;
            }
        }
        shader.Source = source.ToString();
        shader.PlacesApartFromView =
            shader.Source.Contains("#ifdef VERTEX") && !shader.Source.Contains("_ViewProjection");
        shader.Uniforms = [.. Uniform().Matches(shader.Source).Select(match => match.Groups[1].Value).Distinct()];
        return shader;
    }

    [GeneratedRegex(@"\buniform\s+\w+\s+(\w+)")]
    private static partial Regex Uniform();

    private static void ApplyDirective(Shader shader, string[] words)
    {
        switch (words)
        {
            case ["name", .. var name]:
                shader.Name = string.Join(' ', name);
                break;
            case ["blend", var mode] when Enum.TryParse(mode, ignoreCase: true, out BlendMode blend):
                shader.Blend = blend;
                break;
            case ["depth", var mode] when Enum.TryParse(mode, ignoreCase: true, out DepthMode depth):
                shader.Depth = depth;
                break;
            case ["cull"]:
                shader.CullsBackFaces = true;
                break;
            case ["nothing"]:
                shader.DrawsNothing = true;
                break;
            case ["tag", var key, .. var values]:
                shader.Tags[key] = values;
                break;
            case ["property", var texture]:
                shader.Defaults.Textures[texture] = null;
                shader.Defaults.Vectors[ShaderProperties.TilingOf(texture)] = Material.NoTiling;
                break;
            case ["property", var name, .. var numbers] when numbers.Length <= 4:
                Vector4 vector = default;
                for (int i = 0; i < numbers.Length; i++)
                    vector[i] = float.Parse(numbers[i], CultureInfo.InvariantCulture);
                shader.Defaults.Vectors[name] = vector;
                break;
            default:
                throw new FormatException($"Unknown shader directive '{string.Join(' ', words)}'");
        }
    }
}

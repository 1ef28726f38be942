/*
 * Builds shaders from GLSL text held in the code, so that they need no resource pack. ShaderParser
 * turns each text into a Shader; the name of the blend mode is written into the directive, which
 * the parser reads without regard to case. Shader's own static properties call Sprite while they
 * initialise, so an #include in these sources would reach Shader.Find before those properties are
 * set.
 */
namespace Tamber.Engine;

/// <summary>The shaders that the engine needs whatever the content holds.</summary>
internal static class BuiltInShaders
{
    /// <summary>
    /// The weights add up to one (0.2270 + 2 × 0.3162 + 2 × 0.0703), which keeps the brightness.
    /// All taps lie on one line along _Step, so a pass blurs in that direction alone.
    /// </summary>
    public static Shader Blur { get; } =
        ShaderParser.Parse(
            "Blur",
            """
            #pragma blend opaque
            #ifdef FRAGMENT
            uniform sampler2D _MainTex;
            uniform vec2 _Step;
            void main() {
                // Nine Gaussian taps, folded into five by sampling between texels.
                fragColor = texture(_MainTex, vUv) * 0.2270
                    + (texture(_MainTex, vUv + _Step * 1.3846) + texture(_MainTex, vUv - _Step * 1.3846)) * 0.3162
                    + (texture(_MainTex, vUv + _Step * 3.2308) + texture(_MainTex, vUv - _Step * 3.2308)) * 0.0703;
            }
            #endif
            """
        );

    /// <summary>The batch folds "_Color" and "_Fade" into the vertex colours, so the program needs neither.</summary>
    public static Shader Sprite(string name, BlendMode blend) =>
        ShaderParser.Parse(
            name,
            $$"""
            #pragma blend {{blend}}
            #pragma property _MainTex
            #pragma property _Color 1 1 1 1
            #pragma property _Fade 1
            #ifdef FRAGMENT
            uniform sampler2D _MainTex;
            void main() { fragColor = texture(_MainTex, vUv) * vColor; }
            #endif
            """
        );
}

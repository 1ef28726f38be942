// Blue where a texture has too few pixels for the screen, red where it has too many.
#pragma name Custom/Debug/Texel Density
#pragma blend opaque
#pragma depth write

#ifdef FRAGMENT
uniform sampler2D _TargetTex;
uniform vec4 _TargetTex_Tiling;
uniform sampler2D _SceneViewMipcolorsTexture;

void main() {
    // The neutral colour is the third level, of eight pixels a side.
    vec2 pixels = vUv * _TargetTex_Tiling.xy * vec2(textureSize(_TargetTex, 0));
    vec4 verdict = texture(_SceneViewMipcolorsTexture, pixels / 8.0);
    fragColor = vec4(vec3(0.6) * (1.0 - verdict.a) + verdict.rgb, 1.0);
}
#endif

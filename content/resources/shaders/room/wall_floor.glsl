// The building itself. As _Wipe runs from 3 to -3, the target look sweeps over the main one from right to left.
#pragma name Room/Wall + Floor
#pragma blend opaque
#pragma depth write
#pragma cull
#pragma tag RenderType Shell
#pragma tag OccludeTapZone Yes
#pragma property _MainTex
#pragma property _TargetTex
#pragma property _Surface 0 0 0 0
#pragma property _Wipe -3
#include Room/Lighting

#ifdef FRAGMENT
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Tiling;
uniform mat4 _MainColors;
uniform sampler2D _TargetTex;
uniform vec4 _TargetTex_Tiling;
uniform mat4 _TargetColors;
uniform float _Wipe;

void main() {
    // A floor is seen at a slant, where the usual choice of mipmap blurs it.
    vec3 color = paint(texture(_TargetTex, vUv * _TargetTex_Tiling.xy, -0.9).rgb, _TargetColors);
    float gleam = 0.0;
    if (_Wipe > -3.0) {
        float place = vPosition.x / _RoomBox.x * 2.3 + vPosition.y * 0.12 - vPosition.z * 0.12;
        vec3 earlier = paint(texture(_MainTex, vUv * _MainTex_Tiling.xy, -0.9).rgb, _MainColors);
        color = mix(earlier, color, smoothstep(-0.03, 0.03, place - _Wipe));
        gleam = 1.0 - smoothstep(0.0, 0.14, abs(place - _Wipe));
    }
    fragColor = shade(color * vColor.rgb) + vec4(0.4, 0.34, 0.18, 0.0) * gleam;
}
#endif

// Furniture, and everything else that stands in a room.
#pragma name Room/Surface
#pragma blend opaque
#pragma depth write
#pragma cull
#pragma tag RenderType Furniture
#pragma tag OccludeTapZone Yes
#pragma property _TargetTex
#pragma property _Surface 0 0 0 0
#include Room/Lighting

#ifdef FRAGMENT
uniform sampler2D _TargetTex;
uniform vec4 _TargetTex_Tiling;
uniform mat4 _TargetColors;

void main() {
    vec3 stencil = texture(_TargetTex, vUv * _TargetTex_Tiling.xy, -0.4).rgb;
    fragColor = shade(paint(stencil, _TargetColors) * vColor.rgb);
}
#endif

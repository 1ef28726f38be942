// Smooths the gathered occlusion without crossing the edges of things, and shades the picture with it.
#pragma name Room/Occlusion Apply
#pragma blend opaque
#include Room/Depth Buffer

#ifdef FRAGMENT
uniform sampler2D _MainTex;
uniform sampler2D _Occlusion;

// Light that has bounced about a room is warm, so shade loses more blue than red.
const vec3 DEEPEST = vec3(0.44, 0.38, 0.33);

void main() {
    vec2 texel = 1.0 / vec2(textureSize(_Occlusion, 0));
    float here = distanceAt(vUv);
    vec2 total = vec2(0.0);
    for (float y = -1.5; y < 2.0; y++) {
        for (float x = -1.5; x < 2.0; x++) {
            vec2 uv = vUv + vec2(x, y) * texel;
            float weight = 1.0 / (0.06 + abs(distanceAt(uv) - here));
            total += vec2(textureLod(_Occlusion, uv, 0.0).r, 1.0) * weight * weight;
        }
    }
    vec4 color = texture(_MainTex, vUv);

    // What shines or lies in the sun is not dimmed.
    float open = max(total.x / total.y, smoothstep(0.95, 1.0, max(color.r, color.g)));
    fragColor = vec4(color.rgb * mix(DEEPEST, vec3(1.0), open), color.a);
}
#endif

// How open each point of a picture is. Sixteen patterns of samples repeat in blocks, which the next pass averages.
#pragma name Room/Occlusion Gather
#pragma blend opaque
#include Room/Depth Buffer

#ifdef FRAGMENT
const float SAMPLES = 12.0;
const float REACH = 0.36;
const mat2 GOLDEN_TURN = mat2(-0.737369, 0.675490, -0.675490, -0.737369);

// Of the two neighbours, the nearer in depth is the one on the same surface.
vec3 slope(vec3 here, vec2 uv, vec2 pixel) {
    vec3 after = pointAt(uv + pixel) - here;
    vec3 before = here - pointAt(uv - pixel);
    return abs(after.z) < abs(before.z) ? after : before;
}

void main() {
    vec2 pixel = 1.0 / vec2(textureSize(_Depth, 0));
    vec2 uv = vUv - pixel * 0.25;
    vec3 here = pointAt(uv);
    vec3 normal = normalize(cross(slope(here, uv, vec2(0.0, pixel.y)), slope(here, uv, vec2(pixel.x, 0.0))));

    vec2 block = mod(floor(gl_FragCoord.xy), 4.0);
    float pattern = (block.x + block.y * 4.0 + 0.5) / 16.0;
    vec2 spoke = vec2(cos(pattern * 6.2832 * 5.0), sin(pattern * 6.2832 * 5.0));
    vec2 span = 0.5 * REACH * _Lens.xy / here.z;
    float hidden = 0.0;
    for (float i = 0.0; i < SAMPLES; i++) {
        float reach = (i + pattern) / SAMPLES;
        vec3 towards = pointAt(uv + spoke * (span * reach * (0.25 + 0.75 * reach) + pixel * 1.5)) - here;
        float gap = length(towards) + 0.002;
        hidden += max((dot(towards, normal) - 0.003) / gap - 0.12, 0.0) * (1.0 - smoothstep(0.4 * REACH, 1.5 * REACH, gap));
        spoke = GOLDEN_TURN * spoke;
    }
    fragColor = vec4(vec3(1.0 - min(hidden / SAMPLES * 1.9, 0.8)), 1.0);
}
#endif

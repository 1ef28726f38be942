// What the lit room shaders share. Light is added up in linear units, in which 1 shows a colour as it is written.
VARYING vec3 vPosition;
VARYING vec3 vNormal;

#ifdef VERTEX
void main() {
    vec4 world = _Model * vec4(aPosition, 1.0);
    vPosition = world.xyz;
    vNormal = mat3(_Model) * aNormal;
    vUv = aUv;
    vColor = aColor;
    gl_Position = _ViewProjection * world;
}
#endif

#ifdef FRAGMENT
uniform vec3 _CameraPosition;
uniform float _ShadowSamples;

// Half the width, the height, and the z of the back wall.
uniform vec3 _RoomBox;

// Gloss, metal, glow and sheen.
uniform vec4 _Surface;

uniform vec3 _TbLightPosition;
uniform float _TbLightDistance;
uniform float _TbLightGamma;
uniform vec3 _SunDirection;
uniform vec3 _SunColor;

uniform float _UseShadowMap;
uniform sampler2D _ShadowMap;
uniform mat4 _ShadowCameraMatrix;
uniform vec3 _ShadowColor;
uniform float _ShadowIntensity;
uniform float _ShadowSoftRadius;
uniform float _ShadowFallOffPowerExponent;

uniform float _UseLightMap;
uniform sampler2D _LightMap;
uniform mat4 _LightMapCameraMatrix;
uniform vec2 _LightMapSize;
uniform vec3 _LightMapColor;
uniform float _LightMapIntensity;
uniform float _LightMapSoftRadius;
uniform float _LightMapFallOffPowerExponent;

const mat2 GOLDEN_TURN = mat2(-0.737369, 0.675490, -0.675490, -0.737369);
const vec3 FROM_ABOVE = vec3(0.66, 0.66, 0.66);
const vec3 FROM_BELOW = vec3(0.50, 0.46, 0.41);
const vec3 WINDOW_GLOW = vec3(0.74, 0.75, 0.76);
const vec3 FRONT_GLOW = vec3(0.24, 0.22, 0.19);
const vec3 TOWARDS_FRONT_GLOW = vec3(0.33, 0.38, -0.86);

// A stencil's red, green and blue are the shares of three colours.
vec3 paint(vec3 stencil, mat4 colors) {
    return mat3(colors) * stencil;
}

// A depth map's four nearest texels, which are read as they are stored, and how far the point lies between them.
vec4 texelsAround(sampler2D map, vec2 uv, out vec2 blend) {
    vec2 size = vec2(textureSize(map, 0));
    vec2 texel = uv * size - 0.5;
    blend = fract(texel);
    vec2 first = (floor(texel) + 0.5) / size;
    vec2 step = 1.0 / size;
    return vec4(
        textureLod(map, first, 0.0).r,
        textureLod(map, first + vec2(step.x, 0.0), 0.0).r,
        textureLod(map, first + vec2(0.0, step.y), 0.0).r,
        textureLod(map, first + step, 0.0).r);
}

// How much of a point the sun reaches, compared with each of the nearest texels and blended between them, so that
// the edge of a patch of sunlight is not a staircase of texels.
float smoothLit(sampler2D map, vec2 uv, float depth) {
    vec2 blend;
    vec4 lit = step(vec4(depth), texelsAround(map, uv, blend));
    return mix(mix(lit.x, lit.y, blend.x), mix(lit.z, lit.w, blend.x), blend.y);
}

// Things near and above a point keep the light from it; the further off, the wider and fainter their shadow.
float overheadShadow(vec3 n, vec2 spoke, float jitter) {
    mat3 toMap = mat3(_ShadowCameraMatrix);
    mat3 axes = transpose(toMap);
    vec3 perMetre = 0.5 * vec3(length(axes[0]), length(axes[1]), length(axes[2]));
    vec3 here = (_ShadowCameraMatrix * vec4(vPosition + n * 0.008, 1.0)).xyz * 0.5 + 0.5;
    vec3 facing = normalize(toMap * n / perMetre);
    float shadow = 0.0;
    for (float i = 0.0; i < _ShadowSamples; i++) {
        float reach = (i + jitter) / _ShadowSamples;
        vec2 offset = spoke * (0.01 + reach * (0.3 + 0.7 * reach) * _ShadowSoftRadius);
        float above = (here.z - textureLod(_ShadowMap, here.xy + offset * perMetre.xy, 0.0).r) / perMetre.z;
        vec3 towards = normalize(vec3(offset, -above));
        shadow += clamp(dot(facing, towards) * 5.0 - 0.5, 0.0, 1.0) * clamp(-towards.z * 2.5 - 0.8, 0.0, 1.0)
            / (1.0 + above * above * _ShadowFallOffPowerExponent);
        spoke = GOLDEN_TURN * spoke;
    }
    return shadow / max(_ShadowSamples, 1.0) * _UseShadowMap;
}

float sunlight(vec3 n, vec2 spoke, float jitter) {
    vec3 here = (_LightMapCameraMatrix * vec4(vPosition + n * 0.035, 1.0)).xyz * 0.5 + 0.5;
    float samples = max(_ShadowSamples * 0.5, 1.0);
    float lit = 0.0;
    for (float i = 0.0; i < samples; i++) {
        vec2 offset = spoke * sqrt((i + jitter) / samples) * _LightMapSoftRadius / _LightMapSize;
        lit += smoothLit(_LightMap, here.xy + offset, here.z - 0.0008);
        spoke = GOLDEN_TURN * spoke;
    }
    vec2 fromMiddle = abs(here.xy - 0.5);
    float isMapped = step(max(fromMiddle.x, fromMiddle.y), 0.5) * _UseLightMap;
    return pow(lit / samples, _LightMapFallOffPowerExponent) * isMapped;
}

// The mean of a value over the 2x2 block of pixels that are shaded together, from its differences across it.
float quadAverage(float value, vec2 corner) {
    vec2 towardsOther = 1.0 - corner * 2.0;
    float acrossRow = value + 0.5 * dFdx(value) * towardsOther.x;
    return acrossRow + 0.5 * dFdy(acrossRow) * towardsOther.y;
}

// The floor, the ceiling and each wall take a little light from whatever is near them and does not face away.
float cornerLight(vec3 n) {
    vec4 gap = vec4(vPosition.y, _RoomBox.y - vPosition.y, _RoomBox.z - vPosition.z, _RoomBox.x - abs(vPosition.x));
    vec4 turnedTo = min(1.0 + vec4(-n.y, n.y, n.z, n.x * sign(vPosition.x)), 1.2);
    vec4 kept = 1.0 - turnedTo * vec4(0.24, 0.2, 0.2, 0.2) / (1.0 + gap * gap * 14.0 + abs(gap) * 2.0);
    return kept.x * kept.y * kept.z * kept.w;
}

// Bright light rolls off towards white instead of clipping.
vec4 develop(vec3 light) {
    const float KNEE = 0.72;
    vec3 over = max(light - KNEE, 0.0);
    return vec4(sqrt(min(light, KNEE) + over / (1.0 + over / (1.04 - KNEE))), 1.0);
}

vec4 shade(vec3 color) {
    float gloss = _Surface.x, metal = _Surface.y, glow = _Surface.z, sheen = _Surface.w;
    vec3 albedo = color * color;
    vec3 n = normalize(vNormal);
    vec3 toEye = normalize(_CameraPosition - vPosition);

    // The four pixels of each 2x2 block sample the maps a quarter of a step and part of a turn apart, and share what
    // they find: four times the samples, and the same pattern everywhere, so that no pixel differs from its neighbour
    // by chance.
    vec2 corner = mod(floor(gl_FragCoord.xy), 2.0);
    float jitter = fract(0.37 + (corner.x + corner.y * 2.0) * 0.25);
    float angle = (0.37 + corner.x * 0.5 + corner.y * 0.25) * 6.2832;
    vec2 spoke = vec2(cos(angle), sin(angle));
    float overhead = quadAverage(overheadShadow(n, spoke, jitter), corner);
    vec3 open = mix(vec3(1.0), _ShadowColor, min(overhead * _ShadowIntensity, 0.85)) * cornerLight(n);

    vec3 toWindow = _TbLightPosition - vPosition;
    float nearWindow = pow(max(1.0 - length(toWindow) / _TbLightDistance, 0.001), _TbLightGamma);
    toWindow = normalize(toWindow);
    float facesWindow = clamp(dot(n, toWindow) * 0.72 + 0.28, 0.0, 1.0);

    vec3 light = open * (mix(FROM_BELOW, FROM_ABOVE, n.y * 0.5 + 0.5)
        + WINDOW_GLOW * facesWindow * nearWindow
        + FRONT_GLOW * max(dot(n, TOWARDS_FRONT_GLOW), 0.0));
    light += _SunColor * _LightMapColor * _LightMapIntensity * max(dot(n, _SunDirection), 0.0) * quadAverage(sunlight(n, spoke, jitter), corner);

    // What a shiny thing mirrors: a dark floor, a pale ceiling and the bright window.
    vec3 mirrored = reflect(-toEye, n);
    float highlight = pow(max(dot(mirrored, toWindow), 0.0), 2.0 + gloss * gloss * 26.0);
    vec3 scene = open * (mix(0.28, 1.0, smoothstep(-0.35, 0.45, mirrored.y)) + highlight * (1.0 + gloss * 4.0));
    float grazing = 1.0 - max(dot(n, toEye), 0.0);
    float rim = grazing * grazing;

    vec3 result = albedo * mix(light * (1.0 + sheen * (rim * 1.5 - 0.2)), scene * 1.1 + light * 0.12, metal);
    result += scene * gloss * (0.03 + 0.22 * rim * rim) + light * sheen * rim * 0.03;
    return develop(result + albedo * vec3(1.0, 0.84, 0.6) * glow * (1.0 - 0.7 * rim));
}
#endif

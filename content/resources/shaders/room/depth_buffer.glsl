// Reads a perspective camera's depth buffer.
#ifdef FRAGMENT
uniform sampler2D _Depth;

// The projection's two focal lengths and its two depth terms.
uniform vec4 _Lens;

float distanceAt(vec2 uv) {
    return _Lens.w / (textureLod(_Depth, uv, 0.0).r * 2.0 - 1.0 + _Lens.z);
}

vec3 pointAt(vec2 uv) {
    vec2 size = vec2(textureSize(_Depth, 0));
    uv = (floor(uv * size) + 0.5) / size;
    return vec3((uv * 2.0 - 1.0) / _Lens.xy, 1.0) * distanceAt(uv);
}
#endif

// Two pictures of a room that fill the screen, parted by a gleaming line.
#ifdef VERTEX
void main() {
    vUv = aUv;
    vColor = aColor;
    gl_Position = vec4(aUv * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
uniform sampler2D _MainTex;
uniform sampler2D _TargetTex;
uniform float _Wipe;

// The left picture shows where `past`, in screen widths, is negative.
vec4 split(vec3 left, vec3 right, float past) {
    float line = 1.0 - smoothstep(0.0016, 0.0028, abs(past));
    float halo = exp(-abs(past) * 45.0);
    vec3 color = (past < 0.0 ? left : right) + vec3(0.3, 0.24, 0.12) * halo;
    return vec4(mix(color, vec3(1.0), line), 1.0);
}
#endif

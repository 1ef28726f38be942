// A piece of a tap zone's frame. It is drawn over the room's picture, and hides itself behind the furniture there.
#pragma name Room/Tap Zone
#pragma property _MainTex
#pragma property _Color 1 1 1 0.9
#pragma property _Color2 1 0.8 0.2 1
#pragma property _Color2Strength 0
#pragma property _Dashed 0

VARYING vec4 vScreen;

#ifdef VERTEX
void main() {
    vUv = aUv;
    vColor = aColor;
    gl_Position = vScreen = _ViewProjection * (_Model * vec4(aPosition, 1.0));
}
#endif

#ifdef FRAGMENT
uniform sampler2D _HomeModelDepthTex;
uniform float _UseDepthMapTexture;
uniform vec4 _MainTex_Tiling;
uniform vec4 _Color;
uniform vec4 _Color2;
uniform float _Color2Strength;
uniform float _Dashed;
uniform float _Time;

// The pieces are wider than their lines, which leaves room to smooth the edges.
float within(float fromMiddle, float halfWidth) {
    return clamp((halfWidth - abs(fromMiddle)) / fwidth(fromMiddle) + 0.5, 0.0, 1.0);
}

void main() {
    float along = fract(vUv.x * _MainTex_Tiling.x - _Time * 0.8) - 0.5;
    float alpha = within(vUv.y - 0.5, 0.3) * mix(1.0, smoothstep(0.34, 0.26, abs(along)), _Dashed);

    float room = texture(_HomeModelDepthTex, vScreen.xy / vScreen.w * 0.5 + 0.5).r;
    alpha *= 1.0 - _UseDepthMapTexture * step(room + 0.0006, gl_FragCoord.z);

    vec4 color = mix(_Color, _Color2, _Color2Strength);
    fragColor = vec4(color.rgb, 1.0) * color.a * alpha;
}
#endif

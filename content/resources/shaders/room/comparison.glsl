// The fly-through's wipe: the finished room (_TargetTex) sweeps in at a slant over the old one (_MainTex).
#pragma name Room/Comparison
#pragma blend opaque
#pragma property _MainTex
#pragma property _TargetTex
#pragma property _Wipe 0
#include Room/Split

#ifdef FRAGMENT
void main() {
    float past = vUv.x - (vUv.y - 0.5) * 0.16 - mix(-0.2, 1.2, _Wipe);
    fragColor = split(texture(_TargetTex, vUv).rgb, texture(_MainTex, vUv).rgb, past);
}
#endif

// The recap's wipe: the room as it stands (_MainTex) lies left of the slider, the old one (_TargetTex) right of it.
#pragma name Room/Recap
#pragma property _MainTex
#pragma property _TargetTex
#pragma property _Wipe 0
#include Room/Split

#ifdef FRAGMENT
void main() {
    float past = vUv.x - mix(-0.004, 1.004, _Wipe);
    fragColor = split(texture(_MainTex, vUv).rgb, texture(_TargetTex, vUv).rgb, past) * vColor.a;
}
#endif

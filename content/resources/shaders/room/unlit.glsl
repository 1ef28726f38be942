// Flames, and the view out of doors.
#pragma name Room/Unlit
#pragma depth write
#pragma property _TargetTex

#ifdef FRAGMENT
uniform sampler2D _TargetTex;

void main() {
    fragColor = texture(_TargetTex, vUv);
    if (fragColor.a < 0.1)
        discard;
}
#endif

// Damp, dirt and cracks: they darken the surface under them, and so keep its light and shade.
#pragma name Room/Stain
#pragma blend multiply
#pragma depth test
#pragma property _TargetTex

#ifdef FRAGMENT
uniform sampler2D _TargetTex;

void main() {
    fragColor = texture(_TargetTex, vUv);
}
#endif

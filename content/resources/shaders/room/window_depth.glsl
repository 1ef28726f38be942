// The sun shines from outside, so the building stands in its way too.
#pragma name Room/Window Depth
#pragma blend opaque
#pragma depth write
#pragma tag RenderType Furniture Shell

#ifdef FRAGMENT
void main() {
    fragColor = vec4(1.0);
}
#endif

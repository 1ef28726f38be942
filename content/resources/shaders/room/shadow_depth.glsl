// The overhead light shines from inside the room, so only furniture stands in its way.
#pragma name Room/Shadow Depth
#pragma blend opaque
#pragma depth write
#pragma tag RenderType Furniture

#ifdef FRAGMENT
void main() {
    fragColor = vec4(1.0);
}
#endif

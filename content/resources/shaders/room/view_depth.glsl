// The depth of the view on screen, which hides the tap zones behind furniture.
#pragma name Room/View Depth
#pragma blend opaque
#pragma depth write
#pragma tag OccludeTapZone Yes

#ifdef FRAGMENT
void main() {
    fragColor = vec4(1.0);
}
#endif

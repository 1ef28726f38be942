// The more often a pixel is covered, the brighter it glows.
#pragma name Custom/Debug/Overdraw
#pragma blend additive

#ifdef FRAGMENT
void main() {
    fragColor = vec4(0.1, 0.04, 0.02, 0.0);
}
#endif

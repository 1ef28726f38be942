// Draws white lines on squared blue paper wherever a picture of normals turns or its depth jumps.
#pragma name Room/Blueprint
#pragma blend opaque
#include Room/Depth Buffer

#ifdef FRAGMENT
uniform sampler2D _MainTex;

// Pixels of this picture to a pixel of a plan 720 high, so that its lines and rulings keep their weight at any size.
uniform float _LineScale;

float edgeAcross(vec2 step) {
    float turn = length(texture(_MainTex, vUv + step).rgb - texture(_MainTex, vUv - step).rgb);

    // One over the distance changes evenly along any flat surface, however slanted. A step shows as the depth it
    // spans over the distance squared, so at the far wall a slat a couple of centimetres proud must already count:
    // found only by the turn of its bevel, which a pixel hits or misses, its edge would break into dashes.
    float bend = abs(1.0 / distanceAt(vUv + step) + 1.0 / distanceAt(vUv - step) - 2.0 / distanceAt(vUv));
    return max(smoothstep(0.16, 0.42, turn), smoothstep(0.00012, 0.0005, bend));
}

float ruling(float pitch, float scale) {
    pitch *= scale;
    vec2 toLine = abs(fract(gl_FragCoord.xy / pitch) - 0.5) * pitch;
    return 1.0 - smoothstep(0.5 * scale, 1.5 * scale, min(toLine.x, toLine.y));
}

void main() {
    // A step of one pixel at the plan's own size spans the same part of the room at any size; read across a pixel
    // of a larger picture, each line would keep its width in pixels and grow thin. The step stays whole pixels: half
    // a pixel reads the depth a pixel nearer on one side than the other, and a slanted floor would turn into a line.
    float scale = max(_LineScale, 1.0);
    vec2 pixel = floor(scale + 0.5) / vec2(textureSize(_MainTex, 0));
    vec2 fromMiddle = abs(vUv - 0.5) * 2.0;
    float onSheet = 1.0 - smoothstep(0.86, 0.99, max(fromMiddle.x, fromMiddle.y));
    float line = max(edgeAcross(vec2(pixel.x, 0.0)), edgeAcross(vec2(0.0, pixel.y)));
    float wash = dot(texture(_MainTex, vUv).rgb, vec3(0.04, 0.12, -0.05));

    vec3 paper = mix(vec3(0.13, 0.36, 0.66), vec3(0.08, 0.25, 0.52), dot(fromMiddle, fromMiddle) * 0.5);
    paper += ruling(32.0, scale) * 0.04 + ruling(160.0, scale) * 0.06 + wash * onSheet;
    fragColor = vec4(mix(paper, vec3(0.93, 0.97, 1.0), line * onSheet * 0.92), 1.0);
}
#endif

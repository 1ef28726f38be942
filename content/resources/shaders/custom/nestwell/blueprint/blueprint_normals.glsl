// Which way each surface faces, from which a blueprint finds its lines.
#pragma name Custom/Nestwell/Blueprint/Blueprint Normals
#pragma blend opaque
#pragma depth write
#pragma cull
#pragma tag RenderType Furniture Shell

#ifdef VERTEX
void main() {
    vUv = aUv;
    vColor = vec4(normalize(mat3(_Model) * aNormal) * 0.5 + 0.5, 1.0);
    gl_Position = _ViewProjection * (_Model * vec4(aPosition, 1.0));
}
#endif

#ifdef FRAGMENT
void main() {
    fragColor = vColor;
}
#endif

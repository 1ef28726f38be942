/*
 * Holds a vertex array with its buffers and draws indexed triangles from them. The constructor
 * records the vertex layout and the index buffer in the vertex array, so each draw gets both back
 * by binding it. The span overload replaces the buffers' contents at each call, while the mesh
 * overload sends again only when the version differs from the one noted. It compares the number
 * alone, and streaming leaves that number as it was, so an instance must keep to one mesh or to
 * streaming.
 */
using System.Buffers;
using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>Vertex and index buffers: those of one mesh, or the pair that batches stream through.</summary>
internal sealed unsafe class GlGeometry : GlObject
{
    private const uint PositionAttribute = 0;
    private const uint UvAttribute = 1;
    private const uint ColorAttribute = 2;
    private const uint NormalAttribute = 3;

    private readonly uint _array;
    private readonly uint _vertices;
    private readonly uint _normals;
    private readonly uint _indices;

    public GlGeometry(GlDevice device)
        : base(device)
    {
        (_array, _vertices, _normals, _indices) = (Gl.GenVertexArray(), Gl.GenBuffer(), Gl.GenBuffer(), Gl.GenBuffer());
        Gl.BindVertexArray(_array);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        // The offsets follow the order of the fields in the vertex: position at byte 0, uv at 12,
        // colour at 20. A change to that struct must be matched here.
        Describe(PositionAttribute, 3, VertexAttribPointerType.Float, sizeof(QuadVertex), 0);
        Describe(UvAttribute, 2, VertexAttribPointerType.Float, sizeof(QuadVertex), sizeof(Vector3));
        Describe(
            ColorAttribute,
            4,
            VertexAttribPointerType.UnsignedByte,
            sizeof(QuadVertex),
            sizeof(Vector3) + sizeof(Vector2)
        );
    }

    public void Draw(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Gl.BindVertexArray(_array);
        // The vertex array brings back the index buffer but not this binding, and without it the
        // data could land in another buffer.
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StreamDraw);
        Gl.DrawElements(PrimitiveType.Triangles, (uint)indices.Length, DrawElementsType.UnsignedShort, null);
    }

    public void Draw(Mesh mesh)
    {
        Gl.BindVertexArray(_array);
        if (Version != mesh.Version)
            Send(mesh);
        Gl.DrawElements(PrimitiveType.Triangles, (uint)mesh.Triangles.Length, DrawElementsType.UnsignedInt, null);
    }

    protected override void Free()
    {
        Gl.DeleteVertexArray(_array);
        Gl.DeleteBuffers([_vertices, _normals, _indices]);
    }

    /// <summary>
    /// The attribute keeps whichever array buffer is bound at this call, so bind the right one
    /// first. Types other than float are normalised: a colour byte of 255 reaches the shader as
    /// 1.0.
    /// </summary>
    private void Describe(uint attribute, int size, VertexAttribPointerType type, int stride, int offset)
    {
        Gl.EnableVertexAttribArray(attribute);
        Gl.VertexAttribPointer(
            attribute,
            size,
            type,
            type != VertexAttribPointerType.Float,
            (uint)stride,
            (void*)offset
        );
    }

    /// <summary>
    /// The vertices go through a lent buffer: a room's option, put in place, sends the meshes of its furniture, which
    /// once took a new array each, some 100 KB in that frame.
    /// </summary>
    private void Send(Mesh mesh)
    {
        int count = mesh.VertexCount;
        // The pool may lend a longer array than asked for, so the upload is cut to the first count
        // entries.
        QuadVertex[] lent = ArrayPool<QuadVertex>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
                lent[i] = mesh[i];
            Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
            Gl.BufferData<QuadVertex>(
                BufferTargetARB.ArrayBuffer,
                new ReadOnlySpan<QuadVertex>(lent, 0, count),
                BufferUsageARB.StaticDraw
            );
        }
        finally
        {
            ArrayPool<QuadVertex>.Shared.Return(lent);
        }
        Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, mesh.Triangles, BufferUsageARB.StaticDraw);
        // Turned off first, as an earlier version of the mesh may have had normals. They come back
        // on only with one for each vertex; a shorter buffer would be read past its end.
        Gl.DisableVertexAttribArray(NormalAttribute);
        if (mesh.Normals.Length == mesh.VertexCount)
        {
            Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _normals);
            Gl.BufferData<Vector3>(BufferTargetARB.ArrayBuffer, mesh.Normals, BufferUsageARB.StaticDraw);
            Describe(NormalAttribute, 3, VertexAttribPointerType.Float, sizeof(Vector3), 0);
        }
        // Noted last, so that a send that throws is tried again at the next draw.
        Version = mesh.Version;
    }
}

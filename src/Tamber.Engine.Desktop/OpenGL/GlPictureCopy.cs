using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Copies a picture of the screen's size into the bound framebuffer, pixel for pixel, where the scissor lets it. A blit
/// would do the same, but a software driver blits through a framebuffer of its own, and each change of framebuffer ends
/// its batch of work: a frame drawn in a few areas, each a blit and then the calls over it, woke all the driver's
/// threads twice an area. A draw keeps the frame in one batch.
/// </summary>
internal sealed class GlPictureCopy : GlObject
{
    // One triangle that covers the whole viewport, its corners from the vertex's number alone.
    private const string VertexStage = """
        #version 330 core
        void main() {
            gl_Position = vec4(float((gl_VertexID & 1) * 4 - 1), float((gl_VertexID >> 1) * 4 - 1), 0.0, 1.0);
        }
        """;

    private const string FragmentStage = """
        #version 330 core
        uniform sampler2D picture;
        uniform int turnedHeight;
        out vec4 fragColor;
        void main() {
            ivec2 at = ivec2(gl_FragCoord.xy);
            if (turnedHeight > 0)
                at.y = turnedHeight - 1 - at.y;
            fragColor = texelFetch(picture, at, 0);
        }
        """;

    private readonly uint _program;
    private readonly uint _array;
    private readonly int _turnedHeight;

    public GlPictureCopy(GlDevice device)
        : base(device)
    {
        _program = Gl.CreateProgram();
        Attach(ShaderType.VertexShader, VertexStage);
        Attach(ShaderType.FragmentShader, FragmentStage);
        Gl.LinkProgram(_program);
        IsUsable = Gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) != 0;
        if (!IsUsable)
            Log.Error($"The picture copy does not compile, and pictures are blitted: {Gl.GetProgramInfoLog(_program)}");
        _array = Gl.GenVertexArray();
        _turnedHeight = Gl.GetUniformLocation(_program, "turnedHeight");
    }

    public bool IsUsable { get; }

    /// <summary>
    /// Draws the picture bound to the first texture unit, through the framebuffer's viewport and scissor; turned back
    /// over when it was drawn upside down, as its height says, and as it is for 0.
    /// </summary>
    /// <remarks>It leaves blending, depth and culling off, and its own program and vertex array bound.</remarks>
    public void Draw(int turnedHeight)
    {
        Gl.UseProgram(_program);
        Gl.Uniform1(_turnedHeight, turnedHeight);
        Gl.Disable(EnableCap.Blend);
        Gl.Disable(EnableCap.DepthTest);
        Gl.Disable(EnableCap.CullFace);
        Gl.BindVertexArray(_array);
        Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    protected override void Free()
    {
        Gl.DeleteVertexArray(_array);
        Gl.DeleteProgram(_program);
    }

    private void Attach(ShaderType stage, string source)
    {
        uint handle = Gl.CreateShader(stage);
        Gl.ShaderSource(handle, source);
        Gl.CompileShader(handle);
        Gl.AttachShader(_program, handle);
        Gl.DeleteShader(handle);
    }
}

using System.Text.RegularExpressions;
using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>A compiled shader, which feeds its own uniforms from the material, the globals and its defaults.</summary>
internal sealed unsafe partial class GlProgram : GlObject
{
    private const string VertexPrelude = """
        #version 330 core
        #define VERTEX
        #define VARYING out
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec3 aNormal;
        uniform mat4 _Model;
        uniform mat4 _ViewProjection;
        out vec2 vUv;
        out vec4 vColor;
        #line 1

        """;

    private const string PlainVertexStage = """
        void main() {
            vUv = aUv;
            vColor = aColor;
            gl_Position = _ViewProjection * (_Model * vec4(aPosition, 1.0));
        }
        """;

    private const string FragmentPrelude = """
        #version 330 core
        #define FRAGMENT
        #define VARYING in
        in vec2 vUv;
        in vec4 vColor;
        out vec4 fragColor;
        #line 1

        """;

    /// <summary>
    /// Where the picture is drawn upside down, the pixel's place and the change of a value up the picture are given as
    /// they would be the right way up, so that a pattern laid by the pixel's place comes out the same.
    /// </summary>
    private const string TurnedPrelude = """
        uniform float _TurnedHeight;
        #define _PixelCoord (_TurnedHeight > 0.0 ? vec4(gl_FragCoord.x, _TurnedHeight - gl_FragCoord.y, gl_FragCoord.zw) : gl_FragCoord)
        #define _UpwardChange(value) (_TurnedHeight > 0.0 ? -dFdy(value) : dFdy(value))

        """;

    private readonly uint _handle;
    private readonly List<Uniform> _uniforms = [];
    private readonly int _turnedHeight = -1;
    private int _sentTurnedHeight;

    public GlProgram(GlDevice device, Shader shader)
        : base(device)
    {
        _handle = Gl.CreateProgram();
        bool hasVertexStage = shader.Source.Contains("#ifdef VERTEX");
        PlacesCornersPlainly =
            !hasVertexStage
            || (
                shader.Source.Split("gl_Position").Length == 2
                && shader.Source.Contains("= _ViewProjection * (_Model * vec4(aPosition, 1.0));")
            );
        string problems =
            Attach(ShaderType.VertexShader, VertexPrelude + (hasVertexStage ? shader.Source : PlainVertexStage))
            + Attach(ShaderType.FragmentShader, FragmentStage(shader.Source));
        Gl.LinkProgram(_handle);
        IsUsable = Gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) != 0;
        if (IsUsable)
        {
            FindUniforms();
            _turnedHeight = Gl.GetUniformLocation(_handle, "_TurnedHeight");
        }
        else
            Log.Error($"The shader \"{shader.Name}\" does not compile: {problems}{Gl.GetProgramInfoLog(_handle)}");
    }

    public bool IsUsable { get; }

    /// <summary>The vertex stage puts each corner where the model and view put it, so its pixels can be foretold.</summary>
    public bool PlacesCornersPlainly { get; }

    /// <summary>Writes down the values that the uniforms take for one draw, as they are now.</summary>
    public void Write(in DrawState state, GlFrame frame)
    {
        foreach (Uniform uniform in _uniforms)
        {
            if (uniform.Type == UniformType.Sampler2D)
            {
                Texture texture = TextureFor(uniform.Name, state);
                frame.Refer(texture);
                frame.Refer(texture.DeviceCopy);
                frame.Write(texture.Version);
            }
            else if (uniform.Type == UniformType.FloatMat4)
                frame.Write(MatrixFor(uniform.Name, state));
            else
                frame.Write(VectorFor(uniform.Name, state));
        }
    }

    /// <summary>Uses the program with the values that <see cref="Write"/> wrote down.</summary>
    public void Use(ref GlFrame.Reader values)
    {
        Gl.UseProgram(_handle);
        Read(ref values, send: true);
    }

    /// <summary>
    /// Tells the program in use the height of the framebuffer that it draws upside down, or 0 when it draws the right
    /// way up.
    /// </summary>
    public void TurnOver(int height)
    {
        if (_turnedHeight < 0 || height == _sentTurnedHeight)
            return;
        _sentTurnedHeight = height;
        Gl.Uniform1(_turnedHeight, (float)height);
    }

    /// <summary>Reads past the values that <see cref="Write"/> wrote down.</summary>
    public void Skip(ref GlFrame.Reader values) => Read(ref values, send: false);

    private void Read(ref GlFrame.Reader values, bool send)
    {
        foreach (Uniform uniform in _uniforms)
        {
            if (uniform.Type == UniformType.Sampler2D)
            {
                Texture texture = values.Object<Texture>()!;
                values.Object<object>();
                values.Read<int>();
                if (send)
                    Device.BindTexture(uniform.Unit, texture);
            }
            else if (uniform.Type == UniformType.FloatMat4)
            {
                Matrix4x4 value = values.Read<Matrix4x4>();
                if (send)
                    SetMatrix(uniform, value);
            }
            else
            {
                Vector4 value = values.Read<Vector4>();
                if (send)
                    SetVector(uniform, value);
            }
        }
    }

    protected override void Free() => Gl.DeleteProgram(_handle);

    private static Texture TextureFor(string name, in DrawState state) =>
        (name == Material.MainTextureProperty ? state.MainTexture : null)
        ?? state.Properties?.Textures.GetValueOrDefault(name)
        ?? Shader.GetGlobalTexture(name)
        ?? Texture.White;

    private static Matrix4x4 MatrixFor(string name, in DrawState state) =>
        name switch
        {
            "_Model" => state.Model,
            "_ViewProjection" => state.ViewProjection,
            _ when state.Properties?.Matrices.TryGetValue(name, out Matrix4x4 own) == true => own,
            _ => Shader.Globals.Matrices.GetValueOrDefault(name, Matrix4x4.Identity),
        };

    private static Vector4 VectorFor(string name, in DrawState state) =>
        name switch
        {
            "_CameraPosition" => new Vector4(state.CameraPosition, 1),
            "_Time" => new Vector4(Calm.Time),
            _ when state.Properties?.Vectors.TryGetValue(name, out Vector4 own) == true => own,
            _ when Shader.Globals.Vectors.TryGetValue(name, out Vector4 global) => global,
            _ => state.Shader.Defaults.Vectors.GetValueOrDefault(name),
        };

    /// <summary>The fragment stage, with the pixel's place and upward changes read as the right way up.</summary>
    private static string FragmentStage(string source)
    {
        string turned = TurnedWords()
            .Replace(source, word => word.Value == "gl_FragCoord" ? "_PixelCoord" : "_UpwardChange");
        return turned == source
            ? FragmentPrelude + source
            : FragmentPrelude.Replace("#line 1", TurnedPrelude + "#line 1") + turned;
    }

    [GeneratedRegex(@"\b(gl_FragCoord|dFdy)\b")]
    private static partial Regex TurnedWords();

    private string Attach(ShaderType stage, string source)
    {
        uint handle = Gl.CreateShader(stage);
        Gl.ShaderSource(handle, source);
        Gl.CompileShader(handle);
        string log = Gl.GetShaderInfoLog(handle);
        Gl.AttachShader(_handle, handle);
        Gl.DeleteShader(handle);
        return log;
    }

    private void FindUniforms()
    {
        Gl.UseProgram(_handle);
        int units = 0;
        for (uint i = 0; i < Gl.GetProgram(_handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            string name = Gl.GetActiveUniform(_handle, i, out _, out UniformType type);
            if (name == "_TurnedHeight")
                continue;
            var uniform = new Uniform(name, type, Gl.GetUniformLocation(_handle, name), units);
            if (type == UniformType.Sampler2D)
                Gl.Uniform1(uniform.Location, units++);
            _uniforms.Add(uniform);
        }
    }

    // Row vectors in row-major memory read as column vectors in column-major memory, so nothing is transposed.
    private void SetMatrix(Uniform uniform, Matrix4x4 value)
    {
        if (uniform.Takes(value))
            Gl.UniformMatrix4(uniform.Location, 1, false, &value.M11);
    }

    private void SetVector(Uniform uniform, Vector4 value)
    {
        if (!uniform.Takes(new Matrix4x4 { X = value }))
            return;
        switch (uniform.Type)
        {
            case UniformType.Float:
                Gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                Gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                Gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                Gl.Uniform4(uniform.Location, value);
                break;
        }
    }

    private sealed record Uniform(string Name, UniformType Type, int Location, int Unit)
    {
        private Matrix4x4 _held;

        /// <summary>Notes a value; false when the program holds it already.</summary>
        public bool Takes(in Matrix4x4 value)
        {
            bool isNew = value != _held;
            _held = value;
            return isNew;
        }
    }
}

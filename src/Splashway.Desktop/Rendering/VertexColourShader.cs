using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// A program that paints raylib's batched shapes in their vertex colours and nothing else: raylib's own program
/// samples a blank white texture for every pixel, which software GL pays for in full. For untextured shapes only.
/// Render thread only; valid while the window is open.
/// </summary>
internal sealed class VertexColourShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public VertexColourShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the vertex-colour shader did not compile (GLSL 330 needed)");
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

using System.Numerics;
using Raylib_cs;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The scene's one shader: hemispheric ambient, one directional sun, a highlight by surface kind,
/// animated shimmer on water and distance fog that melts into the sky's horizon colour. GLSL 330.
/// Render thread only; valid while the window is open.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int surface;
        uniform float time;
        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragWorld;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 l = -sunDir;
            vec3 color;
            float alpha = base.a;

            if (surface == 3)
            {
                color = base.rgb;
            }
            else
            {
                if (surface == 2)
                {
                    // Two crossing wave trains bend the normal so the highlight ripples.
                    vec2 p = fragWorld.xz;
                    float a = sin(p.x * 1.7 + time * 2.3) + sin(p.y * 2.3 - time * 1.9);
                    float b = cos(p.x * 2.9 - p.y * 1.3 + time * 3.1);
                    // Far water would alias into speckle; calm it with distance.
                    float near = 1.0 - smoothstep(20.0, 90.0, dist);
                    n = normalize(n + vec3(a, 0.0, b) * (0.03 + 0.07 * near));
                }
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                // Wrapped diffuse keeps the shadow side bright and toy-like.
                float diffuse = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
                vec3 h = normalize(l + v);
                float nh = max(dot(n, h), 0.0);
                float highlight;
                if (surface == 1) highlight = pow(nh, 70.0) * 1.1 + pow(nh, 12.0) * 0.12;
                else if (surface == 2) highlight = pow(nh, 120.0) * 1.4;
                else highlight = pow(nh, 10.0) * 0.06;
                color = base.rgb * (ambient + sunColor * diffuse) + sunColor * highlight;
                if (surface == 1)
                {
                    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                    color += skyAmbient * rim * 0.35;
                }
                if (surface == 2)
                {
                    float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                    // Glints along moving ridges rather than on a grid of dots, which read as a pattern on wide water.
                    float ridge = sin(fragWorld.x * 0.9 + fragWorld.z * 1.3 + time * 1.3 + 1.7 * sin(fragWorld.z * 0.35 - time * 0.7));
                    float sparkle = smoothstep(0.9, 1.0, ridge) * (1.0 - smoothstep(10.0, 45.0, dist));
                    color = mix(color, skyAmbient * 1.15, fresnel * 0.6) + vec3(sparkle * 0.18);
                    alpha = clamp(base.a * (0.7 + 0.3 * fresnel) + highlight, 0.0, 1.0);
                }
            }
            float fog = smoothstep(fogRange.x, fogRange.y, dist);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    private readonly int _viewPos, _sunDir, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogRange, _surface, _time;
    private int _lastSurface = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the scene shader did not compile (GLSL 330 needed)");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
        _time = Raylib.GetShaderLocation(Shader, "time");
    }

    public Shader Shader { get; }

    /// <summary>Per-frame values: eye position, light, fog and the shimmer clock (real seconds, so water moves while paused).</summary>
    public void SetFrame(Vector3 eye, in Palette palette, float fogStart, float fogEnd, float seconds)
    {
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, palette.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, palette.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, palette.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, palette.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, palette.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _time, seconds, ShaderUniformDataType.Float);
        _lastSurface = -1;
    }

    public void SetSurface(SurfaceKind kind)
    {
        int value = (int)kind;
        if (value == _lastSurface) return;
        _lastSurface = value;
        Raylib.SetShaderValue(Shader, _surface, value, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

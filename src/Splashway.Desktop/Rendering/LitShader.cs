using System.Numerics;
using Raylib_cs;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The scene's shader for one kind of surface: hemispheric ambient, one directional sun, the kind's highlight,
/// animated shimmer on water and distance fog that melts into the sky's horizon colour. GLSL 330. Each kind is
/// compiled on its own, so no pixel pays for another kind's branches, and highlights raise to whole powers by
/// squaring rather than through <c>pow()</c>. Render thread only; valid while the window is open.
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

    // One source for every kind; the kind's define picks its lines at compile time.
    private const string FragmentBody = """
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
        uniform float time;
        out vec4 finalColor;

        float pow3(float x) { return x * x * x; }
        float pow8(float x) { float x2 = x * x; float x4 = x2 * x2; return x4 * x4; }

        // Software GL's sin() is a long polynomial with its own range reduction; a wave needs no such care. Within
        // about 0.001 of sin(), well under one step of an 8-bit colour once it has bent a normal.
        float wave(float x)
        {
            x *= 0.15915494;
            x -= floor(x + 0.5);
            float y = x * (8.0 - 16.0 * abs(x));
            return y * (0.775 + 0.225 * abs(y));
        }

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 toEye = viewPos - fragWorld;
            float dist = length(toEye);
            vec3 color;
            float alpha = base.a;
        #ifdef UNLIT
            color = base.rgb;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = toEye / max(dist, 1e-4);
            vec3 l = -sunDir;
        #ifdef WATER
            // Two crossing wave trains bend the normal so the highlight ripples.
            vec2 p = fragWorld.xz;
            float a = wave(p.x * 1.7 + time * 2.3) + wave(p.y * 2.3 - time * 1.9);
            float b = wave(p.x * 2.9 - p.y * 1.3 + time * 3.1 + 1.5707963);
            // Far water would alias into speckle; calm it with distance.
            float near = 1.0 - smoothstep(20.0, 90.0, dist);
            n = normalize(n + vec3(a, 0.0, b) * (0.03 + 0.07 * near));
        #endif
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // Wrapped diffuse keeps the shadow side bright and toy-like.
            float diffuse = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
            vec3 h = normalize(l + v);
            float nh = max(dot(n, h), 0.0);
        #if defined(GLOSSY)
            float nh2 = nh * nh;
            float nh4 = nh2 * nh2;
            float nh8 = nh4 * nh4;
            float nh64 = pow8(nh8);
            float highlight = nh64 * nh4 * nh2 * 1.1 + nh8 * nh4 * 0.12;
        #elif defined(WATER)
            float nh8 = pow8(nh);
            float nh16 = nh8 * nh8;
            float nh32 = nh16 * nh16;
            float highlight = nh32 * nh32 * nh32 * nh16 * nh8 * 1.4;
        #else
            float nh2 = nh * nh;
            float highlight = pow8(nh) * nh2 * 0.06;
        #endif
            color = base.rgb * (ambient + sunColor * diffuse) + sunColor * highlight;
        #ifdef GLOSSY
            color += skyAmbient * pow3(1.0 - max(dot(n, v), 0.0)) * 0.35;
        #endif
        #ifdef WATER
            float fresnel = pow3(1.0 - max(dot(n, v), 0.0));
            // Glints along moving ridges rather than on a grid of dots, which read as a pattern on wide water.
            // Past 45 units the glints have faded to nothing; most of the sea is that far, so skip their sines there.
            float sparkle = 0.0;
            if (dist < 45.0)
            {
                float ridge = wave(fragWorld.x * 0.9 + fragWorld.z * 1.3 + time * 1.3 + 1.7 * wave(fragWorld.z * 0.35 - time * 0.7));
                sparkle = smoothstep(0.9, 1.0, ridge) * (1.0 - smoothstep(10.0, 45.0, dist));
            }
            color = mix(color, skyAmbient * 1.15, fresnel * 0.6) + vec3(sparkle * 0.18);
            alpha = clamp(base.a * (0.7 + 0.3 * fresnel) + highlight, 0.0, 1.0);
        #endif
        #endif
            float fog = smoothstep(fogRange.x, fogRange.y, dist);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    private readonly int _viewPos, _sunDir, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogRange, _time;

    /// <param name="kind">The surface kind this program shades; a kind it does not know is shaded matte.</param>
    public LitShader(SurfaceKind kind)
    {
        Kind = kind;
        string defines = kind switch
        {
            SurfaceKind.Glossy => "#define GLOSSY\n",
            SurfaceKind.Water => "#define WATER\n",
            SurfaceKind.Unlit => "#define UNLIT\n",
            _ => "",
        };
        Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + defines + FragmentBody);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"the {kind} surface shader did not compile (GLSL 330 needed)");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _time = Raylib.GetShaderLocation(Shader, "time");
    }

    public SurfaceKind Kind { get; }

    public Shader Shader { get; }

    /// <summary>
    /// Per-draw values: eye position, light, fog and the shimmer clock (real seconds, so water moves while paused).
    /// Uniforms a kind does not use are skipped.
    /// </summary>
    public void SetFrame(Vector3 eye, in Palette palette, float fogStart, float fogEnd, float seconds)
    {
        Set(_viewPos, eye);
        Set(_sunDir, palette.SunDirection);
        Set(_sunColor, palette.SunColor);
        Set(_skyAmbient, palette.SkyAmbient);
        Set(_groundAmbient, palette.GroundAmbient);
        Set(_fogColor, palette.Horizon);
        if (_fogRange >= 0) Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        if (_time >= 0) Raylib.SetShaderValue(Shader, _time, seconds, ShaderUniformDataType.Float);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

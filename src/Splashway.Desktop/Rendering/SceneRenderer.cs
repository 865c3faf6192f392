using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D scene: every active, enabled <see cref="MeshRenderer"/> at its object's world matrix, each
/// part of its mesh only when it can show in the view. Opaque surfaces go first, nearest first so the depth test
/// spares hidden pixels their shading; then the sky fills what is left at the far end of the depth range; then
/// translucent surfaces (water, the sea among them, or a tint with alpha below 1) from far to near, and the particles.
/// Render thread only, between BeginDrawing and EndDrawing; allocates nothing per frame once the lists have grown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float NearPlane = 0.1f;
    private const float FarPlane = 1500f;

    /// <summary>The surface kinds with a program of their own; any other kind is shaded matte.</summary>
    private static readonly SurfaceKind[] ShadedKinds =
        [SurfaceKind.Matte, SurfaceKind.Glossy, SurfaceKind.Water, SurfaceKind.Unlit];

    private readonly LitShader[] _shaders;
    private readonly Material[] _materials;
    /// <summary>The program of each surface kind, by the kind's value.</summary>
    private readonly int[] _programOf;
    private readonly MeshCache _meshes = new();
    private readonly VertexColourShader _plain = new();
    private readonly List<MeshRenderer> _found = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _translucent = new();
    private readonly List<DrawItem> _drawn = new();
    private Vector3 _boundsMin, _boundsMax;

    public SceneRenderer()
    {
        _shaders = new LitShader[ShadedKinds.Length];
        _materials = new Material[ShadedKinds.Length];
        for (int i = 0; i < ShadedKinds.Length; i++)
        {
            _shaders[i] = new LitShader(ShadedKinds[i]);
            _materials[i] = Raylib.LoadMaterialDefault();
            _materials[i].Shader = _shaders[i].Shader;
        }
        _programOf = new int[Enum.GetValues<SurfaceKind>().Max(k => (int)k) + 1];
        for (int i = 0; i < ShadedKinds.Length; i++) _programOf[(int)ShadedKinds[i]] = i;
    }

    public Palette Palette { get; set; } = Palette.Sunny;

    /// <summary>Meshes on the GPU now: for the bench and tests.</summary>
    public int MeshesOnGpu => _meshes.MeshCount;

    /// <summary>Meshes put on the GPU so far, ahead or on first use: for the bench.</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Meshes uploaded and meshes whose changed vertices were sent again, since start-up: for the bench.</summary>
    public (int Uploads, int Refreshes) MeshTraffic => (_meshes.Uploads, _meshes.Refreshes);

    /// <summary>Mesh parts drawn by the last <see cref="Draw"/>.</summary>
    public int DrawsLastFrame { get; private set; }

    /// <summary>The view used this frame; valid after <see cref="Collect"/>.</summary>
    public ViewPose View { get; private set; }

    /// <summary>
    /// Sizes the frame's draw lists for every mesh part of a freshly loaded world, active or not, with room to spare
    /// for what it spawns later. Call after a scene load, so that an ordinary frame that shows more parts than any
    /// before it does not grow a list, and allocate, in the middle of a race.
    /// </summary>
    public void Prepare(GameWorld world)
    {
        _found.Clear();
        world.FindAll(_found, includeInactive: true);
        int parts = 0;
        foreach (var r in _found)
            if (r.Mesh is { } mesh) parts += GpuMesh.PartCount(mesh);
        _found.Clear();
        int room = parts + parts / 2 + 64;
        _opaque.EnsureCapacity(room);
        _translucent.EnsureCapacity(room);
        _drawn.EnsureCapacity(room);
    }

    /// <summary>Gathers what to draw this frame and picks the view: <paramref name="directed"/> when a camera gives one, else a framing of the scene.</summary>
    public void Collect(GameWorld world, ViewPose? directed, float aspect)
    {
        _meshes.Preload(world.Services.TryGet<MeshPreloads>());
        _found.Clear();
        _opaque.Clear();
        _translucent.Clear();
        world.FindAll(_found);
        _boundsMin = new Vector3(float.MaxValue);
        _boundsMax = new Vector3(float.MinValue);

        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (!r.IsActiveAndEnabled) continue;
            var gpu = _meshes.Acquire(r);
            if (gpu is null) continue;
            var world4 = PosedWorld(r);
            var model = Matrix4x4.Transpose(world4);
            var tint = ToRaylib(r.Color);
            float scale = MaxScale(world4);
            bool translucent = r.Surface == SurfaceKind.Water || r.Color.A < 0.999f;
            var list = translucent ? _translucent : _opaque;
            var meshCentre = Vector3.Transform(gpu.LocalCentre, world4);
            var parts = gpu.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                var part = parts[p];
                var centre = Vector3.Transform(part.LocalCentre, world4);
                float radius = part.LocalRadius * scale;
                _boundsMin = Vector3.Min(_boundsMin, centre - new Vector3(radius));
                _boundsMax = Vector3.Max(_boundsMax, centre + new Vector3(radius));
                list.Add(new DrawItem
                {
                    Part = part, Model = model, Tint = tint, Surface = r.Surface, Centre = centre, Radius = radius,
                    SortCentre = translucent ? meshCentre : centre, PartIndex = p,
                });
            }
        }

        // The draw list takes the parts in view, never more than were collected: sized now, a frame whose view
        // takes in more of the course than before grows nothing.
        _drawn.EnsureCapacity(Math.Max(_opaque.Count, _translucent.Count));
        View = directed ?? FallbackView.Frame(_boundsMin, _boundsMax, aspect);
    }

    /// <summary>Draws the collected meshes and the sky into the current target (the window or a render texture).</summary>
    /// <param name="seconds">Real seconds since start-up; drives the water shimmer, which keeps moving while paused.</param>
    /// <param name="particles">Particles to draw after the surfaces, or null.</param>
    /// <param name="background">The colour the target was cleared to, to leave as the background; null paints the sky.</param>
    public void Draw(in ViewPose view, int width, int height, float seconds, ParticleRenderer? particles, Vector3? background = null)
    {
        var frustum = ViewFrustum.For(view, width / (float)Math.Max(height, 1), NearPlane, FarPlane);
        var eye = view.Position;

        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        float fogEnd = MathF.Max(FarPlane * 0.6f, Vector3.Distance(view.Position, (_boundsMin + _boundsMax) * 0.5f) * 3f);
        foreach (var shader in _shaders) shader.SetFrame(eye, Palette, fogEnd * 0.35f, fogEnd, seconds);

        int drawn = Gather(_opaque, frustum, eye);
        CollectionsMarshal.AsSpan(_drawn).Sort(static (a, b) => a.EyeDistanceSquared.CompareTo(b.EyeDistanceSquared));
        BeginOpaquePass();
        DrawGathered();
        if (background is null) SkyBackdrop.DrawBehind(width, height, SkyGradient.For(view, Palette, height), _plain);

        drawn += Gather(_translucent, frustum, eye);
        CollectionsMarshal.AsSpan(_drawn).Sort(static (a, b) =>
        {
            int order = b.EyeDistanceSquared.CompareTo(a.EyeDistanceSquared);
            return order != 0 ? order : a.PartIndex.CompareTo(b.PartIndex);
        });
        BeginTranslucentPass();
        DrawGathered();
        EndPasses();
        particles?.Draw(camera);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        DrawsLastFrame = drawn;
    }

    /// <summary>Puts the items of <paramref name="items"/> that can show in the view into the draw list, with their eye distances.</summary>
    private int Gather(List<DrawItem> items, in ViewFrustum frustum, Vector3 eye)
    {
        _drawn.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            if (!frustum.Sees(item.Centre, item.Radius)) continue;
            item.EyeDistanceSquared = Vector3.DistanceSquared(item.SortCentre, eye);
            _drawn.Add(item);
        }
        return _drawn.Count;
    }

    /// <summary>
    /// Draws one small triangle behind the eye with every surface program, in the opaque pass's state and the
    /// translucent one's, into the current target. The software rasteriser compiles a program's pixel code at its
    /// first draw in each state and target, 5 to 8 ms; done behind the splash, that cost no longer lands in the build
    /// frame of the first course that shows a surface (the unlit one first shows on the fifth course).
    /// </summary>
    public void WarmPrograms()
    {
        var mesh = new Engine.Rendering.Mesh(
            [new(-0.1f, 0f, 1f), new(0.1f, 0f, 1f), new(0f, 0.1f, 1f)], [0, 1, 2],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [new(255, 255, 255), new(255, 255, 255), new(255, 255, 255)]) { Name = "program warm-up" };
        using var gpu = GpuMesh.Upload(mesh);
        // The eye looks down -Z; the triangle stands behind it, so no pixel of it is drawn.
        var camera = new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 0) BeginOpaquePass();
            else BeginTranslucentPass();
            for (int i = 0; i < _materials.Length; i++)
                foreach (var part in gpu.Parts) Raylib.DrawMesh(part.Native, _materials[i], Matrix4x4.Identity);
        }
        EndPasses();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    // The passes' states, shared by the frame and the program warm-up: software GL compiles a program anew for each
    // state, so a warm-up in any other state would leave the compiling to the frame that first needs it.

    /// <summary>Opaque pixels replace what is there, so no blending (it would only make software GL read the target back); depth is written.</summary>
    private static void BeginOpaquePass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Blended far to near, depth tested but not written.</summary>
    private static void BeginTranslucentPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
    }

    /// <summary>Back to raylib's own state (blending on, depth written) for the particles and the interface.</summary>
    private static void EndPasses() => Rlgl.EnableDepthMask();

    /// <summary>Frees what destroyed renderers held; call once per frame after drawing.</summary>
    public void EndFrame() => _meshes.Sweep();

    private void DrawGathered()
    {
        var span = CollectionsMarshal.AsSpan(_drawn);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            int program = (uint)item.Surface < (uint)_programOf.Length ? _programOf[(int)item.Surface] : 0;
            ref var material = ref _materials[program];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Tint;
            Raylib.DrawMesh(item.Part.Native, material, item.Model);
        }
    }

    /// <summary>
    /// The renderer's world matrix with the pose of the nearest animator on its object or above applied in that
    /// animator's own frame, so a squash of the racer squashes its eyes with it.
    /// </summary>
    private static Matrix4x4 PosedWorld(MeshRenderer r)
    {
        var world = r.Transform.WorldMatrix;
        var animator = r.GetComponentInParent<Animator>();
        if (animator is null || animator.IsDestroyed) return world;
        var pose = animator.PoseMatrix;
        if (pose.IsIdentity) return world;
        var owner = animator.Transform;
        if (owner == r.Transform) return pose * world;
        var ownerWorld = owner.WorldMatrix;
        if (!Matrix4x4.Invert(ownerWorld, out var inverse)) return world;
        return world * inverse * pose * ownerWorld;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).Length();
        float y = new Vector3(m.M21, m.M22, m.M23).Length();
        float z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(x, MathF.Max(y, z));
    }

    internal static Raylib_cs.Color ToRaylib(Engine.Core.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        _meshes.Dispose();
        for (int i = 0; i < _materials.Length; i++)
        {
            // The material's shader is ours and unloaded below; hand the material raylib's default so it is not freed twice.
            _materials[i].Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadMaterial(_materials[i]);
        }
        foreach (var shader in _shaders) shader.Dispose();
        _plain.Dispose();
    }
}

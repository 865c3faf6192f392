using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D scene: every active, enabled <see cref="MeshRenderer"/> at its object's world matrix, opaque
/// surfaces first and translucent ones (water, or a tint with alpha below 1) after them from far to near.
/// Render thread only, between BeginDrawing and EndDrawing; allocates nothing per frame once the lists have grown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float NearPlane = 0.1f;
    private const float FarPlane = 1500f;

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly List<MeshRenderer> _found = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _translucent = new();
    private Material _material;
    private Vector3 _boundsMin, _boundsMax;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public Palette Palette { get; set; } = Palette.Sunny;

    /// <summary>Meshes on the GPU now, uploads and refreshes since start: for the bench and tests.</summary>
    public int MeshesOnGpu => _meshes.MeshCount;
    public int DrawsLastFrame { get; private set; }

    /// <summary>The view used this frame; valid after <see cref="Collect"/>.</summary>
    public ViewPose View { get; private set; }

    /// <summary>Gathers what to draw this frame and picks the view: <paramref name="directed"/> when a camera gives one, else a framing of the scene.</summary>
    public void Collect(GameWorld world, ViewPose? directed, float aspect)
    {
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
            var item = new DrawItem
            {
                Mesh = gpu,
                Model = Matrix4x4.Transpose(world4),
                Tint = ToRaylib(r.Color),
                Surface = r.Surface,
            };
            var centre = Vector3.Transform(gpu.LocalCentre, world4);
            float radius = gpu.LocalRadius * MaxScale(world4);
            _boundsMin = Vector3.Min(_boundsMin, centre - new Vector3(radius));
            _boundsMax = Vector3.Max(_boundsMax, centre + new Vector3(radius));
            item.Centre = centre;
            if (r.Surface == SurfaceKind.Water || r.Color.A < 0.999f) _translucent.Add(item);
            else _opaque.Add(item);
        }

        View = directed ?? FallbackView.Frame(_boundsMin, _boundsMax, aspect);
    }

    /// <summary>Draws the sky and the collected meshes into the current target (the window or a render texture).</summary>
    /// <param name="seconds">Real seconds since start-up; drives the water shimmer, which keeps moving while paused.</param>
    /// <param name="particles">Particles to draw after the surfaces, or null.</param>
    /// <param name="sky">Paint the sky first; false leaves the target's clear colour as the background.</param>
    public void Draw(in ViewPose view, int width, int height, float seconds, ParticleRenderer? particles, bool sky = true)
    {
        if (sky) SkyBackdrop.Draw(width, height, view, Palette);

        var eye = view.Position;
        var span = CollectionsMarshal.AsSpan(_translucent);
        for (int i = 0; i < span.Length; i++) span[i].EyeDistanceSquared = Vector3.DistanceSquared(span[i].Centre, eye);
        span.Sort(new FarToNear());

        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        float fogEnd = MathF.Max(FarPlane * 0.6f, Vector3.Distance(view.Position, (_boundsMin + _boundsMax) * 0.5f) * 3f);
        _shader.SetFrame(view.Position, Palette, fogEnd * 0.35f, fogEnd, seconds);

        DrawList(_opaque);
        Rlgl.DisableDepthMask();
        DrawList(_translucent);
        Rlgl.EnableDepthMask();
        particles?.Draw(camera);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        DrawsLastFrame = _opaque.Count + _translucent.Count;
    }

    /// <summary>Frees what destroyed renderers held; call once per frame after drawing.</summary>
    public void EndFrame() => _meshes.Sweep();

    private void DrawList(List<DrawItem> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Tint;
            _shader.SetSurface(item.Surface);
            Raylib.DrawMesh(item.Mesh.Native, _material, item.Model);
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
        // The material's shader is ours and unloaded below; hand the material raylib's default so it is not freed twice.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _shader.Dispose();
    }
}

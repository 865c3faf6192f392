using Raylib_cs;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Draws every active particle effect's live particles as camera-facing soft sprites, after the translucent surfaces,
/// without writing depth. Render thread only, inside the 3D pass; allocates nothing per frame.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly SoftSprite _sprite = new();
    private readonly List<ParticleEffect> _effects = new();

    public int DrawnLastFrame { get; private set; }

    public void Collect(GameWorld world)
    {
        _effects.Clear();
        world.FindAll(_effects);
    }

    public void Draw(Camera3D camera)
    {
        int drawn = 0;
        Rlgl.DisableDepthMask();
        for (int e = 0; e < _effects.Count; e++)
        {
            var effect = _effects[e];
            if (!effect.IsActiveAndEnabled) continue;
            var particles = effect.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                Raylib.DrawBillboard(camera, _sprite.Texture, p.Position, p.Size, SceneRenderer.ToRaylib(p.Color));
                drawn++;
            }
        }
        // The billboards sit in raylib's batch; draw them before depth writing comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawnLastFrame = drawn;
    }

    public void Dispose() => _sprite.Dispose();
}

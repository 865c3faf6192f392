using Raylib_cs;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The off-screen pictures shown by the interface images that name them: the world's render cameras (the finish
/// camera), drawn before the window's frame, and named pictures painted once (the publisher's logo).
/// Render thread only; a camera's texture is freed with its camera.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderCamera, RenderTexture2D> _targets = new();
    private readonly List<RenderCamera> _found = new();
    private readonly List<RenderCamera> _gone = new();
    private readonly Dictionary<string, RenderTexture2D> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);
    private readonly FontCache _fonts;

    public RenderTargets(FontCache fonts) => _fonts = fonts;

    /// <summary>Pictures painted for their first showing in the last <see cref="Render"/>: for the window bench.</summary>
    public int PaintedLastFrame { get; private set; }

    /// <summary>Off-screen textures made so far (camera targets and painted pictures): for the bench.</summary>
    public int Made { get; private set; }

    /// <summary>Renders every active render camera's view into its texture. Call before BeginDrawing.</summary>
    public void Render(GameWorld world, SceneRenderer scene, ParticleRenderer particles, float seconds)
    {
        // A picture asked for last frame is painted now, outside the window's drawing.
        PaintedLastFrame = _wanted.Count;
        foreach (var name in _wanted)
        {
            _sprites[name] = ProceduralSprites.Paint(name, _fonts);
            Made++;
        }
        _wanted.Clear();
        _found.Clear();
        world.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var cam = _found[i];
            if (!cam.IsActiveAndEnabled || cam.TargetName.Length == 0) continue;
            int w = Width(cam), h = Height(cam);
            if (_targets.TryGetValue(cam, out var target) && (target.Texture.Width != w || target.Texture.Height != h))
            {
                Raylib.UnloadRenderTexture(target);
                _targets.Remove(cam);
            }
            if (!_targets.TryGetValue(cam, out target))
            {
                target = MakeTarget(cam);
                _targets.Add(cam, target);
            }
            Raylib.BeginTextureMode(target);
            var clear = cam.ClearColor;
            Raylib.ClearBackground(SceneRenderer.ToRaylib(clear));
            // A clear colour left transparent asks for the sky behind the scene, as on the main screen.
            var background = clear.A <= 0f ? (System.Numerics.Vector3?)null : new System.Numerics.Vector3(clear.R, clear.G, clear.B);
            scene.Draw(ViewFinder.From(cam.View), w, h, seconds, particles, background);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Makes the texture of every render camera in the world, switched on or not, so the frame that first shows one
    /// (the finish camera's) makes none, and names every picture painted from a name for painting (a house ad picks
    /// its picture only as it shows). Call after a scene load, outside the frame's drawing.
    /// </summary>
    public void Prepare(GameWorld world)
    {
        foreach (var name in ProceduralSprites.Named)
            if (!_sprites.ContainsKey(name)) _wanted.Add(name);
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsDestroyed || objects[i].GetComponent<RenderCamera>() is not { TargetName.Length: > 0 } cam) continue;
            if (!_targets.ContainsKey(cam)) _targets.Add(cam, MakeTarget(cam));
        }
    }

    private RenderTexture2D MakeTarget(RenderCamera cam)
    {
        var target = Raylib.LoadRenderTexture(Width(cam), Height(cam));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Cleared at once: a texture made ahead shows nothing undefined if its image appears before the camera draws.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(SceneRenderer.ToRaylib(cam.ClearColor));
        Raylib.EndTextureMode();
        Made++;
        return target;
    }

    private static int Width(RenderCamera cam) => Math.Clamp(cam.TextureWidth, 16, 4096);

    private static int Height(RenderCamera cam) => Math.Clamp(cam.TextureHeight, 16, 4096);

    /// <summary>The picture of the render camera whose target name is <paramref name="name"/>, if it has one.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        foreach (var (cam, target) in _targets)
        {
            if (cam.TargetName != name || cam.IsDestroyed) continue;
            texture = target.Texture;
            return true;
        }
        if (_sprites.TryGetValue(name, out var sprite))
        {
            texture = sprite.Texture;
            return true;
        }
        if (ProceduralSprites.Knows(name)) _wanted.Add(name);
        texture = default;
        return false;
    }

    /// <summary>Frees the textures of destroyed cameras; once per frame.</summary>
    public void Sweep()
    {
        foreach (var (cam, _) in _targets)
            if (cam.IsDestroyed) _gone.Add(cam);
        foreach (var cam in _gone)
        {
            Raylib.UnloadRenderTexture(_targets[cam]);
            _targets.Remove(cam);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, target) in _targets) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
        foreach (var (_, sprite) in _sprites) Raylib.UnloadRenderTexture(sprite);
        _sprites.Clear();
    }
}

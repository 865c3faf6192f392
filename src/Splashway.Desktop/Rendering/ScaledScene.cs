using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The 3D scene drawn at a fraction of the window's size and stretched over it, for machines whose GPU (or software
/// GL) cannot fill every pixel at 60 fps; the interface is still drawn at full size over it. Render thread only;
/// the texture follows the window's size.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    /// <summary>Smallest and largest scale the window accepts.</summary>
    public const float MinScale = 0.25f, MaxScale = 1f;

    private RenderTexture2D _target;
    private bool _loaded;

    public ScaledScene(float scale) => Scale = Math.Clamp(scale, MinScale, MaxScale);

    public float Scale { get; }

    /// <summary>Draws the scene into the texture; call before BeginDrawing.</summary>
    public void Render(SceneRenderer scene, ParticleRenderer particles, int width, int height, float seconds)
    {
        int w = Math.Max(16, (int)(width * Scale)), h = Math.Max(16, (int)(height * Scale));
        if (_loaded && (_target.Texture.Width != w || _target.Texture.Height != h)) Unload();
        if (!_loaded)
        {
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Palette.ToColor(scene.Palette.Horizon));
        scene.Draw(scene.View, w, h, seconds, particles);
        Raylib.EndTextureMode();
    }

    /// <summary>Stretches the texture over the window; call between BeginDrawing and the interface.</summary>
    public void Present(int width, int height)
    {
        var texture = _target.Texture;
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    private void Unload()
    {
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose()
    {
        if (_loaded) Unload();
    }
}

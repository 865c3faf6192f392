using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>A round, soft-edged white sprite made at start-up, tinted per particle. Render thread; valid while the window is open.</summary>
internal sealed class SoftSprite : IDisposable
{
    private const int Size = 64;

    public SoftSprite()
    {
        var image = Raylib.GenImageGradientRadial(Size, Size, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref Texture);
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
    }

    public Texture2D Texture;

    public void Dispose() => Raylib.UnloadTexture(Texture);
}

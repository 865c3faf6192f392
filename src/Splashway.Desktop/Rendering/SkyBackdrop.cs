using Raylib_cs;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// Paints the sky's gradient at the far end of the depth range, after the opaque surfaces: the depth test leaves
/// every pixel already covered alone, so the sky costs only what shows of it. Render thread only, inside the 3D pass.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Eye depth of the sky's quads: two steps of a 16-bit depth buffer short of the far end, still behind anything at the far plane.</summary>
    private const float FarDepth = -0.99997f;

    /// <param name="plain">The program the bands are painted with: vertex colours only.</param>
    public static void DrawBehind(int width, int height, in SkyGradient sky, VertexColourShader plain)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(plain.Shader);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Depth runs from 0 at z = 0 to 1 at z = −1; the quads sit a hair in front of the cleared depth, so the
        // depth test (less-than) lets them through where nothing was drawn, and behind anything within the far plane.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // Pushing in model-view mode would only start a per-vertex transform on top of the view; swap the view out instead.
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthMask();

        int horizon = (int)sky.HorizonRow;
        Rlgl.Begin(DrawMode.Quads);
        if (horizon > 0) Band(0, horizon, width, Palette.ToColor(sky.Top), Palette.ToColor(sky.Horizon));
        if (horizon < height) Band(horizon, height, width, Palette.ToColor(sky.Horizon), Palette.ToColor(sky.Bottom));
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();

        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(view);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Rows <paramref name="top"/> to <paramref name="bottom"/>, shaded from one colour to the other.</summary>
    private static void Band(int top, int bottom, int width, Color upper, Color lower)
    {
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(0, top, FarDepth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Rlgl.Vertex3f(0, bottom, FarDepth);
        Rlgl.Vertex3f(width, bottom, FarDepth);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(width, top, FarDepth);
    }
}

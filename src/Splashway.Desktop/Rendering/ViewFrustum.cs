using System.Numerics;

namespace Splashway.Desktop.Rendering;

/// <summary>
/// The six planes of a perspective view, for telling whether a bounding sphere can show in the picture.
/// Planes face inward; a sphere is outside when it lies wholly behind one of them.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <param name="viewProjection">World to clip space, in System.Numerics' row-vector order (v * M).</param>
    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(c4 + c1);
        _right = Normalised(c4 - c1);
        _bottom = Normalised(c4 + c2);
        _top = Normalised(c4 - c2);
        // Depth runs from 0 at the near plane to w at the far one in this projection.
        _near = Normalised(c3);
        _far = Normalised(c4 - c3);
    }

    public static ViewFrustum For(in ViewPose view, float aspect, float near, float far)
    {
        var eye = view.Position;
        var viewMatrix = Matrix4x4.CreateLookAt(eye, eye + view.Forward, view.Up);
        float fov = Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, MathF.Max(aspect, 1e-3f), near, far);
        return new ViewFrustum(viewMatrix * projection);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}

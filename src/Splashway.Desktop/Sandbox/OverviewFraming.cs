using System.Numerics;
using Splashway.Desktop.Rendering;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// The overview's camera for one course. A few directions are set from the principal axis of the slides' footprint:
/// along it from either end (straight and turned 20° and 40° off it) and across it, each looking down at two or three
/// pitches, and straight down with the axis along the picture's width. Each is pulled back just far enough that every
/// framed point is in the picture, and the one whose picture the slides cover most wins: a long course is seen along
/// its length from above one end, a compact one from straight above.
/// </summary>
internal static class OverviewFraming
{
    public const float FieldOfView = 45f;

    /// <summary>The share of the picture's half-width and half-height the framed points may use; the rest is a thin rim.</summary>
    public const float Fill = 0.95f;

    /// <summary>Cells across and down the grid the slides' cover is counted on.</summary>
    private const int GridWidth = 160, GridHeight = 90;

    /// <param name="framed">Every point the picture must hold.</param>
    /// <param name="troughs">The slides' meshes, whose cover of the picture picks the view.</param>
    /// <param name="aspect">The picture's width over its height.</param>
    public static ViewPose Choose(IReadOnlyList<Vector3> framed, IReadOnlyList<Mesh> troughs, float aspect)
    {
        var axis = PrincipalAxis(troughs);
        var across = new Vector3(-axis.Z, 0f, axis.X);
        ViewPose best = default;
        float bestCover = -1f;
        foreach (var view in Candidates(axis, across))
        {
            var pose = Fit(framed, view.Forward, view.Up, aspect);
            float cover = Cover(troughs, pose, aspect);
            if (cover <= bestCover) continue;
            bestCover = cover;
            best = pose;
        }
        return best;
    }

    /// <summary>The horizontal direction the slides' vertices spread most along.</summary>
    public static Vector3 PrincipalAxis(IReadOnlyList<Mesh> troughs)
    {
        double sx = 0, sz = 0, n = 0;
        foreach (var m in troughs)
            foreach (var v in m.Vertices) { sx += v.X; sz += v.Z; n++; }
        if (n == 0) return -Vector3.UnitZ;
        double mx = sx / n, mz = sz / n, xx = 0, zz = 0, xz = 0;
        foreach (var m in troughs)
            foreach (var v in m.Vertices)
            {
                double dx = v.X - mx, dz = v.Z - mz;
                xx += dx * dx;
                zz += dz * dz;
                xz += dx * dz;
            }
        double angle = 0.5 * Math.Atan2(2 * xz, xx - zz);
        return new Vector3((float)Math.Cos(angle), 0f, (float)Math.Sin(angle));
    }

    private static IEnumerable<(Vector3 Forward, Vector3 Up)> Candidates(Vector3 axis, Vector3 across)
    {
        foreach (float sign in new[] { 1f, -1f })
        {
            foreach (float turn in new[] { 0f, 20f, -20f, 40f, -40f })
                foreach (float pitch in new[] { 35f, 45f, 60f })
                    yield return Looking(Turn(axis * sign, turn), pitch);
            foreach (float pitch in new[] { 40f, 55f, 70f })
                yield return Looking(across * sign, pitch);
        }
        // Straight down, the axis along the picture's width: the picture's up is across the course.
        yield return (-Vector3.UnitY, across);
    }

    private static (Vector3, Vector3) Looking(Vector3 heading, float pitchDegrees)
    {
        float p = pitchDegrees * Rotations.Deg2Rad;
        var forward = Vector3.Normalize(heading * MathF.Cos(p) - Vector3.UnitY * MathF.Sin(p));
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        return (forward, Vector3.Cross(right, forward));
    }

    private static Vector3 Turn(Vector3 heading, float degrees) =>
        Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotations.Deg2Rad));

    /// <summary>
    /// The camera looking along <paramref name="forward"/> placed where its four frustum sides touch the outermost
    /// points: the nearest spot that holds them all, centred on them.
    /// </summary>
    public static ViewPose Fit(IReadOnlyList<Vector3> points, Vector3 forward, Vector3 up, float aspect)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        up = Vector3.Cross(right, forward);
        float tanV = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad) * Fill, tanH = tanV * aspect;
        float mr = float.MinValue, ml = float.MinValue, mu = float.MinValue, md = float.MinValue;
        foreach (var p in points)
        {
            float a = Vector3.Dot(p, right), b = Vector3.Dot(p, up), d = Vector3.Dot(p, forward);
            mr = MathF.Max(mr, a - d * tanH);
            ml = MathF.Max(ml, -a - d * tanH);
            mu = MathF.Max(mu, b - d * tanV);
            md = MathF.Max(md, -b - d * tanV);
        }
        float back = MathF.Min(-(mr + ml) / (2f * tanH), -(mu + md) / (2f * tanV));
        var eye = right * ((mr - ml) * 0.5f) + up * ((mu - md) * 0.5f) + forward * back;
        return new ViewPose(eye, Rotations.LookRotation(forward, up), FieldOfView);
    }

    /// <summary>Where <paramref name="p"/> falls in the picture, each axis from −1 to 1 at the edges; null behind the eye.</summary>
    public static Vector2? Project(in ViewPose view, Vector3 p, float aspect)
    {
        var r = p - view.Position;
        float z = Vector3.Dot(r, view.Forward);
        if (z <= 1e-3f) return null;
        var right = Vector3.Cross(view.Forward, view.Up);
        float tanV = MathF.Tan(view.FieldOfView * 0.5f * Rotations.Deg2Rad);
        return new Vector2(Vector3.Dot(r, right) / (z * tanV * aspect), Vector3.Dot(r, view.Up) / (z * tanV));
    }

    /// <summary>The share of a coarse grid over the picture whose cells' centres the slides' triangles cover.</summary>
    public static float Cover(IReadOnlyList<Mesh> troughs, in ViewPose view, float aspect)
    {
        var covered = new bool[GridWidth * GridHeight];
        foreach (var mesh in troughs)
        {
            var v = mesh.Vertices;
            var cell = new Vector2?[v.Length];
            for (int i = 0; i < v.Length; i++)
                if (Project(view, v[i], aspect) is { } s) cell[i] = new Vector2((s.X + 1f) * 0.5f * GridWidth, (s.Y + 1f) * 0.5f * GridHeight);
            var idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
                if (cell[idx[t]] is { } a && cell[idx[t + 1]] is { } b && cell[idx[t + 2]] is { } c) Mark(covered, a, b, c);
        }
        int count = 0;
        foreach (bool c in covered) if (c) count++;
        return count / (float)covered.Length;
    }

    private static void Mark(bool[] covered, Vector2 a, Vector2 b, Vector2 c)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(GridWidth - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(GridHeight - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                if (w0 >= 0 && w1 >= 0 && w2 >= 0) covered[y * GridWidth + x] = true;
            }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}

using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Racers;

/// <summary>
/// The racers' pieces beyond the soft body: the face (two eyes with pupils and glints, a smile) and the player's
/// marker arrow. The face is one small mesh laid on the blob's surface facing forward (−Z); the body's deformers
/// shape it with the body (water level, squash, wave). Build time only.
/// </summary>
public static class RacerLook
{
    private static readonly Color32 EyeWhite = new(255, 255, 255);
    private static readonly Color32 Pupil = new(25, 28, 40);
    private static readonly Color32 Mouth = new(90, 30, 40);

    /// <summary>The face for a blob of <paramref name="radius"/> squashed to <paramref name="squash"/> of its height, in the blob's local space.</summary>
    public static Mesh Face(float radius, float squash)
    {
        var batch = new MeshBatch("face");
        var eye = Primitives.Sphere(1f, 8);
        var small = Primitives.Sphere(1f, 6);
        float eyeSize = radius * 0.21f;
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var (at, normal) = Surface(radius, squash, side * 24f, 14f);
            batch.Add(eye, OnSurface(at, normal, new Vector3(eyeSize, eyeSize * 1.15f, eyeSize * 0.45f), 0.05f * eyeSize), EyeWhite);
            // Pupils look a little inwards and down, which reads as eager.
            var (pupilAt, pupilNormal) = Surface(radius, squash, side * 21f, 12f);
            batch.Add(eye, OnSurface(pupilAt, pupilNormal, new Vector3(eyeSize * 0.55f, eyeSize * 0.62f, eyeSize * 0.3f), 0.32f * eyeSize), Pupil);
            var (glintAt, glintNormal) = Surface(radius, squash, side * 21f - 3f, 15f);
            batch.Add(small, OnSurface(glintAt, glintNormal, new Vector3(eyeSize * 0.18f), 0.5f * eyeSize), EyeWhite);
        }
        for (int k = -2; k <= 2; k++)
        {
            // A smile: dots along a curve whose ends turn up.
            var (at, normal) = Surface(radius, squash, k * 7f, -14f + 1.3f * k * k);
            batch.Add(small, OnSurface(at, normal, new Vector3(radius * 0.07f, radius * 0.05f, radius * 0.03f), 0f), Mouth);
        }
        return batch.Build()[0];
    }

    /// <summary>The "me" arrow: a cone pointing down under a short shaft, its tip at the origin.</summary>
    public static Mesh Marker(Color32 colour)
    {
        var batch = new MeshBatch("me marker");
        batch.Add(Cone(0.32f, 0.45f, 10), Matrix4x4.Identity, colour);
        batch.Add(Primitives.Cylinder(0.12f, 0.35f, 8), Matrix4x4.CreateTranslation(0f, 0.6f, 0f), colour);
        return batch.Build()[0];
    }

    /// <summary>A swim cap: a flattened dome of <paramref name="radius"/> on the origin with a red stripe, tipped back by <paramref name="tiltDegrees"/>.</summary>
    public static Mesh Cap(float radius, float tiltDegrees)
    {
        var batch = new MeshBatch("cap");
        var tilt = Matrix4x4.CreateRotationX(tiltDegrees * Rotations.Deg2Rad);
        batch.Add(Primitives.Sphere(1f, 12), Matrix4x4.CreateScale(radius, radius * 0.45f, radius) * tilt, new Color32(255, 255, 255));
        batch.Add(Primitives.Sphere(1f, 10), Matrix4x4.CreateScale(radius * 0.35f, radius * 0.5f, radius * 1.02f) * tilt, new Color32(255, 80, 90));
        return batch.Build()[0];
    }

    /// <summary>A needle as it sticks in a racer: a steel shaft along +Z from the origin (the point) with a red grip.</summary>
    public static Mesh Needle(float length)
    {
        var batch = new MeshBatch("needle");
        var shaft = Primitives.Cylinder(0.04f, length, 8);
        batch.Add(shaft, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, length * 0.5f), new Color32(215, 220, 230));
        batch.Add(Primitives.Cylinder(0.11f, length * 0.3f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, length * 0.95f), new Color32(230, 40, 50));
        return batch.Build()[0];
    }

    /// <summary>A cone with its tip at the origin pointing down (−Y) and its flat base <paramref name="height"/> above.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        int n = segments;
        var vertices = new Vector3[n * 3 + 1];
        var normals = new Vector3[vertices.Length];
        var indices = new List<int>(n * 6);
        float slope = radius / height;
        for (int j = 0; j < n; j++)
        {
            float a = 2f * MathF.PI * j / n;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = Vector3.Normalize(dir - Vector3.UnitY * slope);
            vertices[j] = Vector3.Zero;
            normals[j] = side;
            vertices[n + j] = dir * radius + Vector3.UnitY * height;
            normals[n + j] = side;
            vertices[2 * n + j] = vertices[n + j];
            normals[2 * n + j] = Vector3.UnitY;
        }
        int centre = 3 * n;
        vertices[centre] = Vector3.UnitY * height;
        normals[centre] = Vector3.UnitY;
        for (int j = 0; j < n; j++)
        {
            int k = (j + 1) % n;
            indices.Add(j); indices.Add(n + j); indices.Add(n + k);
            indices.Add(centre); indices.Add(2 * n + k); indices.Add(2 * n + j);
        }
        return new Mesh(vertices, indices.ToArray(), normals) { Name = "cone" };
    }

    /// <summary>The blob's surface point and normal at a direction given by degrees right of forward and degrees up.</summary>
    private static (Vector3 At, Vector3 Normal) Surface(float radius, float squash, float rightDegrees, float upDegrees)
    {
        float az = rightDegrees * Rotations.Deg2Rad, el = upDegrees * Rotations.Deg2Rad;
        var unit = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), -MathF.Cos(az) * MathF.Cos(el));
        var at = new Vector3(unit.X * radius, unit.Y * radius * squash, unit.Z * radius);
        float a2 = radius * radius, b2 = radius * squash * radius * squash;
        return (at, Vector3.Normalize(new Vector3(at.X / a2, at.Y / b2, at.Z / a2)));
    }

    /// <summary>Scales a unit piece by <paramref name="size"/> (z along the normal), lays it on the surface and lifts it <paramref name="lift"/> out.</summary>
    private static Matrix4x4 OnSurface(Vector3 at, Vector3 normal, Vector3 size, float lift)
    {
        var x = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var y = Vector3.Cross(normal, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            normal.X, normal.Y, normal.Z, 0f,
            0f, 0f, 0f, 1f);
        return Matrix4x4.CreateScale(size) * basis * Matrix4x4.CreateTranslation(at + normal * lift);
    }
}

using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// Makes what a course stands in, as one or two batched meshes: white supports under the slides down to the sea, a
/// tower under the start rail, and sandy islands with palms scattered beside the course. Placement is a fixed
/// function of the course's shape and index, not of the game's random numbers, so decor never shifts a seeded run.
/// Build time only; vertex counts stay low because the window draws with a software rasteriser.
/// </summary>
public static class CourseDecor
{
    /// <summary>The sea lies this far below the lowest of the slide and the finish field.</summary>
    public const float SeaBelowCourse = 9f;
    public const float SupportSpacing = 15f;
    public const float IslandSpacing = 75f;

    private static readonly Color32 Support = new(245, 248, 252);
    private static readonly Color32 SupportBand = new(255, 140, 70);
    private static readonly Color32 Sand = new(245, 222, 160);
    private static readonly Color32 Grass = new(90, 195, 85);
    private static readonly Color32 Trunk = new(160, 112, 65);
    private static readonly Color32 Leaf = new(50, 175, 75);
    private static readonly Color32 Coconut = new(110, 70, 40);

    private static readonly Mesh Pillar = Primitives.Cylinder(1f, 1f, 8);
    private static readonly Mesh Block = Primitives.Box(1f);
    private static readonly Mesh Dome = Primitives.Sphere(1f, 12);
    private static readonly Mesh Ball = Primitives.Sphere(1f, 6);
    private static readonly Mesh Stem = Primitives.Cylinder(1f, 1f, 6);

    /// <summary>How far apart along a slide its centre line is sampled, for the sea's level and the supports' clearance.</summary>
    private const float SampleStep = 3f;

    /// <summary>
    /// The sea's level under a course: <see cref="SeaBelowCourse"/> below the lowest of its slides' centre lines and
    /// of the finish field, which lies <see cref="FinishArea.FieldDrop"/> under the finish rail. The game lays the sea
    /// there and the course generator sinks the stands' posts into it.
    /// </summary>
    public static float SeaLevel(IEnumerable<BezierPath> lines, Vector3 finishRail)
    {
        float lowest = finishRail.Y - FinishArea.FieldDrop;
        foreach (var line in lines)
            for (float d = 0f; d <= line.Length; d += SampleStep) lowest = MathF.Min(lowest, line.PointAt(d, PathEndRule.Stop).Y);
        return lowest - SeaBelowCourse;
    }

    /// <param name="slides">The course's slide centre lines with their floor widths.</param>
    /// <param name="startRail">World position of the start rail's centre.</param>
    /// <param name="finishRail">World position of the finish rail, above the finish field the sea must stay below.</param>
    public static DecorSet Build(IReadOnlyList<(BezierPath Line, float Width)> slides, Vector3 startRail, Vector3 finishRail, int seed)
    {
        var samples = Sample(slides);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var (p, _) in samples)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float sea = SeaLevel(slides.Select(s => s.Line), finishRail);
        var batch = new MeshBatch("course decor");

        foreach (var (line, width) in slides) AddSupports(batch, line, width, sea, samples);
        AddTower(batch, startRail, sea);
        AddIslands(batch, slides, sea, seed);
        return new DecorSet(batch.Build(), sea, (min + max) * 0.5f);
    }

    /// <summary>The slides' centre lines every few units, with their half widths: what supports must not pierce.</summary>
    private static List<(Vector3 At, float Half)> Sample(IReadOnlyList<(BezierPath Line, float Width)> slides)
    {
        var list = new List<(Vector3, float)>();
        foreach (var (line, width) in slides)
            for (float d = 0f; d <= line.Length; d += SampleStep) list.Add((line.PointAt(d, PathEndRule.Stop), width * 0.6f));
        return list;
    }

    private static void AddSupports(MeshBatch batch, BezierPath line, float width, float sea, List<(Vector3 At, float Half)> samples)
    {
        // The first span rests on the start tower.
        for (float d = SupportSpacing; d < line.Length - 2f; d += SupportSpacing)
        {
            var p = line.PointAt(d, PathEndRule.Stop);
            if (OverAnotherSlide(p, samples)) continue;
            var dir = line.DirectionAt(d, PathEndRule.Stop);
            float yaw = MathF.Atan2(dir.X, dir.Z);
            float top = p.Y - 0.65f;
            float height = top - sea + 1f;
            var turn = Matrix4x4.CreateRotationY(yaw);
            // A cross beam under the floor on one post, banded where the post meets it.
            batch.Add(Block, Matrix4x4.CreateScale(width * 1.05f, 0.35f, 0.6f) * turn * Matrix4x4.CreateTranslation(p.X, top - 0.17f, p.Z), Support);
            batch.Add(Pillar, Matrix4x4.CreateScale(0.38f, height, 0.38f) * Matrix4x4.CreateTranslation(p.X, top - height * 0.5f, p.Z), Support);
            batch.Add(Pillar, Matrix4x4.CreateScale(0.42f, 0.5f, 0.42f) * Matrix4x4.CreateTranslation(p.X, top - 0.7f, p.Z), SupportBand);
        }
    }

    /// <summary>True when some lower stretch of slide passes under <paramref name="p"/>, where a post would stand in it.</summary>
    private static bool OverAnotherSlide(Vector3 p, List<(Vector3 At, float Half)> samples)
    {
        foreach (var (q, half) in samples)
        {
            if (q.Y > p.Y - 2f) continue;
            float dx = q.X - p.X, dz = q.Z - p.Z;
            if (dx * dx + dz * dz < (half + 1f) * (half + 1f)) return true;
        }
        return false;
    }

    private static void AddTower(MeshBatch batch, Vector3 rail, float sea)
    {
        float top = rail.Y - 0.7f;
        float height = top - sea + 1f;
        batch.Add(Pillar, Matrix4x4.CreateScale(2.6f, height, 2.6f) * Matrix4x4.CreateTranslation(rail.X, top - height * 0.5f, rail.Z), Support);
        for (float y = top - 3f; y > sea + 1f; y -= 6f)
            batch.Add(Pillar, Matrix4x4.CreateScale(2.75f, 0.6f, 2.75f) * Matrix4x4.CreateTranslation(rail.X, y, rail.Z), SupportBand);
        AddIsland(batch, new Vector3(rail.X, sea, rail.Z), 9f, palms: 2, seed: 7);
    }

    /// <summary>Islands every so often along the course, alternately left and right of it, clear of the slides above.</summary>
    private static void AddIslands(MeshBatch batch, IReadOnlyList<(BezierPath Line, float Width)> slides, float sea, int seed)
    {
        int k = 0;
        foreach (var (line, _) in slides)
            for (float d = IslandSpacing * 0.6f; d < line.Length; d += IslandSpacing, k++)
            {
                var p = line.PointAt(d, PathEndRule.Stop);
                var dir = line.DirectionAt(d, PathEndRule.Stop);
                var side = Vector3.Normalize(new Vector3(-dir.Z, 0f, dir.X) + new Vector3(1e-4f, 0f, 0f));
                float sign = k % 2 == 0 ? 1f : -1f;
                float away = 28f + 30f * Unit(seed, k, 1);
                var at = new Vector3(p.X, sea, p.Z) + side * sign * away + new Vector3(dir.X, 0f, dir.Z) * (Unit(seed, k, 2) - 0.5f) * 30f;
                AddIsland(batch, at, 8f + 7f * Unit(seed, k, 3), palms: 1 + (int)(Unit(seed, k, 4) * 3f), seed: seed * 31 + k);
            }
    }

    private static void AddIsland(MeshBatch batch, Vector3 at, float radius, int palms, int seed)
    {
        batch.Add(Dome, Matrix4x4.CreateScale(radius, 2.2f, radius * 0.85f) * Matrix4x4.CreateTranslation(at), Sand);
        batch.Add(Dome, Matrix4x4.CreateScale(radius * 0.62f, 3.6f, radius * 0.55f) * Matrix4x4.CreateTranslation(at + new Vector3(radius * 0.08f, 0.2f, 0f)), Grass);
        for (int i = 0; i < palms; i++)
        {
            float a = Unit(seed, i, 5) * MathF.Tau;
            float r = radius * 0.35f * Unit(seed, i, 6);
            var foot = at + new Vector3(MathF.Cos(a) * r, 2.8f, MathF.Sin(a) * r);
            AddPalm(batch, foot, 1.2f + 0.5f * Unit(seed, i, 7), Unit(seed, i, 8) * MathF.Tau);
        }
    }

    /// <summary>A palm of three leaning trunk pieces and a crown of six drooping leaves with coconuts.</summary>
    private static void AddPalm(MeshBatch batch, Vector3 foot, float scale, float heading)
    {
        var lean = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
        var at = foot;
        float piece = 2.2f * scale;
        for (int i = 0; i < 3; i++)
        {
            float tilt = 0.12f + 0.12f * i;
            var axis = Vector3.Normalize(Vector3.UnitY + lean * tilt);
            var place = Matrix4x4.CreateScale(0.32f * scale * (1f - 0.15f * i), piece, 0.32f * scale * (1f - 0.15f * i))
                * Align(axis) * Matrix4x4.CreateTranslation(at + axis * piece * 0.5f);
            batch.Add(Stem, place, Trunk);
            at += axis * piece * 0.95f;
        }
        for (int j = 0; j < 6; j++)
        {
            float yaw = heading + j * MathF.Tau / 6f;
            var leaf = Matrix4x4.CreateTranslation(0f, 0f, 0.5f) * Matrix4x4.CreateScale(0.9f * scale, 0.1f * scale, 3f * scale)
                * Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
            batch.Add(Block, leaf, Leaf);
        }
        for (int c = 0; c < 3; c++)
        {
            float yaw = heading + c * MathF.Tau / 3f + 0.5f;
            var offset = new Vector3(MathF.Sin(yaw), -0.35f, MathF.Cos(yaw)) * 0.35f * scale;
            batch.Add(Ball, Matrix4x4.CreateScale(0.25f * scale) * Matrix4x4.CreateTranslation(at + offset), Coconut);
        }
    }

    /// <summary>A rotation taking +Y to <paramref name="axis"/>.</summary>
    private static Matrix4x4 Align(Vector3 axis)
    {
        var cross = Vector3.Cross(Vector3.UnitY, axis);
        float s = cross.Length();
        if (s < 1e-6f) return Matrix4x4.Identity;
        return Matrix4x4.CreateFromAxisAngle(cross / s, MathF.Asin(MathF.Min(1f, s)));
    }

    /// <summary>A fixed pseudo-random number in [0, 1) from three integers.</summary>
    private static float Unit(int a, int b, int c)
    {
        uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}

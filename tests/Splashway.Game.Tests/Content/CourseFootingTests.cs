using System.Globalization;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Courses;
using Splashway.Testing;

namespace Splashway.Game.Tests.Content;

/// <summary>
/// Every committed course as the game builds it: each placed feature that stands on something rests on a slide's
/// floor, on a stand, or in the sea; and no feature's solid body, nor a stand's post, cuts through a slide's floor where
/// the racers ride.
/// </summary>
public sealed class CourseFootingTests
{
    /// <summary>
    /// Families meant to be in the air: camera volumes and rival gates at a racer's height, the clouds and the sky's
    /// edge, the crown that hovers as it spins, and the rail platform that hovers between its stops.
    /// </summary>
    private static readonly HashSet<string> Aloft = new(StringComparer.Ordinal) { "SwitchCam", "StopMove", "CloudeMove", "CloudeCollider", "Crown", "MoveRail" };

    /// <summary>How far above or below the surface it rests on a feature's foot may be.</summary>
    private const float Tolerance = 0.35f;
    private const float RayFrom = 0.5f;

    public static TheoryData<int> Courses() => CourseRunTests.Courses();

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_feature_rests_on_something_and_none_cuts_through_a_slide(int course)
    {
        using var game = GameHarness.AtStage(level: course, framesPerSecond: 30);
        game.UntilStartPanel();
        var file = game.Content.Courses[course];
        var library = game.World.Services.Get<CourseLibrary>();
        float sea = library.Decor(course).SeaLevel;
        var floor = Floor(library, course, file);
        var stands = file.Features.Where(IsStand).Select(f => (Top: f.Pose.Position + new Vector3(0, Size(f).Y * 0.5f, 0), Radius: Size(f).X * 0.5f)).ToList();
        var problems = new List<string>();

        foreach (var f in file.Features)
        {
            if (Aloft.Contains(f.Type)) continue;
            // A stand and a bumper are centred on their pose; every other feature stands on its pose.
            var foot = IsStand(f) || f.Type == "BallAddForce" ? f.Pose.Position - new Vector3(0, Size(f).Y * 0.5f, 0) : f.Pose.Position;
            bool rests = foot.Y <= sea + Tolerance || OnSlide(game.World.Physics, foot)
                || stands.Any(s => MathF.Abs(s.Top.Y - foot.Y) <= Tolerance && Vector2.Distance(new(s.Top.X, s.Top.Z), new(foot.X, foot.Z)) <= s.Radius);
            if (!rests) problems.Add(string.Create(CultureInfo.InvariantCulture, $"{f.Type} {f.Name ?? f.Where} floats at {foot}"));
            if (IsStand(f))
                foreach (var (at, half) in floor)
                    if (at.Y > foot.Y + Tolerance && at.Y < f.Pose.Position.Y + Size(f).Y * 0.5f - Tolerance
                        && Vector2.Distance(new(at.X, at.Z), new(f.Pose.Position.X, f.Pose.Position.Z)) < half + Size(f).X * 0.5f)
                    {
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"the stand {f.Name} passes through the slide at {at}"));
                        break;
                    }
        }

        var colliders = new List<Collider>();
        game.World.FindAll(colliders);
        foreach (var c in colliders)
        {
            // Bodies physics moves (rolling balls, a bucket's load) are where the simulation puts them, not where they were placed.
            if (c.IsTrigger || !c.IsAlive() || c.GameObject.Layer == GameLayers.Slide || c.GetComponentInParent<Racer>() is not null
                || c.AttachedRigidbody is { IsKinematic: false }) continue;
            if (Box(c) is not var (min, max)) continue;
            // Sampled across the floor's width: a body over any of it that reaches both above and below it cuts through.
            foreach (var (at, half) in floor)
                if (at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z && min.Y < at.Y - Tolerance && max.Y > at.Y + Tolerance)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{c.GameObject.Name} ({min} to {max}) cuts through the slide floor at {at}"));
                    break;
                }
        }
        Assert.True(problems.Count == 0, $"{Path.GetFileName(file.FileName)}:\n{string.Join("\n", problems.Distinct().Take(20))}");
    }

    private static Vector3 Size(CourseFeature f) =>
        f.Fields["size"] is System.Text.Json.Nodes.JsonArray a ? new(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>()) : Vector3.One;

    private static bool IsStand(CourseFeature f) => f.Type == "Decor" && f.Fields["shape"]?.GetValue<string>() == "pillar";

    /// <summary>Whether a slide's floor lies under <paramref name="foot"/>, no further above or below it than the tolerance.</summary>
    private static bool OnSlide(PhysicsWorld physics, Vector3 foot) =>
        physics.Raycast(foot + new Vector3(0, RayFrom, 0), -Vector3.UnitY, RayFrom + Tolerance, 1 << GameLayers.Slide, out var hit) && hit.Distance >= RayFrom - Tolerance;

    /// <summary>Points on every slide's floor, a unit apart along it and a little over a unit across, with the floor's half width.</summary>
    private static List<(Vector3 At, float Half)> Floor(CourseLibrary library, int course, CourseFile file)
    {
        var list = new List<(Vector3, float)>();
        for (int i = 0; i < file.Slides.Count; i++)
        {
            var line = library.SlideLine(course, i);
            float half = file.Slides[i].Width * 0.5f;
            for (float d = 0; d <= line.Length; d += 1f)
            {
                var p = line.PointAt(d, PathEndRule.Stop);
                var dir = line.DirectionAt(d, PathEndRule.Stop);
                var side = Vector3.Normalize(new Vector3(-dir.Z, 0, dir.X) + new Vector3(1e-5f, 0, 0));
                for (float x = -half + 0.2f; x <= half - 0.2f; x += 1.2f) list.Add((p + side * x, half));
            }
        }
        return list;
    }

    /// <summary>A solid collider's box in world space, for boxes and spheres.</summary>
    private static (Vector3 Min, Vector3 Max)? Box(Collider c)
    {
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
            {
                Vector3 min = new(float.MaxValue), max = new(float.MinValue);
                for (int i = 0; i < 8; i++)
                {
                    var corner = box.Center + box.Size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                    var w = t.TransformPoint(corner);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
                return (min, max);
            }
            case SphereCollider sphere:
            {
                var centre = t.TransformPoint(sphere.Center);
                var scale = Vector3.Abs(t.LossyScale);
                float r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return (centre - new Vector3(r), centre + new Vector3(r));
            }
            default:
                return null;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Obstacles;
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
    /// edge, and the crown that hovers as it spins.
    /// </summary>
    private static readonly HashSet<string> Aloft = new(StringComparer.Ordinal) { "SwitchCam", "StopMove", "CloudeMove", "CloudeCollider", "Crown" };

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

    [Theory]
    [MemberData(nameof(Courses))]
    public void No_part_cuts_a_slide_wall_or_floor_at_any_moment_of_its_cycle_and_no_gate_stands_inside_another_feature(int course)
    {
        using var game = GameHarness.AtStage(level: course, framesPerSecond: 60);
        game.UntilStartPanel();
        var file = game.Content.Courses[course];
        var library = game.World.Services.Get<CourseLibrary>();
        var names = file.Features.Select(f => f.Name ?? f.Type).ToHashSet(StringComparer.Ordinal);
        AtRest(game.World);
        var parts = Parts(game.World, names);
        var problems = new List<string>();

        foreach (var gate in parts.Where(p => p.Feature.Layer == GameLayers.StopMove && p.Solid is null))
            foreach (var other in parts)
            {
                if (other.Feature == gate.Feature || other.Feature.Layer == GameLayers.StopMove) continue;
                // Sampled inside the gate's box, short of its faces, so a flat mat it stands on does not count.
                if (Samples(gate).Any(p => Inside(other, p, 0f)))
                    problems.Add($"the gate {gate.Feature.Name} stands inside {other.Feature.Name} {other.Go.Name}");
            }

        // Every part at rest, then frame by frame until each thrusting obstacle has started and gone once through its
        // longest cycle: a fist, a push block or a rack of spears that crosses a wall on its way out, or a part that
        // passes through the floor, shows here.
        var wall = new PointGrid(Wall(game.World.Physics, library, course, file));
        var floor = new PointGrid(Floor(library, course, file).Select(f => f.At));
        var walled = parts.Where(p => p.Feature.Layer != GameLayers.StopMove && !SpansTheSlide.Contains(p.Go.Name)).ToList();
        var cutting = new HashSet<Part>();
        void Look()
        {
            foreach (var part in walled)
            {
                if (cutting.Contains(part)) continue;
                foreach (var p in wall.Near(Bounds(part)))
                {
                    if (!Inside(part, p, 0.05f)) continue;
                    cutting.Add(part);
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{part.Feature.Name} {part.Go.Name} cuts the slide's wall at {p} at {game.World.Time.Time:0.00} s"));
                    break;
                }
                if (ThroughTheFloor.Contains(part.Go.Name)) continue;
                foreach (var p in floor.Near(Bounds(part)))
                {
                    // Reaching well above and below the floor there: through it, not resting on it or sunk a little into it.
                    if (!Inside(part, p, Tolerance)) continue;
                    cutting.Add(part);
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{part.Feature.Name} {part.Go.Name} cuts the slide's floor at {p} at {game.World.Time.Time:0.00} s"));
                    break;
                }
            }
        }
        var loops = new List<DelayedLoopObstacle>();
        game.World.FindAll(loops);
        Look();
        for (int frames = 0; loops.Any(l => l.Loop is null); frames++)
        {
            Assert.True(frames < 60 * 10, "every obstacle starting its loop within 10 s");
            game.RunFrame();
            Look();
        }
        float cycle = loops.Select(l => l.Loop!.Duration).DefaultIfEmpty(0f).Max();
        for (int frame = 0; frame <= cycle * 60f; frame++)
        {
            game.RunFrame();
            Look();
        }
        Assert.True(problems.Count == 0, $"{Path.GetFileName(file.FileName)}:\n{string.Join("\n", problems.Distinct().Take(40))}");
    }

    /// <summary>
    /// Parts that reach over a wall by design, so the box around their drawing takes in some of it: arms that swing
    /// across the slide from beside it (a hammer's, a hand, a twister, a rotor and its stand, a pump's hose) and arches
    /// that span it on posts beyond the walls (a door's frame, a bell's gantry, the solo run's gate).
    /// </summary>
    private static readonly HashSet<string> SpansTheSlide = new(StringComparer.Ordinal) { "Arm", "Hand", "Twister", "Spinner", "Stand", "Tube", "Frame", "Gantry", "Gate" };

    /// <summary>The bed of awls waits under the floor and springs up through it: the one part meant to pass through a floor.</summary>
    private static readonly HashSet<string> ThroughTheFloor = new(StringComparer.Ordinal) { "Awls" };

    /// <summary>Draws every thrusting part back into its housing, where it waits between thrusts, for the gates to be tried against.</summary>
    private static void AtRest(GameWorld world)
    {
        var punches = new List<PunchScript>();
        world.FindAll(punches);
        foreach (var p in punches)
        {
            p.punchObj.Transform.LocalPosition = p.punchOriginPos;
            p.childScale.Transform.LocalScale = p.originScale;
        }
        var spears = new List<SpearScript>();
        world.FindAll(spears);
        foreach (var s in spears) s.spearObj.Transform.LocalPosition = s.spearOriginPos;
        var pushes = new List<HuddlePush>();
        world.FindAll(pushes);
        foreach (var p in pushes) p.move.Transform.LocalPosition = p.move.Transform.LocalPosition with { Z = p.originPosZ };
    }

    /// <summary>A drawn mesh or a solid box of a placed feature, with the local box it fills.</summary>
    private sealed record Part(GameObject Feature, GameObject Go, Vector3 Min, Vector3 Max, Collider? Solid);

    /// <summary>Every drawn part and solid box under a placed feature, but for what physics moves (a rolling ball, a fired one).</summary>
    private static List<Part> Parts(GameWorld world, HashSet<string> features)
    {
        var list = new List<Part>();
        var all = new List<Collider>();
        world.FindAll(all);
        var course = all.First(c => c.GameObject.Layer == GameLayers.Slide && c is MeshCollider).Transform.Parent!;
        var looks = new List<MeshRenderer>();
        world.FindAll(looks);
        foreach (var look in looks)
            if (look.Mesh is { } mesh && FeatureOf(look.GameObject, course, features) is { } f && look.GetComponentInParent<Rigidbody>() is not { IsKinematic: false })
            {
                var (min, max) = mesh.Bounds();
                list.Add(new Part(f, look.GameObject, min, max, null));
            }
        foreach (var c in all)
            if (!c.IsTrigger && c is BoxCollider box && FeatureOf(c.GameObject, course, features) is { } f && c.AttachedRigidbody is not { IsKinematic: false })
                list.Add(new Part(f, c.GameObject, box.Center - box.Size * 0.5f, box.Center + box.Size * 0.5f, c));
        return list;
    }

    /// <summary>The placed feature <paramref name="go"/> belongs to: its ancestor right under the course's root, when that is one of the file's features.</summary>
    private static GameObject? FeatureOf(GameObject go, Transform course, HashSet<string> features)
    {
        var t = go.Transform;
        while (t.Parent is not null && t.Parent != course) t = t.Parent;
        return t.Parent == course && features.Contains(t.GameObject.Name) ? t.GameObject : null;
    }

    private static bool Inside(Part part, Vector3 world, float margin)
    {
        var p = part.Go.Transform.InverseTransformPoint(world);
        var scale = Vector3.Abs(part.Go.Transform.LossyScale);
        var m = new Vector3(margin) / Vector3.Max(scale, new Vector3(1e-3f));
        return p.X > part.Min.X + m.X && p.X < part.Max.X - m.X && p.Y > part.Min.Y + m.Y && p.Y < part.Max.Y - m.Y && p.Z > part.Min.Z + m.Z && p.Z < part.Max.Z - m.Z;
    }

    /// <summary>A part's box in world space, around its eight corners where it stands now.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Part part)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var w = part.Go.Transform.TransformPoint(new Vector3((i & 1) == 0 ? part.Min.X : part.Max.X, (i & 2) == 0 ? part.Min.Y : part.Max.Y, (i & 4) == 0 ? part.Min.Z : part.Max.Z));
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>Points of a wall or a floor filed by the cell of a coarse grid they fall in, so a part is tried only against those near it.</summary>
    private sealed class PointGrid
    {
        private const float Cell = 4f;
        private readonly Dictionary<(int, int, int), List<Vector3>> _cells = new();

        public PointGrid(IEnumerable<Vector3> points)
        {
            foreach (var p in points)
            {
                if (!_cells.TryGetValue(Key(p), out var list)) _cells[Key(p)] = list = new List<Vector3>();
                list.Add(p);
            }
        }

        public IEnumerable<Vector3> Near((Vector3 Min, Vector3 Max) box)
        {
            var (a, b) = (Key(box.Min), Key(box.Max));
            for (int x = a.Item1; x <= b.Item1; x++)
                for (int y = a.Item2; y <= b.Item2; y++)
                    for (int z = a.Item3; z <= b.Item3; z++)
                        if (_cells.TryGetValue((x, y, z), out var list))
                            foreach (var p in list)
                                if (p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y && p.Z >= box.Min.Z && p.Z <= box.Max.Z)
                                    yield return p;
        }

        private static (int, int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));
    }

    /// <summary>A grid of points through the middle of a part's box, a fifth of the way in from each face.</summary>
    private static IEnumerable<Vector3> Samples(Part part)
    {
        for (int i = 0; i < 27; i++)
        {
            var f = new Vector3(0.2f + 0.3f * (i % 3), 0.2f + 0.3f * (i / 3 % 3), 0.2f + 0.3f * (i / 9));
            yield return part.Go.Transform.TransformPoint(part.Min + (part.Max - part.Min) * f);
        }
    }

    /// <summary>
    /// Points through the body of every slide's two walls, from the floor's edge out to the rim and down its outer face,
    /// a unit apart along it, wherever the built trough has a wall: a probe dropped just inside the rim meets it high up,
    /// not down at the floor's level where the wall is left open for a housing's thrust.
    /// </summary>
    private static List<Vector3> Wall(PhysicsWorld physics, CourseLibrary library, int course, CourseFile file)
    {
        ReadOnlySpan<(float Side, float Up)> across = [(1.06f, 0.25f), (1.14f, 0.6f), (1.17f, 0.9f), (1.16f, 0.4f), (1.16f, 0f)];
        var list = new List<Vector3>();
        for (int i = 0; i < file.Slides.Count; i++)
        {
            var line = library.SlideLine(course, i);
            float half = file.Slides[i].Width * 0.5f, height = file.Slides[i].WallHeight;
            for (float d = 0; d <= line.Length; d += 1f)
            {
                var p = line.PointAt(d, PathEndRule.Stop);
                var dir = line.DirectionAt(d, PathEndRule.Stop);
                var flat = new Vector3(dir.X, 0, dir.Z);
                var right = flat.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY));
                for (int s = -1; s <= 1; s += 2)
                {
                    var above = p + right * (s * 1.15f * half) + Vector3.UnitY * (height + 1f);
                    if (!physics.Raycast(above, -Vector3.UnitY, height + 1.5f, 1 << GameLayers.Slide, out var hit) || hit.Point.Y < p.Y + height * 0.5f) continue;
                    foreach (var (side, up) in across)
                        list.Add(p + right * (s * side * half) + Vector3.UnitY * (up * height));
                }
            }
        }
        return list;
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

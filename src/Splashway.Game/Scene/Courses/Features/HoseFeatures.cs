/*
 * Builds two kinds of hose, each with a pump, a nozzle holding a seat, a tube between them and a
 * trigger that carries the hose component. In the animated kind the trigger and component sit on
 * the mouth itself, next to the clip that holds its path; in the pulsing kind they sit on a
 * separate Capture object below a nozzle placed once. Both builders set the fields of their own
 * component and then call Fill, which wires what the Hose base shares: parent, seat, spray, three
 * end spots and two rival flags. A change in Fill therefore affects both kinds.
 */
using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Hoses;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The hoses: a green tube from a standing pump to a nozzle that holds the seat. The animated hose's nozzle follows
/// its path out and back; the pulsing hose hangs its nozzle over the slide and sprays while it is open.
/// </summary>
public static class HoseFeatures
{
    private static readonly Color HoseGreen = new(0.2f, 0.75f, 0.35f);
    private static readonly Color PumpColour = new(0.95f, 0.55f, 0.15f);
    /// <summary>
    /// One unit across and one unit long, so a scale on the tube reads directly as its width and
    /// length. The mesh is shared by the tubes of both kinds.
    /// </summary>
    private static readonly Mesh UnitTube = Primitives.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh Nozzle = Primitives.Cylinder(0.9f, 0.9f, 16);
    /// <summary>
    /// Indexed by rival in Fill, which reads entries 0 and 1.
    /// </summary>
    private static readonly Color[] RivalColours = { new(0.94f, 0.27f, 0.47f), new(0.27f, 0.78f, 0.43f) };

    public static void BuildAnimated(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        // The first and last points are read below, so a given path needs at least one point.
        // Without the field, a single zero point leaves the mouth at the root.
        var path = FeatureFields.Points(f, "path", Vector3.Zero);
        var pump = Pump(world, go.Transform, new Vector3(6f, 0f, 0f));

        var mouth = FeatureFields.Child(world, go.Transform, "HoseMouth", path[0]);
        // Kinematic and free of gravity, so forces neither push the mouth off its path nor let it
        // fall.
        var mouthBody = mouth.AddComponent<Rigidbody>();
        mouthBody.IsKinematic = true;
        mouthBody.UseGravity = false;
        NozzleLook(world, mouth.Transform);
        var seat = FeatureFields.Child(world, mouth.Transform, "Pos", FeatureFields.Vector(f, "seat", new Vector3(0f, -0.2f, 0f)));
        var capture = mouth.AddComponent<BoxCollider>();
        capture.IsTrigger = true;
        capture.Size = FeatureFields.Vector(f, "size", new Vector3(3f, 2.4f, 3f));
        // This trigger is made by hand rather than through FeatureFields.Volume, so the layer that
        // hides it from probes has to be set here.
        mouth.Layer = GameLayers.IgnoreRaycast;
        var clip = mouth.AddComponent<ClipPlayer>();
        clip.Clip = OutAndBack(path, FeatureFields.Number(f, "pathSeconds", 4f));
        // The clip starts disabled, so the mouth rests at the first point; HoseCollider receives
        // it as its animator.
        clip.Enabled = false;
        Tube(world, go.Transform, pump, mouth.Transform);

        var hose = mouth.AddComponent<HoseCollider>();
        hose.animator = clip;
        hose.startDelay = FeatureFields.Number(f, "startDelay", 0f);
        Fill(world, go.Transform, hose, f, mouth.Transform, seat.Transform, Spray(world, mouth.Transform, active: true));

        // The end volumes hang under the root, not the mouth, so they stay put while the nozzle
        // travels. By default they sit at the far end of the path.
        var endAt = FeatureFields.Vector(f, "endVolume", path[^1]);
        var endSize = FeatureFields.Vector(f, "endSize", new Vector3(2f, 2f, 2f));
        // Three triggers share one place, size and tag and differ only by name, so these names are
        // what tells them apart.
        foreach (var name in new[] { Hose.PlayerId, "0", "1" })
        {
            var end = FeatureFields.Child(world, go.Transform, name, endAt);
            end.Tag = Hose.EndHoseTag;
            FeatureFields.Volume(end, endSize);
        }
    }

    public static void BuildPulsing(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var seatAt = FeatureFields.Vector(f, "seat", new Vector3(0f, 3.2f, 0f));
        var pump = Pump(world, go.Transform, new Vector3(6f, 0f, 0f));
        // The nozzle is raised 0.6 above the seat point and the seat hung 0.6 below the nozzle, so
        // the seat lands exactly on the field's value: 3.2 + 0.6 - 0.6 = 3.2.
        var nozzle = FeatureFields.Child(world, go.Transform, "Nozzle", seatAt + new Vector3(0, 0.6f, 0));
        NozzleLook(world, nozzle.Transform);
        var seat = FeatureFields.Child(world, nozzle.Transform, "Pos", new Vector3(0f, -0.6f, 0f));
        Tube(world, go.Transform, pump, nozzle.Transform);

        // With the default height of 2.4, a centre at 1.2 makes the trigger reach from the root's
        // level up to 2.4.
        var capture = FeatureFields.Child(world, go.Transform, "Capture", new Vector3(0f, 1.2f, 0f));
        var box = FeatureFields.Volume(capture, FeatureFields.Vector(f, "size", new Vector3(4f, 2.4f, 2.5f)));
        var hose = capture.AddComponent<IdleHose>();
        hose.boxCollider = box;
        hose.onTime = FeatureFields.Number(f, "onTime", 2f);
        hose.offTime = FeatureFields.Number(f, "offTime", 2f);
        hose.activeTime = FeatureFields.Number(f, "activeTime", 1.5f);
        Fill(world, go.Transform, hose, f, nozzle.Transform, seat.Transform, Spray(world, nozzle.Transform, active: false));
    }

    private static void Fill(GameWorld world, Transform root, Hose hose, CourseFeature f, Transform parent, Transform seat, GameObject particle)
    {
        hose.parent = parent;
        hose.pos = seat;
        hose.particle = particle;
        var ends = FeatureFields.Points(f, "endPosition", new Vector3(0, 0, -8f), new Vector3(-2f, 0, -8f), new Vector3(2f, 0, -8f));
        hose.endPosition = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // A short list repeats its last point: two points fill the spots as 0, 1, 1. An empty
            // list would give index -1 and throw, so at least one point is needed.
            var spot = FeatureFields.Child(world, root, $"EndPosition {i}", ends[Math.Min(i, ends.Length - 1)]);
            hose.endPosition[i] = spot.Transform;
            var ring = FeatureFields.Child(world, spot.Transform, "Ring", new Vector3(0, -0.45f, 0));
            FeatureFields.Look(ring, Primitives.Cylinder(0.8f, 0.04f, 14), HoseGreen, SurfaceKind.Unlit).CastsShadow = false;
        }
        // A pennant per rival by the hose; it comes down once that rival has been through.
        hose.ai_balanace = new GameObject?[2];
        for (int i = 0; i < 2; i++)
        {
            // Flags stand at x = -3.2 and -4.1, across from the pump at x = 6. The index ties each
            // flag to its colour and its slot in the hose.
            var flag = FeatureFields.Child(world, root, $"Balance {i}", new Vector3(-3.2f - i * 0.9f, 0f, 0f));
            FeatureFields.Look(FeatureFields.Child(world, flag.Transform, "Pole", new Vector3(0, 0.9f, 0)), Primitives.Cylinder(0.05f, 1.8f, 6), Color.White, SurfaceKind.Matte);
            FeatureFields.Look(FeatureFields.Child(world, flag.Transform, "Pennant", new Vector3(0.3f, 1.55f, 0)), Primitives.Box(new Vector3(0.6f, 0.4f, 0.05f)), RivalColours[i], SurfaceKind.Unlit);
            hose.ai_balanace[i] = flag;
        }
    }

    private static Transform Pump(GameWorld world, Transform root, Vector3 at)
    {
        // The cylinder is centred on its object, so lifting it by half its 1.8 height puts its
        // foot at the given point. The tube then starts 0.9 above that centre, on the pump's top.
        var pump = FeatureFields.Child(world, root, "Pump", at + new Vector3(0, 0.9f, 0));
        FeatureFields.Look(pump, Primitives.Cylinder(0.9f, 1.8f, 14), PumpColour);
        var top = FeatureFields.Child(world, pump.Transform, "TubeStart", new Vector3(0, 0.9f, 0));
        return top.Transform;
    }

    private static void NozzleLook(GameWorld world, Transform at)
    {
        // Raised by half its height, so the nozzle's lower opening lies at the given transform's
        // origin.
        FeatureFields.Look(FeatureFields.Child(world, at, "NozzleLook", new Vector3(0, 0.45f, 0)), Nozzle, HoseGreen);
        FeatureFields.Look(FeatureFields.Child(world, at, "Rim", new Vector3(0, 0.02f, 0)), Primitives.Cylinder(1.05f, 0.12f, 16), Color.White, SurfaceKind.Matte);
    }

    private static void Tube(GameWorld world, Transform root, Transform from, Transform to)
    {
        // The tube hangs under the root and gets its ends as transforms rather than positions,
        // since the animated mouth moves after the build.
        var tube = world.CreateObject("Tube", root);
        FeatureFields.Look(tube, UnitTube, HoseGreen).CastsShadow = false;
        var stretch = tube.AddComponent<HoseTube>();
        stretch.anchor = from;
        stretch.mouth = to;
    }

    private static GameObject Spray(GameWorld world, Transform nozzle, bool active)
    {
        var go = FeatureFields.Child(world, nozzle, "Spray", Vector3.Zero);
        // Half a turn about X points the object's up axis down, out of the nozzle.
        go.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var fx = go.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.EmissionRate = 30f;
        fx.StartSpeed = 4f;
        fx.StartLifetime = 0.6f;
        fx.StartSize = 0.25f;
        fx.ConeAngle = 20f;
        fx.StartColor = new Color(0.6f, 0.85f, 1f);
        go.SetActive(active);
        return go;
    }

    /// <summary>The nozzle's run: through the path's points and back the same way, then again.</summary>
    private static AnimationClip OutAndBack(IReadOnlyList<Vector3> path, float seconds)
    {
        var keys = new List<PoseKey>();
        // The seconds cover one way only, so a full loop takes twice as long. They are held to at
        // least 0.05 to keep key times apart, and a single point avoids a division by zero.
        float step = path.Count > 1 ? MathF.Max(0.05f, seconds) / (path.Count - 1) : 1f;
        for (int i = 0; i < path.Count; i++) keys.Add(new PoseKey(i * step, new AnimationPose { Offset = path[i] }));
        // The way back skips the last point, which already has its key, and ends on the first so
        // the loop closes without a jump. Three points over 4 seconds give a step of 2: keys at 0,
        // 2 and 4 going out, then 6 and 8 returning.
        for (int i = path.Count - 2; i >= 0; i--) keys.Add(new PoseKey((2 * (path.Count - 1) - i) * step, new AnimationPose { Offset = path[i] }));
        return new AnimationClip(keys, loop: true, "hose run");
    }
}

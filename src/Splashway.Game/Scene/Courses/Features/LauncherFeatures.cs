/*
 * Turns course features into a needle launcher, a water cannon, a ball dispenser or a bumper. Each
 * public method places a root object, reads its settings from the feature's fields with fallbacks,
 * adds the visible parts and colliders under it, and wires the component that acts at run time.
 * Needles and dispenser balls are made up front, switched off and handed over in an array, while
 * the cannon receives a template for its water balls. Positions are local to the root, and the
 * default layouts shoot towards negative z.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Launchers;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The launchers: a needle launcher on a post, a water cannon, a ball dispenser with its return volume, and a
/// bumper. Each shoots along its own forward direction (the feature's rotation turns it).
/// </summary>
public static class LauncherFeatures
{
    private static readonly Color Steel = new(0.55f, 0.6f, 0.68f);
    private static readonly Color Danger = new(0.9f, 0.2f, 0.25f);
    private static readonly Mesh NeedleShaft = Primitives.Cylinder(0.05f, 1.2f, 6);
    private static readonly Mesh NeedleTip = Primitives.Cylinder(0.09f, 0.25f, 6);

    public static void BuildNeedleLauncher(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var muzzle = FeatureFields.Vector(f, "firePos", new Vector3(0f, 1.2f, 0f));
        // The post is as tall as the muzzle is high and centred at half that, so its foot rests on
        // the root's origin. The minimum of 0.4 keeps a real post when the muzzle is at or below
        // the floor.
        float height = MathF.Max(0.4f, muzzle.Y);
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Post", new Vector3(muzzle.X, height * 0.5f, muzzle.Z)), Primitives.Cylinder(0.25f, height, 10), Steel, SurfaceKind.Matte);
        var barrel = FeatureFields.Child(world, go.Transform, "Barrel", muzzle + new Vector3(0, 0, 0.2f));
        // Cylinders stand along y, so a quarter turn about x lays the barrel along z.
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        FeatureFields.Look(barrel, Primitives.Cylinder(0.3f, 0.9f, 12), Danger);
        // The barrel is 0.9 long and centred 0.2 behind the muzzle, so its mouth is 0.25 in front
        // of it. At 0.4 in front, the fire position lies 0.15 clear of the mouth.
        var firePos = FeatureFields.Child(world, go.Transform, "FirePos", muzzle + new Vector3(0, 0, -0.4f));

        var launcher = go.AddComponent<HuddleNiddle>();
        launcher.firePos = firePos.Transform;
        launcher.seconds = FeatureFields.Number(f, "seconds", 0f);
        // A count of zero or less still gives one needle, so the array is not empty.
        int count = Math.Max(1, FeatureFields.Integer(f, "needles", 3));
        float speed = FeatureFields.Number(f, "niddle_Speed", 14f);
        launcher.niddle = new GameObject[count];
        // The needles are siblings of FirePos under the same root, so its local position can be
        // used for them unchanged.
        for (int i = 0; i < count; i++) launcher.niddle[i] = Needle(world, go.Transform, launcher, firePos.Transform.LocalPosition, speed, i);

        // The target plate is optional: without a "target" field the launcher stands alone.
        if (f.Fields["target"] is not null)
        {
            var target = FeatureFields.Child(world, go.Transform, "Target", FeatureFields.Vector(f, "target", Vector3.Zero));
            target.Tag = LauncherTags.Target;
            var size = FeatureFields.Vector(f, "targetSize", new Vector3(2f, 2f, 0.4f));
            FeatureFields.Volume(target, size);
            FeatureFields.Look(target, Primitives.Box(size), new Color(1f, 0.95f, 0.85f), SurfaceKind.Matte);
            // The bull is 0.02 thick and centred at 0.21, so it lies on the face of a plate of the
            // default depth 0.4, from 0.20 to 0.22.
            var bull = FeatureFields.Child(world, target.Transform, "Bull", new Vector3(0, 0, 0.21f));
            bull.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            FeatureFields.Look(bull, Primitives.Cylinder(MathF.Min(size.X, size.Y) * 0.3f, 0.02f, 14), Danger, SurfaceKind.Unlit);
        }
    }

    /// <summary>
    /// Makes one needle of the launcher's pool. The point faces negative z, and the trigger box
    /// spans z -0.7 to 0.7 around a shaft that spans -0.6 to 0.6.
    /// </summary>
    private static GameObject Needle(GameWorld world, Transform launcher, HuddleNiddle owner, Vector3 at, float speed, int index)
    {
        var go = world.CreateObject($"Niddle {index}", launcher);
        go.Layer = GameLayers.IgnoreRaycast;
        go.Transform.LocalPosition = at;
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity or drag, a needle keeps the velocity it is given and flies straight.
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.Mass = 0.1f;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f, 0.2f, 1.4f);
        var shaft = FeatureFields.Child(world, go.Transform, "Shaft", Vector3.Zero);
        shaft.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        FeatureFields.Look(shaft, NeedleShaft, new Color(0.85f, 0.88f, 0.95f));
        var tip = FeatureFields.Child(world, go.Transform, "Tip", new Vector3(0, 0, -0.65f));
        tip.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        FeatureFields.Look(tip, NeedleTip, Danger, SurfaceKind.Unlit);
        var hole = FeatureFields.Child(world, go.Transform, "HolePos", new Vector3(0, 0, -0.6f));
        var needle = go.AddComponent<NiddleScript>();
        needle.parent = owner;
        needle.rb = rb;
        needle.holePos = hole.Transform;
        needle.niddle_Speed = speed;
        // Switched off last, once its parts and references are in place; it stays hidden until
        // something activates it.
        go.SetActive(false);
        return go;
    }

    public static void BuildCannon(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var muzzle = FeatureFields.Vector(f, "ball_Pos", new Vector3(0f, 1.4f, -1.1f));
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Base", new Vector3(0, 0.4f, 0)), Primitives.Box(new Vector3(1.4f, 0.8f, 1.4f)), new Color(0.2f, 0.35f, 0.75f), SurfaceKind.Matte);
        // The barrel's centre is halfway between the muzzle and the top of the base at height 0.8,
        // then 0.3 further back. The default muzzle (0, 1.4, -1.1) gives (0, 1.1, -0.25).
        var barrel = FeatureFields.Child(world, go.Transform, "Barrel", (muzzle + new Vector3(0, 0.8f, 0)) * 0.5f + new Vector3(0, 0, 0.3f));
        barrel.Transform.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        FeatureFields.Look(barrel, Primitives.Cylinder(0.55f, 1.6f, 14), new Color(0.3f, 0.55f, 1f));
        var ballPos = FeatureFields.Child(world, go.Transform, "Ball_Pos", muzzle);

        var cannon = go.AddComponent<HuddleCannon>();
        cannon.ball_Pos = ballPos.Transform;
        cannon.delayTiem = FeatureFields.Number(f, "delayTiem", 1f);
        cannon.ball_Power = FeatureFields.Number(f, "ball_Power", 10f);
        cannon.ball_Up = FeatureFields.Number(f, "ball_Up", 4f);
        cannon.ball = WaterBall(muzzle);
    }

    /// <summary>The cannon's water ball: weightless while it waits at the muzzle, a trigger that a racer takes in.</summary>
    private static Template WaterBall(Vector3 muzzle) => new("WaterBall", w =>
    {
        var go = w.CreateObject("WaterBall");
        go.Layer = GameLayers.IgnoreRaycast;
        go.Transform.LocalPosition = muzzle;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 0.2f;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1f;
        var look = FeatureFields.Look(go, Primitives.Sphere(1f, 14), new Color(0.35f, 0.7f, 1f, 0.8f), SurfaceKind.Water);
        look.CastsShadow = false;
        // The ball's script gets the same trigger sphere that was just sized, whose radius of 1
        // matches the drawn ball.
        go.AddComponent<BallScript>().catchVolume = sphere;
        return go;
    });

    public static void BuildDispenser(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Hopper", new Vector3(0, 1.6f, 0.9f)), Primitives.Box(new Vector3(1.8f, 1.2f, 0.6f)), new Color(1f, 0.8f, 0.15f));
        var dispenser = go.AddComponent<GetBall>();
        int count = Math.Max(1, FeatureFields.Integer(f, "balls", 3));
        float radius = FeatureFields.Number(f, "ballRadius", 0.6f);
        var push = FeatureFields.Vector(f, "velocity", new Vector3(0f, 0f, -3f));
        float spin = FeatureFields.Number(f, "torque", 0f);
        // One mesh serves the whole set of balls, and its radius is also the collider's, so what
        // is seen is what collides.
        var mesh = Primitives.Sphere(radius, 14);
        dispenser.balls = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var ball = world.CreateObject($"Ball {i}", go.Transform);
            // The balls carry the same tag as the needle launcher's target plate, so a check on
            // that tag matches both.
            ball.Tag = LauncherTags.Target;
            var rb = ball.AddComponent<Rigidbody>();
            rb.Mass = 2f;
            ball.AddComponent<SphereCollider>().Radius = radius;
            FeatureFields.Look(ball, mesh, new Color(1f, 0.45f, 0.1f));
            var move = ball.AddComponent<BallMove>();
            move.parent = dispenser;
            move.rb = rb;
            move.velocity = push;
            move.torque = spin;
            // Like the needles, the balls wait switched off in the array that the dispenser holds.
            ball.SetActive(false);
            dispenser.balls[i] = ball;
        }

        // The finish volume has to lie where the balls roll. The defaults agree: the push is along
        // negative z and the volume sits 20 units that way, so a changed "velocity" may need a
        // changed "finish".
        var finish = FeatureFields.Child(world, go.Transform, "BallFinish", FeatureFields.Vector(f, "finish", new Vector3(0f, 0f, -20f)));
        finish.Tag = ContactTags.Finish;
        FeatureFields.Volume(finish, FeatureFields.Vector(f, "finishSize", new Vector3(8f, 4f, 2f)));
    }

    public static void BuildBumper(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        go.Layer = GameLayers.Obstacle;
        var size = FeatureFields.Vector(f, "size", new Vector3(1.2f, 1f, 1.2f));
        // The collider is solid and centred on the root, so half of the bumper's height lies below
        // the point where the feature is placed.
        go.AddComponent<BoxCollider>().Size = size;
        FeatureFields.Look(go, Primitives.Box(size), new Color(1f, 0.35f, 0.7f));
        // The cap is 0.1 thick and centred 0.05 above the top face, so it sits flush on it: a
        // height of 1 puts it from 0.5 to 0.6.
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Cap", new Vector3(0, size.Y * 0.5f + 0.05f, 0)), Primitives.Cylinder(MathF.Min(size.X, size.Z) * 0.4f, 0.1f, 12), Color.White, SurfaceKind.Unlit);
        go.AddComponent<BallAddForce>().collisionAddPos = FeatureFields.Vector(f, "collisionAddPos", new Vector3(0f, 2f, -4f));
    }
}

/*
 * Builds the moving pieces of a course from feature fields. Each public method places a root
 * object, hangs drawn parts, colliders and trigger volumes on it, and passes transforms, bodies
 * and numbers to a component that does the moving at run time. Cables, rails, the pail and clouds
 * are first gathered in a mesh batch and then drawn through one object for each mesh it builds.
 * BuildZipLine aims its cables with Facing and Facing3, and BuildMoveRail calls Rail for the drawn
 * track and RailVolume for its optional gates. Field positions are local to the root.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Movers;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The course movers: zip-line cables with a trolley per racer, pulsing jump pads and their landing marks, a rail
/// platform shuttling between two stops, a tipping bucket of water balls, drifting clouds and the sky's far edge.
/// </summary>
public static class MoverFeatures
{
    private static readonly Color Cable = new(0.25f, 0.25f, 0.3f);
    private static readonly Color Trolley = new(1f, 0.75f, 0.1f);
    private static readonly Color PadRed = new(0.95f, 0.25f, 0.3f);
    private static readonly Color Wood = new(0.65f, 0.42f, 0.22f);

    /// <summary>How deep the rail under a rail platform is, how wide, and how thick the guide beside one that travels up.</summary>
    public const float RailDepth = 0.35f, RailWidth = 1.2f, GuideThickness = 0.35f;

    public static void BuildZipLine(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        FeatureFields.Volume(go, FeatureFields.Vector(f, "size", new Vector3(7f, 3f, 1.5f)));
        var starts = FeatureFields.Points(f, "handle", new Vector3(0, 2.5f, 0), new Vector3(-2.2f, 2.5f, 0), new Vector3(2.2f, 2.5f, 0));
        var ends = FeatureFields.Points(f, "movePos", new Vector3(0, 0.5f, -14f), new Vector3(-2.2f, 0.5f, -14f), new Vector3(2.2f, 0.5f, -14f));
        var zip = go.AddComponent<ZipLineMove>();
        zip.handle = new Transform[3];
        zip.movePos = new Transform[3];
        var cables = new Scene.MeshBatch("zip cables");
        var unit = Primitives.Box(1f);
        for (int i = 0; i < 3; i++)
        {
            // There are three trolleys whatever the file lists. With fewer points the last one is
            // used again, so two starts give trolleys at points 0, 1 and 1; points after the third
            // are ignored.
            var a = starts[Math.Min(i, starts.Length - 1)];
            var b = ends[Math.Min(i, ends.Length - 1)];
            var handle = FeatureFields.Child(world, go.Transform, $"Handle {i}", a);
            FeatureFields.Look(FeatureFields.Child(world, handle.Transform, "Wheel", new Vector3(0, 0.35f, 0)), Primitives.Box(new Vector3(0.3f, 0.3f, 0.6f)), Trolley);
            // The hanger reaches down to about the top of a racer riding under the trolley.
            FeatureFields.Look(FeatureFields.Child(world, handle.Transform, "Hanger", new Vector3(0, -0.55f, 0)), Primitives.Box(new Vector3(0.08f, 1.2f, 0.08f)), Cable, SurfaceKind.Matte);
            // The hanger is 1.2 long and centred at -0.55, so it ends at -1.15, where the bar
            // crosses it.
            FeatureFields.Look(FeatureFields.Child(world, handle.Transform, "Bar", new Vector3(0, -1.15f, 0)), Primitives.Box(new Vector3(1.1f, 0.1f, 0.1f)), Trolley, SurfaceKind.Matte);
            zip.handle[i] = handle.Transform;
            // The end point is stored under the same index as its handle, which pairs each trolley
            // with its own cable.
            zip.movePos[i] = FeatureFields.Child(world, go.Transform, $"MovePos {i}", b).Transform;
            // The cable runs just over the trolley's wheel, from the start to the end and a little past both.
            var from = a + new Vector3(0, 0.5f, 0);
            var to = b + new Vector3(0, 0.5f, 0);
            var along = to - from;
            // The extra unit is shared by both ends because the cable is centred on its middle:
            // 0.5 past the start and 0.5 past the end. The default run of about 14.14 gives a
            // cable of about 15.14.
            float length = along.Length() + 1f;
            // The order matters: the unit box is stretched along z, then turned onto the cable's
            // direction, then moved to the middle. Turning before stretching would skew it.
            cables.Add(unit, Matrix4x4.CreateScale(0.06f, 0.06f, length) * Facing(along) * Matrix4x4.CreateTranslation((from + to) * 0.5f), new Color32(64, 64, 76));
            // The start post reaches 0.3 above the cable and is centred at half its height, so it
            // stands on the root's level: a start at 2.5 puts the cable at 3.0 and makes the post
            // 3.3 tall. It stands 0.6 behind the start, about where the cable's overhang ends.
            cables.Add(unit, Matrix4x4.CreateScale(0.25f, from.Y + 0.3f, 0.25f) * Matrix4x4.CreateTranslation(new Vector3(from.X, (from.Y + 0.3f) * 0.5f, from.Z) + Facing3(along) * -0.6f), new Color32(90, 90, 100));
            // The end may lie at or below the root's level, so the minimum of 0.2 keeps the height
            // from becoming zero or negative.
            cables.Add(unit, Matrix4x4.CreateScale(0.25f, MathF.Max(0.2f, to.Y + 0.3f), 0.25f) * Matrix4x4.CreateTranslation(new Vector3(to.X, (to.Y + 0.3f) * 0.5f, to.Z) + Facing3(along) * 0.6f), new Color32(90, 90, 100));
        }
        foreach (var mesh in cables.Build())
            FeatureFields.Look(world.CreateObject("Cables", go.Transform), mesh, Color.White, SurfaceKind.Matte);
    }

    /// <summary>
    /// Gives the unit direction, or zero when start and end coincide, because normalizing a zero
    /// vector gives NaN and would spoil the post's matrix.
    /// </summary>
    private static Vector3 Facing3(Vector3 along) => along.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(along);

    /// <summary>Turns the local z axis onto <paramref name="along"/>.</summary>
    private static Matrix4x4 Facing(Vector3 along)
    {
        // A cable of no length has no direction, so it is left unturned.
        if (along.LengthSquared() < 1e-8f) return Matrix4x4.Identity;
        var dir = Vector3.Normalize(along);
        // Yaw turns z towards the horizontal part of the direction; a vertical cable gives
        // Atan2(0, 0), which is 0.
        float yaw = MathF.Atan2(dir.X, dir.Z);
        // A positive turn about x tips z downwards, hence the minus sign. The default cable falls
        // 2 over 14, so dir.Y is about -0.14 and the pitch about +0.14 radians. The clamp guards
        // against rounding just past 1, where Asin returns NaN.
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        return Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public static void BuildJumpPad(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var pad = FeatureFields.Child(world, go.Transform, "Pad", Vector3.Zero);
        pad.Tag = ContactTags.Jumping;
        var jump = pad.AddComponent<Jumping>();
        // The component has to be added first, since the starting scale is read from it. The sizes
        // below are in the pad's own space and are scaled along with it.
        pad.Transform.LocalScale = jump.originScale;
        FeatureFields.Volume(pad, new Vector3(0.8f, 0.3f, 0.8f));
        FeatureFields.Look(FeatureFields.Child(world, pad.Transform, "Base", new Vector3(0, 0.05f, 0)), Primitives.Cylinder(0.4f, 0.1f, 18), PadRed);
        var head = FeatureFields.Child(world, pad.Transform, "Head", new Vector3(0, 0.12f, 0));
        FeatureFields.Look(head, Primitives.Cylinder(0.3f, 0.04f, 18), new Color(1f, 0.9f, 0.2f));
        // The arrow hangs from the head, not the pad, so it follows whatever the component does
        // with the head's transform.
        FeatureFields.Look(FeatureFields.Child(world, head.Transform, "Arrow", new Vector3(0, 0.025f, 0)), Primitives.Box(new Vector3(0.08f, 0.01f, 0.35f)), Color.White, SurfaceKind.Unlit);
        jump.head = head.Transform;
        jump.hightX = FeatureFields.Number(f, "hightX", 0f);
        // The throw is taken times the frame time, so in a 0.02 s step the default 900 up and 600
        // along negative z become 18 and 12 units per second.
        jump.hightY = FeatureFields.Number(f, "hightY", 900f);
        jump.hightZ = FeatureFields.Number(f, "hightZ", -600f);
    }

    public static void BuildJumpObject(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        go.AddComponent<JumpObject>();
        FeatureFields.Look(go, Primitives.Cylinder(1.6f, 0.05f, 20), Color.White, SurfaceKind.Unlit).CastsShadow = false;
        // Both discs are equally thick and this one is 0.02 higher, so its red covers the middle
        // and leaves a white ring 0.5 wide.
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Centre", new Vector3(0, 0.02f, 0)), Primitives.Cylinder(1.1f, 0.05f, 20), PadRed, SurfaceKind.Unlit).CastsShadow = false;
    }

    /// <summary>
    /// A platform shuttling along its own axis between its stops, on a rail that runs under its whole way: the feature
    /// stands on the rail's underside, and the platform and the stops sit on its top (raised by the rail's depth and
    /// half the platform's height over where the file puts them). A platform that travels up stays where it is
    /// placed and runs beside a guide post instead.
    /// </summary>
    public static void BuildMoveRail(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", new Vector3(4f, 0.4f, 4f));
        var movePos = FeatureFields.Choice(f, "movePos", MovePos.X);
        var stopSize = FeatureFields.Vector(f, "stopSize", new Vector3(0.6f, 1.2f, 4f));
        var stops = FeatureFields.Points(f, "stops", new Vector3(-6f, 0, 0), new Vector3(6f, 0, 0));
        // Lifts the platform's centre so that its underside meets the rail's top: with the default
        // height 0.4 that is 0.35 + 0.2 = 0.55. Platform and stops must share this offset, or they
        // would no longer meet as laid out.
        var lift = movePos == MovePos.Y ? Vector3.Zero : new Vector3(0, RailDepth + size.Y * 0.5f, 0);
        Rail(world, go.Transform, movePos, size, stops, stopSize);
        var platform = FeatureFields.Child(world, go.Transform, "Platform", lift);
        platform.Layer = GameLayers.Slide;
        var rb = platform.AddComponent<Rigidbody>();
        // With gravity and drag off and rotation frozen, the platform stays at its height, keeps
        // its speed and cannot be tipped by what stands on it or hits it.
        rb.UseGravity = false;
        rb.Drag = 0f;
        rb.FreezeRotation = true;
        rb.Mass = 50f;
        platform.AddComponent<BoxCollider>().Size = size;
        FeatureFields.Look(platform, Primitives.Box(size), new Color(0.35f, 0.6f, 0.95f));
        FeatureFields.Look(FeatureFields.Child(world, platform.Transform, "Stripe", new Vector3(0, size.Y * 0.5f + 0.01f, 0)), Primitives.Box(new Vector3(size.X * 0.9f, 0.02f, 0.3f)), Color.White, SurfaceKind.Unlit);
        var rail = platform.AddComponent<MoveRail>();
        rail.rb = rb;
        rail.movePos = movePos;
        rail.track = FeatureFields.Choice(f, "track", Track.Invers);
        rail.moveSpeed = FeatureFields.Number(f, "moveSpeed", 180f);

        // The stops are solid boxes that limit the way. By default their inner faces are at x -5.7
        // and 5.7, so a platform 4 wide can move its centre 3.7 to either side.
        foreach (var at in stops)
        {
            var stop = FeatureFields.Child(world, go.Transform, "RailStop", at + lift);
            stop.Layer = GameLayers.Rail;
            stop.AddComponent<BoxCollider>().Size = stopSize;
            FeatureFields.Look(stop, Primitives.Box(stopSize), new Color(1f, 0.6f, 0.1f), SurfaceKind.Matte);
        }
        RailVolume(world, go.Transform, f, "enter", ContactTags.MoveRailEnter);
        RailVolume(world, go.Transform, f, "exit", ContactTags.MoveRailExit);
    }

    /// <summary>
    /// The rail a platform runs on, drawn only: under its path from the platform's start to the far side of every
    /// stop, or a guide post beside it when it travels up.
    /// </summary>
    private static void Rail(GameWorld world, Transform root, MovePos movePos, Vector3 size, Vector3[] stops, Vector3 stopSize)
    {
        var axis = movePos switch { MovePos.X => Vector3.UnitX, MovePos.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        // Reach is half of a stop's size along the travel axis, 0.3 for the default stop. Low and
        // high begin at 0, the platform's start, so the rail passes under it even when the stops
        // lie on one side: stops at 4 and 10 give a rail from 0 to 10.3.
        float reach = Vector3.Dot(Vector3.Abs(axis), stopSize) * 0.5f, low = 0f, high = 0f;
        foreach (var at in stops)
        {
            float along = Vector3.Dot(at, axis);
            low = MathF.Min(low, along - reach);
            high = MathF.Max(high, along + reach);
        }
        var look = new Scene.MeshBatch("rail");
        var unit = Primitives.Box(1f);
        float length = high - low, middle = (low + high) * 0.5f;
        if (movePos == MovePos.Y)
        {
            // The guide's centre is one thickness out from the platform's side, which leaves a gap
            // of half a thickness: a platform 4 wide ends at 2 and the post begins at 2.175.
            float x = size.X * 0.5f + GuideThickness;
            look.Add(unit, Matrix4x4.CreateScale(GuideThickness, length, GuideThickness) * Matrix4x4.CreateTranslation(x, middle, 0), new Color32(70, 74, 86));
        }
        else
        {
            // Along z unless the platform travels along x.
            var turn = movePos == MovePos.X ? Matrix4x4.CreateRotationY(MathF.PI * 0.5f) : Matrix4x4.Identity;
            var along = axis * middle;
            // The length is laid along z and then turned to the travel axis. Raising the box by
            // half its depth puts the underside on the root's level and the top at RailDepth, the
            // height that the platform's lift counts on.
            look.Add(unit, Matrix4x4.CreateScale(RailWidth, RailDepth, length) * turn * Matrix4x4.CreateTranslation(along + new Vector3(0, RailDepth * 0.5f, 0)), new Color32(70, 74, 86));
            // Two bright runners along the rail's top edges.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                look.Add(unit, Matrix4x4.CreateScale(0.12f, 0.06f, length) * Matrix4x4.CreateTranslation(side * (RailWidth * 0.5f - 0.06f), 0, 0) * turn
                    * Matrix4x4.CreateTranslation(along + new Vector3(0, RailDepth - 0.03f, 0)), new Color32(230, 232, 238));
        }
        foreach (var mesh in look.Build())
            FeatureFields.Look(world.CreateObject("Rail", root), mesh, Color.White, SurfaceKind.Matte);
    }

    private static void RailVolume(GameWorld world, Transform root, CourseFeature f, string field, string tag)
    {
        // A gate is built when the file gives its position; without the field there is none. Enter
        // and exit read the same "volumeSize", so they cannot differ in size.
        if (f.Fields[field] is null) return;
        var volume = FeatureFields.Child(world, root, tag, FeatureFields.Vector(f, field, Vector3.Zero));
        volume.Tag = tag;
        FeatureFields.Volume(volume, FeatureFields.Vector(f, "volumeSize", new Vector3(5f, 3f, 1f)));
    }

    public static void BuildBucket(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var pail = FeatureFields.Child(world, go.Transform, "Pail", FeatureFields.Vector(f, "pail", new Vector3(0f, 5f, 0f)));
        const float half = 1.2f, wall = 0.15f, depth = 1.6f;
        // Four sides and a floor around the pail's centre, with the top left open. The list feeds
        // both colliders and drawing, so the two stay in step.
        var walls = new (Vector3 At, Vector3 Size)[]
        {
            (new Vector3(0, -depth * 0.5f, 0), new Vector3(2 * half, wall, 2 * half)),
            (new Vector3(-half, 0, 0), new Vector3(wall, depth, 2 * half)),
            (new Vector3(half, 0, 0), new Vector3(wall, depth, 2 * half)),
            (new Vector3(0, 0, -half), new Vector3(2 * half, depth, wall)),
            (new Vector3(0, 0, half), new Vector3(2 * half, depth, wall)),
        };
        var batch = new Scene.MeshBatch("bucket");
        var unit = Primitives.Box(1f);
        foreach (var (at, size) in walls)
        {
            // Each wall has its own box collider, because one box around the pail would be solid
            // and leave no room for the balls.
            FeatureFields.Child(world, pail.Transform, "Wall", at).AddComponent<BoxCollider>().Size = size;
            batch.Add(unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), new Color32(166, 107, 56));
        }
        batch.Add(unit, Matrix4x4.CreateScale(2 * half + 0.1f, 0.12f, 0.12f) * Matrix4x4.CreateTranslation(0, depth * 0.5f, half), new Color32(210, 210, 220));
        foreach (var mesh in batch.Build()) FeatureFields.Look(world.CreateObject("PailLook", pail.Transform), mesh, Color.White);

        // A negative load counts as zero and gives an empty pail with an empty body array.
        int load = Math.Max(0, FeatureFields.Integer(f, "load", 4));
        var ballMesh = Primitives.Sphere(0.35f, 10);
        var bodies = new Rigidbody[load];
        for (int i = 0; i < load; i++)
        {
            // The balls start at the corners of a square: i % 2 picks the side in x and i / 2 % 2
            // the side in z, so 0 to 3 give (-0.45, -0.45), (0.45, -0.45), (-0.45, 0.45) and
            // (0.45, 0.45), and the pattern repeats from 4. At height -0.3 a ball's underside is
            // at -0.65, just above the floor's top at -0.725.
            var ball = FeatureFields.Child(world, pail.Transform, $"Load {i}", new Vector3((i % 2 - 0.5f) * 0.9f, -depth * 0.5f + 0.5f, (i / 2 % 2 - 0.5f) * 0.9f));
            var rb = ball.AddComponent<Rigidbody>();
            rb.Mass = 0.5f;
            ball.AddComponent<SphereCollider>().Radius = 0.35f;
            FeatureFields.Look(ball, ballMesh, new Color(0.35f, 0.7f, 1f, 0.85f), SurfaceKind.Water);
            bodies[i] = rb;
        }

        // The component sits on this volume near the ground, not on the pail overhead, so it needs
        // references to the pail and the balls. By default the volume fills heights 0 to 2.4.
        var volume = FeatureFields.Child(world, go.Transform, "TipVolume", new Vector3(0f, 1.2f, 0f));
        FeatureFields.Volume(volume, FeatureFields.Vector(f, "size", new Vector3(6f, 2.4f, 1.5f)));
        var bucket = volume.AddComponent<Caribbeanbay>();
        bucket.pail = pail.Transform;
        bucket.actionVector = FeatureFields.Vector(f, "actionVector", new Vector3(0f, 0f, 120f));
        bucket.rb = bodies;
        // The post takes its height from the pail's actual position, so it follows a changed
        // "pail" field. At 1.7 to the side it stands clear of the pail's wall, whose outer face is
        // at 1.275.
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Post", new Vector3(half + 0.5f, pail.Transform.LocalPosition.Y * 0.5f, 0)), Primitives.Box(new Vector3(0.3f, pail.Transform.LocalPosition.Y, 0.3f)), Wood, SurfaceKind.Matte);
    }

    public static void BuildCloud(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        go.Layer = GameLayers.IgnoreRaycast;
        float size = FeatureFields.Number(f, "size", 3f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Drag = 0f;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // One number sets both the trigger and the puffs, but the drawing is wider: with size 3
        // the trigger reaches 3 from the centre, while the side puffs reach 4.95 and 4.65.
        sphere.Radius = size;
        var puff = new Scene.MeshBatch("cloud");
        var ball = Primitives.Sphere(1f, 10);
        puff.Add(ball, Matrix4x4.CreateScale(size, size * 0.7f, size) * Matrix4x4.CreateTranslation(0, 0, 0), new Color32(255, 255, 255));
        puff.Add(ball, Matrix4x4.CreateScale(size * 0.75f, size * 0.55f, size * 0.7f) * Matrix4x4.CreateTranslation(size * 0.9f, -size * 0.15f, 0), new Color32(245, 248, 255));
        puff.Add(ball, Matrix4x4.CreateScale(size * 0.7f, size * 0.5f, size * 0.7f) * Matrix4x4.CreateTranslation(-size * 0.85f, -size * 0.2f, size * 0.2f), new Color32(240, 245, 255));
        foreach (var mesh in puff.Build())
            FeatureFields.Look(world.CreateObject("Puff", go.Transform), mesh, Color.White, SurfaceKind.Matte).CastsShadow = false;
        var cloud = go.AddComponent<CloudeMove>();
        cloud.rb = rb;
        cloud.movePosition = FeatureFields.Choice(f, "movePosition", MovePosition.Forward);
    }

    public static void BuildCloudEdge(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        FeatureFields.Volume(go, FeatureFields.Vector(f, "size", new Vector3(4f, 20f, 60f)));
        var edge = go.AddComponent<CloudeCollider>();
        // Makes one start marker for each point in the file, or a single one at the root when the
        // field is absent. The markers are children of the edge, so they move and turn with it.
        var points = FeatureFields.Points(f, "startPosition", Vector3.Zero);
        edge.startPosition = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
            edge.startPosition[i] = FeatureFields.Child(world, go.Transform, $"Start {i}", points[i]).Transform;
    }
}

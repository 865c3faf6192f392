/*
 * Models the obstacles in code from boxes, cylinders, spheres, capsules and cones. Reading a mesh
 * property forces its Lazy, which runs a Build method or a short lambda the first time; that
 * places each part with At, gives it a colour through MeshBatch and keeps the merged mesh. Moving
 * pieces are laid out around the point they turn or slide about, and most fixed ones stand on y =
 * 0, so a builder only has to put the object at the pivot or on the floor. Some sizes are repeated
 * in the feature builders' triggers, so a change of shape may need a matching change there.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>
/// The procedural looks of the moving obstacles, each made once and shared by every build of every course (nothing
/// changes them once made). Parts are gathered into one vertex-coloured mesh per moving piece, drawn with a white tint.
/// </summary>
public static class ObstacleShapes
{
    public static readonly Color32 Steel = new(190, 198, 210), DarkSteel = new(90, 96, 110), Wood = new(150, 98, 52),
        Red = new(225, 45, 50), White = new(250, 250, 250), Yellow = new(255, 205, 40), Black = new(35, 35, 40),
        Glove = new(255, 250, 240), Skin = new(255, 196, 150), Stone = new(150, 150, 160), Orange = new(255, 130, 30),
        Purple = new(150, 80, 220), Teal = new(40, 190, 190);

    /// <summary>
    /// Lazy runs its factory on the first read of Value, even if several threads ask at once, and
    /// then returns that same mesh. An exception from the factory is kept too and thrown again on
    /// later reads.
    /// </summary>
    private static readonly Lazy<Mesh> HammerArmMesh = new(BuildHammerArm);
    private static readonly Lazy<Mesh> PostMesh = new(() => One("post", Primitives.Box(new Vector3(0.7f, 2.2f, 0.7f)), At(0, 1.1f, 0), DarkSteel));
    private static readonly Lazy<Mesh> FistMesh = new(BuildFist);
    /// <summary>
    /// The cylinder is modelled along Y; the 90 degree turn about Z lays it along X and the 1.8
    /// shift makes it run from x = 0 to 3.6. PunchFeature.Reach takes the piston's end from these
    /// bounds.
    /// </summary>
    private static readonly Lazy<Mesh> PistonMesh = new(() => One("piston", Primitives.Cylinder(0.22f, 3.6f, 10), At(1.8f, 0, 0, 0, 0, 90), Steel));
    /// <summary>
    /// The black plate reaches x = -0.8 while the red box ends at -0.65, so it stands 0.15 proud of
    /// the side the fist leaves by.
    /// </summary>
    private static readonly Lazy<Mesh> PunchBoxMesh = new(() => new MeshBatch("punch box")
        .Add(Primitives.Box(new Vector3(1.3f, 2.2f, 1.6f)), At(0, 1.1f, 0), Red)
        .Add(Primitives.Box(new Vector3(0.2f, 1.2f, 1.2f)), At(-0.7f, 1.0f, 0), Black).Build()[0]);
    private static readonly Lazy<Mesh> SpearsMesh = new(BuildSpears);
    private static readonly Lazy<Mesh> SpearMountMesh = new(() => One("spear mount", Primitives.Box(new Vector3(0.9f, 1.8f, 3.2f)), At(0, 0.9f, 0), DarkSteel));
    private static readonly Lazy<Mesh> AwlBedMesh = new(BuildAwlBed);
    private static readonly Lazy<Mesh> PushBlockMesh = new(BuildPushBlock);
    private static readonly Lazy<Mesh> PushHousingMesh = new(() => One("push housing", Primitives.Box(new Vector3(3.6f, 2.4f, 1.2f)), At(0, 1.2f, -0.4f), DarkSteel));
    /// <summary>
    /// Both wings come from one method; the sign only mirrors part positions along X. No negative
    /// scale is used, so the triangles keep their winding.
    /// </summary>
    private static readonly Lazy<Mesh> LeftWingMesh = new(() => BuildWing(1f));
    private static readonly Lazy<Mesh> RightWingMesh = new(() => BuildWing(-1f));
    private static readonly Lazy<Mesh> DoorFrameMesh = new(BuildDoorFrame);
    private static readonly Lazy<Mesh> GantryMesh = new(BuildGantry);
    private static readonly Lazy<Mesh> BongMesh = new(BuildBong);
    private static readonly Lazy<Mesh> TwisterMesh = new(BuildTwister);
    private static readonly Lazy<Mesh> TwistPostMesh = new(() => One("twist post", Primitives.Cylinder(0.4f, 2.2f, 12), At(0, 1.1f, 0), DarkSteel));
    private static readonly Lazy<Mesh> HandMesh = new(BuildHand);
    private static readonly Lazy<Mesh> RotorMesh = new(BuildRotor);
    private static readonly Lazy<Mesh> RotorStandMesh = new(BuildRotorStand);
    private static readonly Lazy<Mesh> FountainMesh = new(BuildFountain);
    /// <summary>
    /// The column runs from y 0.7 to 3.3, starting inside the fountain's nozzle, and the flattened
    /// sphere caps it. Alpha 200 in the vertex colours makes the water partly clear.
    /// </summary>
    private static readonly Lazy<Mesh> JetMesh = new(() => new MeshBatch("jet")
        .Add(Primitives.Cylinder(0.22f, 2.6f, 10), At(0, 2.0f, 0), new Color32(170, 225, 255, 200))
        .Add(Primitives.Sphere(0.55f, 10), At(0, 3.3f, 0, 0, 0, 0, 1.3f, 0.6f, 1.3f), new Color32(170, 225, 255, 200)).Build()[0]);

    /// <summary>A hammer's arm at rest: the handle stands up from the pivot, the head lies across its top.</summary>
    public static Mesh HammerArm => HammerArmMesh.Value;
    /// <summary>
    /// Distance from the pivot to the middle of the head. HammerFeature also places the head's
    /// trigger and the impact burst with it: with the pivot at x = 4.9, the blow lands at x = 0.3.
    /// </summary>
    public const float HammerReach = 4.6f;
    public static Mesh Post => PostMesh.Value;
    public static Mesh Fist => FistMesh.Value;
    /// <summary>The rod behind the fist, reaching back towards its box along +X.</summary>
    public static Mesh Piston => PistonMesh.Value;
    public static Mesh PunchBox => PunchBoxMesh.Value;
    /// <summary>Three spears pointing along +X from the rack; their tips end at <see cref="SpearLength"/>.</summary>
    public static Mesh Spears => SpearsMesh.Value;
    public const float SpearLength = 4.4f;
    public static Mesh SpearMount => SpearMountMesh.Value;
    public static Mesh AwlBed => AwlBedMesh.Value;
    public static Mesh PushBlock => PushBlockMesh.Value;
    public static Mesh PushHousing => PushHousingMesh.Value;
    /// <summary>A door wing in its hinge's frame: wide along +X (left wing) or −X (right wing), tall along −Z.</summary>
    public static Mesh LeftWing => LeftWingMesh.Value;
    public static Mesh RightWing => RightWingMesh.Value;
    public static Mesh DoorFrame => DoorFrameMesh.Value;
    public static Mesh Gantry => GantryMesh.Value;
    /// <summary>A bong hanging from its pivot: rod down to the heavy ball at <see cref="BongDrop"/>.</summary>
    public static Mesh Bong => BongMesh.Value;
    /// <summary>
    /// BongDrop is measured to the ball's centre, so the ball's lowest point is 7.3 below the
    /// pivot.
    /// </summary>
    public const float BongDrop = 6.3f, BongRadius = 1.0f;
    /// <summary>A spiked ball at the end of an arm reaching along −X from the pivot.</summary>
    public static Mesh Twister => TwisterMesh.Value;
    /// <summary>
    /// Measured to the ball's centre; the spike tips go 1.35 further, to 5.95 from the pivot.
    /// </summary>
    public const float TwistReach = 4.6f;
    public static Mesh TwistPost => TwistPostMesh.Value;
    /// <summary>An open hand on its forearm, standing up from the wrist pivot, palm facing −X.</summary>
    public static Mesh Hand => HandMesh.Value;
    public static Mesh Rotor => RotorMesh.Value;
    public static Mesh RotorStand => RotorStandMesh.Value;
    /// <summary>
    /// Reach and drop are measured from the hub to the ball centres. With the hub at RotorHeight,
    /// the balls hang with their centres at 2.6 - 1.6 = 1.0.
    /// </summary>
    public const float RotorReach = 3.0f, RotorHeight = 2.6f, RotorDrop = 1.6f;
    public static Mesh Fountain => FountainMesh.Value;
    /// <summary>The fountain's standing column of water.</summary>
    public static Mesh Jet => JetMesh.Value;

    /// <summary>Scale, then rotation (degrees, Z then X then Y), then translation.</summary>
    public static Matrix4x4 At(float x, float y, float z, float rx = 0, float ry = 0, float rz = 0, float sx = 1, float sy = 1, float sz = 1) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(rx, ry, rz)) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>An upright cone: base of <paramref name="radius"/> at y = 0, apex at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10)
    {
        // Holds a rim for the side, a second rim for the base, then the apex and the base centre:
        // 22 vertices for 10 segments. Each segment adds one side and one base triangle, hence six
        // indices.
        var vertices = new Vector3[segments * 2 + 2];
        var indices = new List<int>(segments * 6);
        int apex = segments * 2, centre = apex + 1;
        for (int j = 0; j < segments; j++)
        {
            float a = 2f * MathF.PI * j / segments;
            var rim = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            // The rim is stored twice so that side and base share no vertex; normals averaged per
            // vertex would otherwise smear across the sharp edge.
            vertices[j] = rim;
            vertices[segments + j] = rim;
        }
        vertices[apex] = new Vector3(0, height, 0);
        vertices[centre] = Vector3.Zero;
        for (int j = 0; j < segments; j++)
        {
            // The remainder joins the last segment back to vertex 0 and closes the ring.
            int k = (j + 1) % segments;
            // The index order makes the cross product of the edges point outwards, up and out on
            // the side and down on the base. Swapping two indices would turn that face inside out.
            indices.Add(apex); indices.Add(k); indices.Add(j);
            indices.Add(centre); indices.Add(segments + j); indices.Add(segments + k);
        }
        return new Mesh(vertices, indices.ToArray()) { Name = "cone" };
    }

    /// <summary>
    /// Only the first mesh that Build returns is used, here and in the methods below, so a shape
    /// has to fit in one mesh.
    /// </summary>
    private static Mesh One(string name, Mesh part, Matrix4x4 at, Color32 colour) => new MeshBatch(name).Add(part, at, colour).Build()[0];

    /// <summary>
    /// The steel caps span 0.875 to 1.125 on either side and are 0.05 wider in radius than the red
    /// head, which ends at 1.1, so they cover its ends without coplanar faces.
    /// </summary>
    private static Mesh BuildHammerArm() => new MeshBatch("hammer arm")
        .Add(Primitives.Cylinder(0.2f, HammerReach, 10), At(0, HammerReach * 0.5f, 0), Wood)
        .Add(Primitives.Cylinder(0.85f, 2.2f, 16), At(0, HammerReach, 0, 0, 0, 90), Red)
        .Add(Primitives.Cylinder(0.9f, 0.25f, 16), At(1.0f, HammerReach, 0, 0, 0, 90), Steel)
        .Add(Primitives.Cylinder(0.9f, 0.25f, 16), At(-1.0f, HammerReach, 0, 0, 0, 90), Steel)
        .Add(Primitives.Sphere(0.35f, 8), Matrix4x4.Identity, DarkSteel)
        .Build()[0];

    /// <summary>
    /// PunchFeature.Reach reads this mesh's bounds. The knuckles set the front at x = -0.72 - 0.22
    /// = -0.94, ahead of the main ball's -0.8625, so moving them changes how far the punch is
    /// reckoned to reach.
    /// </summary>
    private static Mesh BuildFist()
    {
        var b = new MeshBatch("fist");
        b.Add(Primitives.Sphere(0.75f, 14), At(0, 0, 0, 0, 0, 0, 1.15f, 0.9f, 1f), Red);
        // Knuckles face −X, where the fist punches.
        for (int i = 0; i < 4; i++) b.Add(Primitives.Sphere(0.22f, 8), At(-0.72f, 0.25f, -0.45f + i * 0.3f), Red);
        b.Add(Primitives.Sphere(0.3f, 8), At(-0.35f, -0.35f, 0.62f, 0, 0, 0, 1.3f, 0.8f, 0.8f), Red);
        b.Add(Primitives.Cylinder(0.55f, 0.5f, 14), At(0.8f, 0, 0, 0, 0, 90), White);
        return b.Build()[0];
    }

    private static Mesh BuildSpears()
    {
        var b = new MeshBatch("spears");
        for (int i = -1; i <= 1; i++)
        {
            float z = i * 0.9f;
            // The shaft stops at x = 3.7 and the cone starts at 3.6, so they overlap by 0.1; the
            // cone's 0.8 height then brings the tip to exactly SpearLength, 4.4. The cone turns by
            // -90 because its apex must go from +Y to +X.
            b.Add(Primitives.Cylinder(0.1f, SpearLength - 0.7f, 8), At((SpearLength - 0.7f) * 0.5f, 0, z, 0, 0, 90), Wood);
            b.Add(Cone(0.22f, 0.8f, 8), At(SpearLength - 0.8f, 0, z, 0, 0, -90), Steel);
            b.Add(Primitives.Cylinder(0.16f, 0.15f, 8), At(SpearLength - 0.8f, 0, z, 0, 0, 90), Red);
        }
        return b.Build()[0];
    }

    private static Mesh BuildAwlBed()
    {
        var b = new MeshBatch("awl bed");
        b.Add(Primitives.Box(new Vector3(6.8f, 0.3f, 3.0f)), Matrix4x4.Identity, DarkSteel);
        // A 9 by 4 grid of spikes, centred on the slab: x from -3.1 to 3.1 and z from -1.2 to 1.2.
        // Their bases sit on the slab's top at y = 0.15 and their tips reach 1.35.
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 4; j++)
                b.Add(Cone(0.22f, 1.2f, 8), At(-3.1f + i * 0.775f, 0.15f, -1.2f + j * 0.8f), Steel);
        return b.Build()[0];
    }

    private static Mesh BuildPushBlock()
    {
        var b = new MeshBatch("push block");
        // The front face lies at z = 1.2; the stripes are centred at 1.22 so that they show 0.045
        // in front of it.
        b.Add(Primitives.Box(new Vector3(3.0f, 1.8f, 2.4f)), At(0, 0.9f, 0), Yellow);
        // Warning stripes on the face that meets the racers (+Z).
        for (int i = 0; i < 4; i++) b.Add(Primitives.Box(new Vector3(0.3f, 2.3f, 0.05f)), At(-1.1f + i * 0.72f, 0.9f, 1.22f, 0, 0, 35), Black);
        return b.Build()[0];
    }

    /// <summary>
    /// The hinge is at the origin and side is 1 or -1. The white edge ends 3.725 from the hinge,
    /// just short of the slide's centre for DoorFeature's HingeX of 3.75, so shut wings do not
    /// overlap. DoorFeature repeats the panel's width, height and centre for its trigger, so change
    /// them together.
    /// </summary>
    private static Mesh BuildWing(float side)
    {
        var b = new MeshBatch("door wing");
        b.Add(Primitives.Box(new Vector3(3.65f, 0.25f, 2.5f)), At(side * 1.85f, 0, -1.35f), Orange);
        b.Add(Primitives.Box(new Vector3(0.35f, 0.3f, 2.5f)), At(side * 3.55f, 0, -1.35f), White);
        b.Add(Primitives.Box(new Vector3(2.4f, 0.3f, 0.3f)), At(side * 1.85f, 0, -1.35f, 0, 40, 0), White);
        return b.Build()[0];
    }

    private static Mesh BuildDoorFrame() => new MeshBatch("door frame")
        .Add(Primitives.Cylinder(0.25f, 3.2f, 10), At(-3.95f, 1.6f, 0), DarkSteel)
        .Add(Primitives.Cylinder(0.25f, 3.2f, 10), At(3.95f, 1.6f, 0), DarkSteel)
        .Add(Primitives.Box(new Vector3(8.4f, 0.35f, 0.45f)), At(0, 3.3f, 0), Orange)
        .Build()[0];

    /// <summary>
    /// The beam's 9.7 width ends flush with the posts' outer faces at x = 4.85 on each side.
    /// </summary>
    private static Mesh BuildGantry() => new MeshBatch("gantry")
        .Add(Primitives.Box(new Vector3(0.5f, 7.8f, 0.5f)), At(-4.6f, 3.9f, 0), DarkSteel)
        .Add(Primitives.Box(new Vector3(0.5f, 7.8f, 0.5f)), At(4.6f, 3.9f, 0), DarkSteel)
        .Add(Primitives.Box(new Vector3(9.7f, 0.5f, 0.6f)), At(0, 7.6f, 0), Purple)
        .Build()[0];

    /// <summary>
    /// The rod is 6.3 - 1.0 = 5.3 long and so stops at the top of the ball. The yellow band is 3%
    /// wider than the ball, or it would be hidden inside.
    /// </summary>
    private static Mesh BuildBong() => new MeshBatch("bong")
        .Add(Primitives.Cylinder(0.09f, BongDrop - BongRadius, 8), At(0, -(BongDrop - BongRadius) * 0.5f, 0), Steel)
        .Add(Primitives.Sphere(BongRadius, 16), At(0, -BongDrop, 0), Purple)
        .Add(Primitives.Cylinder(BongRadius * 1.03f, 0.3f, 16), At(0, -BongDrop, 0), Yellow)
        .Add(Primitives.Sphere(0.3f, 8), Matrix4x4.Identity, DarkSteel)
        .Build()[0];

    private static Mesh BuildTwister()
    {
        var b = new MeshBatch("twister");
        b.Add(Primitives.Cylinder(0.18f, TwistReach, 10), At(-TwistReach * 0.5f, 0, 0, 0, 0, 90), Steel);
        b.Add(Primitives.Sphere(0.85f, 14), At(-TwistReach, 0, 0), Teal);
        ReadOnlySpan<Vector3> spikes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var d in spikes)
        {
            // Turns the cone's +Y axis onto d. The first direction must not be parallel to d, so
            // spikes along Y use Z and the others use Y.
            var q = Rotations.LookRotation(d.Y is > 0.5f or < -0.5f ? Vector3.UnitZ : Vector3.UnitY, d);
            // The base sits 0.75 from the ball's centre, within its 0.85 radius, which buries the
            // cone's flat bottom and its rim.
            var place = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(new Vector3(-TwistReach, 0, 0) + d * 0.75f);
            b.Add(Cone(0.25f, 0.6f, 8), place, White);
        }
        return b.Build()[0];
    }

    private static Mesh BuildHand()
    {
        var b = new MeshBatch("hand");
        b.Add(Primitives.Cylinder(0.35f, 3.2f, 12), At(0, 1.6f, 0), Skin);
        b.Add(Primitives.Cylinder(0.5f, 0.45f, 12), At(0, 3.1f, 0), White);
        b.Add(Primitives.Box(new Vector3(0.55f, 1.5f, 1.7f)), At(0, 4.05f, 0), Skin);
        // The distance from the middle, 1.5, shortens the outer fingers: lengths run 1.1, 1.3,
        // 1.3, 1.1. HandFeature's trigger is sized to this hand, so growing it calls for a look
        // there.
        for (int i = 0; i < 4; i++)
            b.Add(Primitives.Capsule(0.2f, 1.4f - MathF.Abs(i - 1.5f) * 0.2f, 8, 2), At(0, 5.35f, -0.6f + i * 0.4f), Skin);
        b.Add(Primitives.Capsule(0.21f, 1.1f, 8, 2), At(0, 3.9f, 1.05f, 55, 0, 0), Skin);
        return b.Build()[0];
    }

    private static Mesh BuildRotor()
    {
        var b = new MeshBatch("rotor");
        b.Add(Primitives.Cylinder(0.6f, 0.5f, 14), Matrix4x4.Identity, Yellow);
        for (int i = 0; i < 3; i++)
        {
            float a = 120f * i;
            // Multiplied on the right, the spin acts after At: each arm is first laid out along
            // +X, then swung about the hub by 0, 120 or 240 degrees. The other order would turn
            // the parts in place and leave all three arms on +X.
            var spin = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, a, 0));
            b.Add(Primitives.Cylinder(0.12f, RotorReach, 8), At(RotorReach * 0.5f, 0, 0, 0, 0, 90) * spin, Steel);
            b.Add(Primitives.Cylinder(0.08f, RotorDrop, 8), At(RotorReach, -RotorDrop * 0.5f, 0) * spin, Steel);
            b.Add(Primitives.Sphere(0.55f, 12), At(RotorReach, -RotorDrop, 0) * spin, Red);
        }
        return b.Build()[0];
    }

    /// <summary>
    /// The post stands at x = 4.9, with a beam back to the centre line. The short rod there runs
    /// from y = 3.6, inside the beam, down to RotorHeight.
    /// </summary>
    private static Mesh BuildRotorStand() => new MeshBatch("rotor stand")
        .Add(Primitives.Box(new Vector3(0.5f, RotorHeight + 1.2f, 0.5f)), At(4.9f, (RotorHeight + 1.2f) * 0.5f, 0), DarkSteel)
        .Add(Primitives.Box(new Vector3(5.0f, 0.4f, 0.5f)), At(2.45f, RotorHeight + 1.0f, 0), DarkSteel)
        .Add(Primitives.Cylinder(0.15f, 1.0f, 8), At(0, RotorHeight + 0.5f, 0), Steel)
        .Build()[0];

    /// <summary>
    /// The blue disc tops out at y = 0.43, above the stone rim's 0.355, so the water shows. The
    /// nozzle rises through it to 0.9.
    /// </summary>
    private static Mesh BuildFountain() => new MeshBatch("fountain")
        .Add(Primitives.Cylinder(0.8f, 0.35f, 16), At(0, 0.18f, 0), Stone)
        .Add(Primitives.Cylinder(0.6f, 0.1f, 16), At(0, 0.38f, 0), new Color32(80, 170, 240))
        .Add(Primitives.Cylinder(0.18f, 0.6f, 10), At(0, 0.6f, 0), DarkSteel)
        .Build()[0];
}

/*
 * Builds pickups from course data, each on an object placed by FeatureFields.Place, out of
 * primitive meshes and the behaviour components that run them afterwards. BuildPrizeBall only
 * reads the feature's values and leaves the building to Prize, which works on whatever object it
 * is given. The money coin and the crown both turn through the Crown component. Nothing is kept
 * between calls; the static fields only hold colours.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Pickups;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The pickups: the prize ball (a clear bubble of gift boxes that bursts into money), the one-shot money effect, the
/// spinning crown and the keep-alive marker.
/// </summary>
public static class PickupFeatures
{
    private static readonly Color Gold = new(1f, 0.8f, 0.12f);
    private static readonly Color32[] GiftColours =
    {
        new(240, 70, 120), new(70, 170, 255), new(255, 200, 40), new(120, 220, 90), new(190, 110, 255),
    };

    public static void BuildPrizeBall(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        Prize(world, go, FeatureFields.Integer(f, "items", 10), FeatureFields.Number(f, "radius", 2f),
            FeatureFields.Vector(f, "ballResetPos", Vector3.Zero), FeatureFields.Vector(f, "finishPos", new Vector3(0f, -0.5f, 0f)));
    }

    /// <summary>
    /// A prize ball on <paramref name="go"/>: a bubble of <paramref name="radius"/> world units holding
    /// <paramref name="count"/> gift boxes around its centre, gathered again around <paramref name="resetAt"/> (local).
    /// </summary>
    public static ExplosionBall Prize(GameWorld world, GameObject go, int count, float radius, Vector3 resetAt, Vector3 pushAt)
    {
        go.Layer = GameLayers.IgnoreRaycast;
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        var bubble = FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Bubble", Vector3.Zero), Primitives.Sphere(radius, 18), new Color(1f, 0.7f, 0.9f, 0.35f), SurfaceKind.Water);
        bubble.CastsShadow = false;
        // The reset and finish points are child objects rather than plain vectors, so they move
        // with the ball; the gifts all share the one finish point.
        var reset = FeatureFields.Child(world, go.Transform, "BallResetPos", resetAt);
        var push = FeatureFields.Child(world, go.Transform, "FinishPos", pushAt);

        var ball = go.AddComponent<ExplosionBall>();
        // A negative count would make the array allocation throw; as zero it gives a bubble with
        // no gifts and an empty itemScripts array.
        count = Math.Max(0, count);
        ball.ballResetPos = reset.Transform;
        ball.itemScripts = new ItemScript[count];
        var box = Primitives.Box(0.5f);
        // Wider and taller than the 0.5 gift by 0.02 on each side, so the band shows outside the
        // box instead of being buried in it.
        var ribbon = Primitives.Box(new Vector3(0.54f, 0.54f, 0.12f));
        for (int i = 0; i < count; i++)
        {
            // Spread on a small spiral so the gifts fill the bubble without touching.
            float a = i * 2.4f;
            // The square root keeps the gifts about equally dense from centre to edge. With radius
            // 2 and 10 gifts, r grows from 0.9 * sqrt(0.05) = 0.20 to 0.9 * sqrt(0.95) = 0.88,
            // while the heights cycle through -0.5, 0 and 0.5.
            float r = radius * 0.45f * MathF.Sqrt((i + 0.5f) / Math.Max(1, count));
            var at = resetAt + new Vector3(MathF.Cos(a) * r, (i % 3 - 1) * radius * 0.25f, MathF.Sin(a) * r);
            var item = FeatureFields.Child(world, go.Transform, $"Item {i}", at);
            var rb = item.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Mass = 1f;
            var trigger = item.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
            var colour = GiftColours[i % GiftColours.Length];
            FeatureFields.Look(item, box, new Color(colour.R / 255f, colour.G / 255f, colour.B / 255f));
            FeatureFields.Look(FeatureFields.Child(world, item.Transform, "Ribbon", Vector3.Zero), ribbon, Color.White, SurfaceKind.Matte);
            var fx = FeatureFields.Child(world, item.Transform, "Burst", Vector3.Zero).AddComponent<ParticleEffect>();
            // Must not go off when the gift is created; with an emission rate of zero, playing it
            // gives just the burst of 14.
            fx.PlayOnAwake = false;
            fx.EmissionRate = 0f;
            fx.BurstCount = 14;
            fx.Shape = EmitterShape.Sphere;
            fx.StartSpeed = 5f;
            fx.StartLifetime = 0.7f;
            fx.GravityModifier = 0.5f;
            fx.StartColor = new Color(colour.R / 255f, colour.G / 255f, colour.B / 255f);
            var script = item.AddComponent<ItemScript>();
            script.rb = rb;
            script.particle = fx;
            script.finishPos = push.Transform;
            ball.itemScripts[i] = script;
        }
        return ball;
    }

    public static void BuildMoneyEffect(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        FeatureFields.Volume(go, FeatureFields.Vector(f, "size", new Vector3(5f, 3f, 1f)));
        var coin = FeatureFields.Child(world, go.Transform, "Coin", new Vector3(0f, 2.2f, 0f));
        // The cylinder's axis is Y, so this quarter turn stands the coin on its edge.
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        FeatureFields.Look(coin, Primitives.Cylinder(0.6f, 0.12f, 16), Gold);
        coin.AddComponent<Crown>().rotateSpeed = 120f;

        var child = FeatureFields.Child(world, go.Transform, "MoneyShower", new Vector3(0f, 2.2f, 0f));
        var fx = child.AddComponent<ParticleEffect>();
        fx.BurstCount = 40;
        fx.EmissionRate = 0f;
        fx.StartSpeed = 7f;
        fx.StartSize = 0.3f;
        fx.StartLifetime = 1.2f;
        fx.GravityModifier = 1f;
        fx.ConeAngle = 40f;
        fx.StartColor = Gold;
        // The shower is held back by its whole object being inactive, not by PlayOnAwake as the
        // gifts' bursts are, so EffectMoney needs the reference to the object itself.
        child.SetActive(false);
        go.AddComponent<EffectMoney>().child = child;
    }

    public static void BuildCrown(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var batch = new Scene.MeshBatch("crown");
        batch.Add(Primitives.Cylinder(0.7f, 0.4f, 16), Matrix4x4.CreateTranslation(0, 0.2f, 0), new Color32(255, 205, 30));
        var spike = Primitives.Box(new Vector3(0.22f, 0.45f, 0.22f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // The spike is turned about its own axis first and then moved out; the other order
            // would swing it off its place. The angle is negated because CreateRotationY turns +X
            // towards -Z, while the positions run towards +Z. Spikes start at 0.6 - 0.225 = 0.375,
            // just under the band's top at 0.4, which leaves no gap.
            batch.Add(spike, Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.6f, 0.6f, MathF.Sin(a) * 0.6f), new Color32(255, 215, 60));
        }
        batch.Add(Primitives.Sphere(0.13f, 8), Matrix4x4.CreateTranslation(0, 0.2f, 0.72f), new Color32(230, 40, 80));
        foreach (var mesh in batch.Build()) FeatureFields.Look(world.CreateObject("CrownLook", go.Transform), mesh, Color.White);
        go.AddComponent<Crown>().rotateSpeed = FeatureFields.Number(f, "rotateSpeed", 90f);
    }

    public static void BuildKeepAlive(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Pole", new Vector3(0, 1f, 0)), Primitives.Cylinder(0.06f, 2f, 6), Color.White, SurfaceKind.Matte);
        // Half the flag's 0.7 width is its X offset, so its inner edge meets the pole's axis; its
        // top, at 1.975, stays just below the pole's at 2.
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Flag", new Vector3(0.35f, 1.75f, 0)), Primitives.Box(new Vector3(0.7f, 0.45f, 0.05f)), new Color(0.2f, 0.8f, 0.9f), SurfaceKind.Unlit);
        go.AddComponent<Dont>();
    }
}

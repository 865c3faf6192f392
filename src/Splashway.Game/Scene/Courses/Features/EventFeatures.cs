/*
 * Builds two stage features from their checked fields: a gate whose trigger object carries
 * EventMapClear, and a small trigger object carrying EventJump. Each build method first places a
 * root under the course, then hangs the visuals off it as children, so they share the root's pose
 * and scale. The map-clear path also makes a banner canvas under the gate and hands its labels,
 * backdrop and colours to the component, which keeps them as arrays whose order matters.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Engine.UI;
using Splashway.Game.Content.Courses;
using Splashway.Game.Course.Events;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>
/// The special stages: a map-clear goal (a chequered gate, with the intro banner on a canvas of its own that goes with
/// the course) and the pulsing jump object that ends the race.
/// </summary>
public static class EventFeatures
{
    /// <summary>Where the banner's two lines start, off screen to either side, in reference units.</summary>
    public const float BannerStartX = 1200f;

    public static void BuildMapClear(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var size = FeatureFields.Vector(f, "size", new Vector3(9f, 4f, 1.5f));
        FeatureFields.Volume(go, size);
        Gate(world, go.Transform, size);

        var clear = go.AddComponent<EventMapClear>();
        clear.money = FeatureFields.Integer(f, "money", 100);

        var canvas = world.CreateObject("MapClearBanner", go.Transform);
        canvas.AddComponent<Canvas>().SortOrder = 5;
        canvas.AddComponent<RectTransform>();
        var backdrop = canvas.AddComponent<Image>();
        canvas.GetComponent<RectTransform>()!.Stretch();
        backdrop.Color = Color.Clear;
        // The backdrop is stretched over the canvas, so it is kept out of pointer hits that would
        // otherwise land on it even while transparent.
        backdrop.RaycastTarget = false;
        // The title waits 1200 units to the left and the subtitle 1200 to the right, on separate
        // heights of 120 and -20.
        var title = Line(world, canvas.Transform, "BannerTitle", FeatureFields.Text(f, "title", "SOLO RUN"), 110f, new Vector2(-BannerStartX, 120f));
        var subtitle = Line(world, canvas.Transform, "BannerSubtitle", FeatureFields.Text(f, "subtitle", "Reach the gate"), 64f, new Vector2(BannerStartX, -20f));
        clear.textImg = new[] { title.GameObject.GetComponent<RectTransform>()!, subtitle.GameObject.GetComponent<RectTransform>()! };
        // Same order as color32s below: title, subtitle, backdrop. The first two also match
        // textImg, so a new graphic has to be slotted into the arrays together. The colours all
        // have zero alpha.
        clear.imgColors = new Graphic[] { title, subtitle, backdrop };
        var gone = new Color32(255, 255, 255, 0);
        clear.color32s = new[] { gone, gone, new Color32(0, 0, 0, 0) };
    }

    private static Label Line(GameWorld world, Transform canvas, string name, string text, float size, Vector2 at)
    {
        var go = world.CreateObject(name, canvas);
        // The box is 1.4 times as high as the font size, so the 110 title gets 154 units.
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.62f), at, new Vector2(1000f, size * 1.4f));
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = new Color(1f, 0.95f, 0.4f);
        return label;
    }

    private static void Gate(GameWorld world, Transform root, Vector3 size)
    {
        var batch = new MeshBatch("map clear gate");
        var unit = Primitives.Box(1f);
        float half = size.X * 0.5f;
        // Posts are a unit box scaled first and then moved; the other order would scale the offset
        // too. With a height of 4 a post is 5 long and centred at 2, so it runs from -0.5 to 4.5.
        batch.Add(unit, Matrix4x4.CreateScale(0.4f, size.Y + 1f, 0.4f) * Matrix4x4.CreateTranslation(-half, (size.Y + 1f) * 0.5f - 0.5f, 0), new Color32(250, 250, 250));
        batch.Add(unit, Matrix4x4.CreateScale(0.4f, size.Y + 1f, 0.4f) * Matrix4x4.CreateTranslation(half, (size.Y + 1f) * 0.5f - 0.5f, 0), new Color32(250, 250, 250));
        const int squares = 12;
        float w = size.X / squares;
        // Two rows of twelve squares span the gate exactly: at width 9 each is 0.75 wide and the
        // first is centred at -4.125. At height 4 the rows cover 3.5 to 4.5, flush with the post
        // tops.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                // Adding the row to the column shifts the pattern by one square per row, which
                // makes the chequer.
                var c = (i + row) % 2 == 0 ? new Color32(20, 20, 24) : new Color32(250, 250, 250);
                batch.Add(unit, Matrix4x4.CreateScale(w, 0.5f, 0.15f) * Matrix4x4.CreateTranslation(-half + (i + 0.5f) * w, size.Y + 0.25f - row * 0.5f, 0), c);
            }
        foreach (var mesh in batch.Build()) FeatureFields.Look(world.CreateObject("Gate", root), mesh, Color.White, SurfaceKind.Matte);
    }

    public static void BuildJump(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        var jump = go.AddComponent<EventJump>();
        // Replaces the scale Place took from the feature, so the component's originScale sets the
        // size of the trigger and the visuals below. The component must therefore exist first.
        go.Transform.LocalScale = jump.originScale;
        FeatureFields.Volume(go, new Vector3(0.9f, 0.5f, 0.5f));
        var ring = FeatureFields.Child(world, go.Transform, "Ring", new Vector3(0f, 0.3f, 0f));
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        FeatureFields.Look(ring, Primitives.Cylinder(0.45f, 0.06f, 24), new Color(1f, 0.8f, 0.1f));
        // The ring is tipped a quarter turn about X, so this offset runs along the root's Z axis.
        // The ring's face is 0.03 from its middle and the disc covers 0.03 to 0.05, so it rests on
        // that face instead of being buried.
        var inner = FeatureFields.Child(world, ring.Transform, "Inner", new Vector3(0f, 0.04f, 0f));
        FeatureFields.Look(inner, Primitives.Cylinder(0.33f, 0.02f, 24), new Color(0.3f, 0.8f, 1f), SurfaceKind.Unlit);
        FeatureFields.Look(FeatureFields.Child(world, go.Transform, "Ramp", new Vector3(0f, 0.02f, 0f)), Primitives.Box(new Vector3(0.9f, 0.04f, 0.4f)), new Color(1f, 0.55f, 0.15f));
    }
}

using Splashway.Game.Content.Courses;
using System.Numerics;
using System.Text.Json.Nodes;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Engine.Physics;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>Typed reads of a feature's fields, already checked by the loader, with the builder's defaults for absent ones.</summary>
public static class FeatureFields
{
    public static float Number(CourseFeature f, string name, float fallback) =>
        f.Fields[name] is JsonValue v ? (float)v.GetValue<double>() : fallback;

    public static int Integer(CourseFeature f, string name, int fallback) =>
        f.Fields[name] is JsonValue v ? v.GetValue<int>() : fallback;

    public static bool Bool(CourseFeature f, string name, bool fallback) =>
        f.Fields[name] is JsonValue v ? v.GetValue<bool>() : fallback;

    public static string Text(CourseFeature f, string name, string fallback) =>
        f.Fields[name] is JsonValue v ? v.GetValue<string>() : fallback;

    public static Vector3 Vector(CourseFeature f, string name, Vector3 fallback) =>
        f.Fields[name] is JsonArray a && a.Count == 3 ? ToVector(a) : fallback;

    /// <summary>An enumeration member given by its name.</summary>
    public static TEnum Choice<TEnum>(CourseFeature f, string name, TEnum fallback) where TEnum : struct, Enum =>
        f.Fields[name] is JsonValue v ? Enum.Parse<TEnum>(v.GetValue<string>()) : fallback;

    /// <summary>Points given as arrays of three numbers; the fallback when absent.</summary>
    public static Vector3[] Points(CourseFeature f, string name, params Vector3[] fallback) =>
        f.Fields[name] is JsonArray a ? a.Select(p => ToVector((JsonArray)p!)).ToArray() : fallback;

    /// <summary>Paths the loader stored as arrays of points.</summary>
    public static Vector3[][] Paths(CourseFeature f, string name) =>
        f.Fields[name] is JsonArray a ? a.Select(p => ((JsonArray)p!).Select(q => ToVector((JsonArray)q!)).ToArray()).ToArray() : [];

    /// <summary>
    /// The objects a name list refers to, among the features already built under <paramref name="course"/>, padded
    /// with empty slots to at least <paramref name="slots"/> entries.
    /// </summary>
    public static GameObject?[] Objects(CourseFeature f, string name, Transform course, int slots)
    {
        var names = f.Fields[name] as JsonArray;
        var found = new GameObject?[Math.Max(slots, names?.Count ?? 0)];
        for (int i = 0; names is not null && i < names.Count; i++)
            if (names[i] is JsonValue v) found[i] = course.Find(v.GetValue<string>())?.GameObject;
        return found;
    }

    private static Vector3 ToVector(JsonArray a) =>
        new((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>());

    /// <summary>A colour given as 3 or 4 numbers in [0, 1].</summary>
    public static Color Colour(CourseFeature f, string name, Color fallback)
    {
        if (f.Fields[name] is not JsonArray a || a.Count < 3) return fallback;
        float C(int i) => Math.Clamp((float)a[i]!.GetValue<double>(), 0f, 1f);
        return new Color(C(0), C(1), C(2), a.Count > 3 ? C(3) : 1f);
    }

    /// <summary>A child object at a local position.</summary>
    public static GameObject Child(GameWorld world, Transform parent, string name, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="go"/>.</summary>
    public static MeshRenderer Look(GameObject go, Mesh mesh, Color colour, SurfaceKind surface = SurfaceKind.Glossy)
    {
        var look = go.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.Color = colour;
        look.Surface = surface;
        return look;
    }

    /// <summary>A trigger box on <paramref name="go"/>, on the layer no probe sees, so it never stops a racer.</summary>
    public static BoxCollider Volume(GameObject go, Vector3 size, Vector3 centre = default)
    {
        go.Layer = GameLayers.IgnoreRaycast;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        // Each set rebuilds the shape; a centred box keeps the one built for its size.
        if (centre != Vector3.Zero) box.Center = centre;
        return box;
    }

    /// <summary>An object under the course root at the feature's pose and scale, named after it.</summary>
    public static GameObject Place(GameWorld world, Transform course, CourseFeature f)
    {
        var go = world.CreateObject(f.Name ?? f.Type, course);
        go.Transform.LocalPosition = f.Pose.Position;
        go.Transform.LocalEulerAngles = f.Pose.Rotation;
        go.Transform.LocalScale = f.Scale;
        return go;
    }
}

using Splashway.Game.Content.Courses;
using System.Numerics;
using System.Text.Json.Nodes;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;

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
        f.Fields[name] is JsonArray a && a.Count == 3
            ? new Vector3((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>())
            : fallback;

    /// <summary>A list of points (checked by the loader); <paramref name="fallback"/> when absent.</summary>
    public static Vector3[] Points(CourseFeature f, string name, params Vector3[] fallback)
    {
        if (f.Fields[name] is not JsonArray a) return fallback;
        var points = new Vector3[a.Count];
        for (int i = 0; i < a.Count; i++)
        {
            var p = (JsonArray)a[i]!;
            points[i] = new Vector3((float)p[0]!.GetValue<double>(), (float)p[1]!.GetValue<double>(), (float)p[2]!.GetValue<double>());
        }
        return points;
    }

    /// <summary>An enumeration member by name (the loader checked it is one of the catalog's choices).</summary>
    public static T Choice<T>(CourseFeature f, string name, T fallback) where T : struct, Enum =>
        f.Fields[name] is JsonValue v ? Enum.Parse<T>(v.GetValue<string>()) : fallback;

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
    public static BoxCollider Volume(GameObject go, Vector3 size)
    {
        go.Layer = GameLayers.IgnoreRaycast;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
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

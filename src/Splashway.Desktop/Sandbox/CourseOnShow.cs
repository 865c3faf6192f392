using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;
using Splashway.Engine.UI;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Scene;
using Splashway.Game.Scene.Courses;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// One course built by the game's own builder for the gallery's pictures (slides, decor, sea, every placed feature at
/// the start of its motion), with no racers and none of the course's interface (the map-clear banner): what the
/// pictures frame, measured from what was built.
/// </summary>
internal sealed class CourseOnShow
{
    /// <summary>Decor this near the slides, across, is part of the course (towers, ladders, supports); islands further out are not.</summary>
    public const float DecorReach = 10f;

    private CourseOnShow(CourseFile file, IReadOnlyList<Mesh> troughs, IReadOnlyList<Vector3> slide, IReadOnlyList<Vector3> slideLine, IReadOnlyList<Vector3> decor,
        IReadOnlyList<ShownFeature> features, ShownFeature startRail)
    {
        File = file;
        Troughs = troughs;
        SlidePoints = slide;
        SlideLine = slideLine;
        DecorPoints = decor;
        Features = features;
        StartRail = startRail;
    }

    public CourseFile File { get; }

    /// <summary>The slides' meshes, built at the course's origin as the game draws them.</summary>
    public IReadOnlyList<Mesh> Troughs { get; }

    /// <summary>The slides' surfaces: their mesh vertices, floor and walls, where the course stands.</summary>
    public IReadOnlyList<Vector3> SlidePoints { get; }

    /// <summary>The slides' centre lines, every <see cref="LineStep"/> metres.</summary>
    public IReadOnlyList<Vector3> SlideLine { get; }

    /// <summary>The decor's vertices within <see cref="DecorReach"/> of a slide.</summary>
    public IReadOnlyList<Vector3> DecorPoints { get; }

    /// <summary>Every placed feature that draws something, in the file's order.</summary>
    public IReadOnlyList<ShownFeature> Features { get; }

    /// <summary>The start rail's platform, the one piece every course has.</summary>
    public ShownFeature StartRail { get; }

    private const float LineStep = 2f;

    public static CourseOnShow Build(GameWorld world, GameContent content, int course)
    {
        GameLayers.Define(world.Layers);
        world.Physics.Gravity = GameScene.RaceGravity;
        Scenery.Build(world);
        var library = new CourseLibrary(content.Courses);
        world.Services.Register(library);
        var root = CourseBuilder.Build(world, library, course);
        var file = library[course];

        // The pictures show the course itself: a canvas a feature brings (the map-clear banner) would cover it.
        var canvases = new List<Canvas>();
        world.FindAll(canvases);
        foreach (var canvas in canvases) canvas.GameObject.SetActive(false);

        var troughs = new List<Mesh>();
        var slide = new List<Vector3>();
        var line = new List<Vector3>();
        for (int i = 0; i < file.Slides.Count; i++)
        {
            troughs.Add(library.Trough(course, i));
            slide.AddRange(troughs[^1].Vertices);
            var path = library.SlideLine(course, i);
            for (float d = 0; d <= path.Length; d += LineStep) line.Add(path.PointAt(d, Engine.Paths.PathEndRule.Stop));
        }
        var near = new HashSet<(int, int)>();
        foreach (var p in line)
        {
            var (x, z) = Cell(p);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++) near.Add((x + dx, z + dz));
        }
        var decor = new List<Vector3>();
        foreach (var mesh in library.Decor(course).Meshes)
            foreach (var v in mesh.Vertices)
                if (near.Contains(Cell(v)) && line.Any(p => Horizontal(p - v) <= DecorReach)) decor.Add(v);

        var features = new List<ShownFeature>();
        var claimed = new HashSet<Transform>();
        foreach (var f in file.Features)
        {
            var placed = Placed(root.Transform, f, claimed);
            if (placed is not null && ShownFeature.Of(f.Type, f.Name ?? f.Type, placed) is { } shown) features.Add(shown);
        }
        var rail = root.Transform.Find("StartRail")!.GameObject;
        return new CourseOnShow(file, troughs, slide, line, decor, features, ShownFeature.Of("Start rail", "Start rail", rail)!);
    }

    /// <summary>Every point the overview must hold: the slides, the decor that belongs to them and every feature's bounds.</summary>
    public List<Vector3> FramedPoints()
    {
        var all = new List<Vector3>(SlidePoints);
        all.AddRange(DecorPoints);
        foreach (var f in Features) all.AddRange(f.Corners());
        return all;
    }

    /// <summary>The object a feature builder placed for <paramref name="f"/>: named after it, at its position, not yet taken by an earlier feature.</summary>
    private static GameObject? Placed(Transform root, CourseFeature f, HashSet<Transform> claimed)
    {
        string name = f.Name ?? f.Type;
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name != name || claimed.Contains(child)) continue;
            if (Vector3.DistanceSquared(child.LocalPosition, f.Pose.Position) > 1e-4f) continue;
            claimed.Add(child);
            return child.GameObject;
        }
        return null;
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / DecorReach), (int)MathF.Floor(p.Z / DecorReach));

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

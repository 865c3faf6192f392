/*
 * Builds a gallery scene for one course through Open, runs it for a fixed number of frames and
 * reads the resulting world back. The overview test projects the drawn vertices through the
 * sandbox camera; the close-up test matches tiles, labels and cameras against the features of the
 * course file. Drawn and Draws both start from the single root object whose name begins with
 * "Course ", so they depend on how the scene names its objects.
 */
using System.Numerics;
using Splashway.Desktop.Platform;
using Splashway.Desktop.Rendering;
using Splashway.Desktop.Sandbox;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Rendering;
using Splashway.Engine.UI;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Publisher;

namespace Splashway.Desktop.Tests.Sandbox;

/// <summary>
/// The course gallery's two sandbox scenes as the launcher builds them, headless, over the frames a gallery picture
/// takes: the overview holds every slide and everything a feature draws, fills the picture, and shows no interface;
/// the close-up sheet has one labelled tile per drawn feature, each seen from low beside it.
/// </summary>
public sealed class CourseGalleryTests
{
    private const int Frames = 20;
    /// <summary>
    /// Has to agree with the window size the overview test passes to Open, or the projection is
    /// checked against another picture shape.
    /// </summary>
    private const float Aspect = 1280f / 720f;

    /// <summary>The first course, the first map-clear course (its banner is a canvas of the course's own) and the last.</summary>
    public static TheoryData<int> Courses()
    {
        var table = GameHarness.Committed.Courses;
        int mapClear = Enumerable.Range(0, table.Count).First(i => table[i].Features.Any(f => f.Type == "EventMapClear"));
        // Distinct keeps a course from being listed twice when the first map-clear course is also
        // the first or last in the table.
        return new TheoryData<int>(new[] { 0, mapClear, table.Count - 1 }.Distinct());
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_overview_holds_every_slide_and_feature_fills_the_picture_and_shows_no_interface(int course)
    {
        using var run = Open("overview", course, "1280x720");
        var world = run.Host.World;
        var view = world.FindFirst<SandboxCamera>()!.View;
        var file = GameHarness.Committed.Courses[course];

        var slides = Drawn(world, go => go.Name.StartsWith("Slide ", StringComparison.Ordinal)).ToList();
        // Decor is left out, so it may run past the edge of the picture without failing the test.
        var everything = Drawn(world, go => !go.Name.StartsWith("Decor ", StringComparison.Ordinal)).ToList();
        // The course file's own slide points are checked along with the meshes, so a slide that
        // drew nothing would still have to be framed.
        foreach (var (name, p) in everything.Concat(file.Slides.SelectMany(s => s.Points).Select(p => ("slide point", p))))
        {
            // The picture runs from -1 to 1 on both axes; a null projection fails the check as
            // well.
            var at = OverviewFraming.Project(view, p, Aspect);
            Assert.True(at is { } s && MathF.Abs(s.X) <= 1f && MathF.Abs(s.Y) <= 1f, $"{name} at {p} is out of the picture at {at}");
        }
        // Filling the picture, not a thin line across it: the box round the slides in the picture covers a third of it.
        var reach = slides.Select(p => OverviewFraming.Project(view, p.At, Aspect)!.Value).ToList();
        // Halved because the picture is 2 units across: slides from -0.9 to 0.9 and -0.4 to 0.4
        // cover 0.9 × 0.4 = 0.36, which passes.
        float across = (reach.Max(s => s.X) - reach.Min(s => s.X)) / 2f, down = (reach.Max(s => s.Y) - reach.Min(s => s.Y)) / 2f;
        Assert.True(across * down > 0.3f, $"the slides span {across:P0} of the width and {down:P0} of the height");

        bool banner = file.Features.Any(f => f.Type == "EventMapClear");
        // A map-clear course must still have its banner's canvas in the world; the next check
        // wants it inactive, not absent.
        Assert.Equal(banner, world.Objects.Any(o => o.GetComponent<Canvas>() is not null));
        Assert.DoesNotContain(world.Ui().Canvases, c => c.IsActiveAndEnabled);
        Assert.Equal(0, world.Log.Count(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void The_closeups_show_each_drawn_feature_once_from_low_beside_it_labelled_with_its_family_and_name()
    {
        var table = GameHarness.Committed.Courses;
        // The course with the most distinct feature types puts the widest variety on one sheet.
        int course = Enumerable.Range(0, table.Count).MaxBy(i => table[i].Features.Select(f => f.Type).Distinct().Count());
        using var run = Open("closeups", course, "720x1280");
        var world = run.Host.World;
        var file = table[course];

        var tiles = new List<CloseupTile>();
        world.FindAll(tiles);
        // Builds the caption expected on the tile: the type alone when the name is missing or
        // repeats it, otherwise both. Features that draw nothing get no tile and are filtered out
        // first.
        var drawn = file.Features.Where(f => Draws(world, f)).Select(f => f.Name is null || f.Name == f.Type ? f.Type : $"{f.Type} · {f.Name}").ToList();
        var labels = world.Objects.Select(o => o.GetComponent<Label>()?.Text).OfType<string>().ToHashSet();
        // The extra tile is the start rail, which is not among the course file's features.
        Assert.Equal(drawn.Count + 1, tiles.Count);
        Assert.All(drawn.Append("Start rail"), caption => Assert.Contains(caption, labels));
        // The first word of a caption is the type; without this floor a course with hardly any
        // drawn features could pass.
        Assert.True(drawn.Select(f => f.Split(' ')[0]).Distinct().Count() >= 5, $"the course meant to have most families shows {drawn.Count} features");

        foreach (var tile in tiles)
        {
            var cam = tile.GameObject.GetComponent<RenderCamera>()!;
            var view = ViewFinder.From(cam.View);
            var feature = tile.Feature!;
            // Uses the shape of the tile's own texture, not the window's, because each tile has
            // its own camera.
            var at = OverviewFraming.Project(view, feature.Centre, cam.TextureWidth / (float)cam.TextureHeight);
            Assert.True(at is { } s && MathF.Abs(s.X) < 0.1f && MathF.Abs(s.Y) < 0.1f, $"{feature.Name} is off the middle of its tile: {at}");
            Assert.InRange(view.PitchDegrees, -30f, -10f);
            // Near enough that the feature (or a slide's width round a small one) fills the tile.
            float size = MathF.Max((feature.Max - feature.Min).Length(), 7f);
            // A feature 2 units across counts as 7, so its eye must be within 21.
            Assert.True(Vector3.Distance(view.Position, feature.Centre) < size * 3f, $"{feature.Name} is seen from {Vector3.Distance(view.Position, feature.Centre):0} m");
            // The sheet shows a camera's texture through the image whose sprite name is the
            // camera's target name; Single fails if none or several do.
            var picture = world.Objects.Single(o => o.GetComponent<Image>()?.SpriteName == cam.TargetName).GetComponent<RectTransform>()!.Rect;
            // If the shapes differed, the picture would be stretched on the sheet.
            Assert.Equal(picture.Width / picture.Height, cam.TextureWidth / (float)cam.TextureHeight, 0.02f);
        }

        var canvases = world.Ui().Canvases.Where(c => c.IsActiveAndEnabled).ToList();
        Assert.Equal(CloseupsScene.SheetName, Assert.Single(canvases).GameObject.Name);
        Assert.Equal(0, world.Log.Count(Engine.Services.LogLevel.Error));
    }

    /// <summary>
    /// Owns both the running host and the folder holding its data, so a test disposes of one
    /// object.
    /// </summary>
    private sealed record Opened(HeadlessHost Host, TempFolder Temp) : IDisposable
    {
        public void Dispose()
        {
            // The host goes first, as its data directory lies inside the folder.
            Host.Dispose();
            Temp.Dispose();
        }
    }

    /// <summary>
    /// Builds the scene through CompositionRoot without a window and runs it; the caller must
    /// dispose of the result. The window text is width, "x", height, in pixels.
    /// </summary>
    private static Opened Open(string scene, int course, string window)
    {
        var temp = new TempFolder();
        var content = GameHarness.Committed;
        var size = window.Split('x').Select(int.Parse).ToArray();
        var root = new CompositionRoot(new LaunchOptions { Sandbox = scene, Seed = 1, DataDir = temp.File("data"), WindowWidth = size[0], WindowHeight = size[1] },
            content, PublisherSettings.Load(content.Folder), course);
        var host = new HeadlessHost(root.CreateWorld());
        root.Build(host.World, window: false);
        host.RunFrames(Frames);
        return new Opened(host, temp);
    }

    /// <summary>The world vertices of every drawn mesh under the course's objects that <paramref name="take"/> picks.</summary>
    private static IEnumerable<(string Name, Vector3 At)> Drawn(GameWorld world, Func<GameObject, bool> take)
    {
        var course = world.Objects.Single(o => o.Name.StartsWith("Course ", StringComparison.Ordinal) && o.Transform.Parent is null);
        foreach (var child in course.Transform.Children)
        {
            // The filter sees only the course's direct children; whatever hangs below a chosen
            // child is included with it.
            if (!take(child.GameObject)) continue;
            var looks = new List<MeshRenderer>();
            child.GameObject.GetComponentsInChildren(looks);
            foreach (var look in looks)
            {
                if (look.Mesh is not { } mesh) continue;
                // Mesh vertices are local to their renderer, so its world matrix is needed before
                // they can be projected.
                var m = look.Transform.WorldMatrix;
                foreach (var v in mesh.Vertices) yield return ($"{child.GameObject.Name}/{look.GameObject.Name}", Vector3.Transform(v, m));
            }
        }
    }

    /// <summary>
    /// Tells whether a feature has an object with something to draw. Position is compared as well
    /// as name, because several features can share a name or type; the pose is matched against the
    /// position local to the course.
    /// </summary>
    private static bool Draws(GameWorld world, CourseFeature f)
    {
        var course = world.Objects.Single(o => o.Name.StartsWith("Course ", StringComparison.Ordinal) && o.Transform.Parent is null);
        return course.Transform.Children.Any(c => c.GameObject.Name == (f.Name ?? f.Type) && Vector3.Distance(c.LocalPosition, f.Pose.Position) < 0.01f
            && c.GameObject.GetComponentInChildren<MeshRenderer>() is { Mesh.Vertices.Length: > 0 });
    }
}

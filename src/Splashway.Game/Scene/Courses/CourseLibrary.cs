using System.Collections;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Engine.Rendering;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Scene.Courses;

/// <summary>
/// The course table turned into what the stage coordinator holds: a template per course and each racer's path per
/// course. Paths and slide meshes are made on first use and kept, so start-up does not pay for all courses at once.
/// Main thread.
/// </summary>
public sealed class CourseLibrary
{
    /// <summary>Lane indices: the player's path, rival one's, rival two's.</summary>
    public const int PlayerLane = 0, EnemyOneLane = 1, EnemyTwoLane = 2;

    private readonly CourseTable _table;
    private readonly BezierPath?[][] _paths;
    private readonly Mesh?[][] _slideMeshes;
    private readonly BezierPath?[][] _slideLines;
    private readonly Mesh?[][] _films;
    private readonly DecorSet?[] _decor;

    public CourseLibrary(CourseTable table)
    {
        _table = table;
        _paths = new BezierPath?[table.Count][];
        _slideMeshes = new Mesh?[table.Count][];
        _slideLines = new BezierPath?[table.Count][];
        _films = new Mesh?[table.Count][];
        _decor = new DecorSet?[table.Count];
        Templates = new Template[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            _paths[i] = new BezierPath?[3];
            _slideMeshes[i] = new Mesh?[table[i].Slides.Count];
            _slideLines[i] = new BezierPath?[table[i].Slides.Count];
            _films[i] = new Mesh?[table[i].Slides.Count];
            int index = i;
            Templates[i] = new Template(table[i].Name, w => CourseBuilder.Build(w, this, index));
        }
    }

    public int Count => _table.Count;

    /// <summary>The world frame in which <see cref="Warm"/> last did a piece of its work; -1 before any.</summary>
    public long WarmedFrame { get; private set; } = -1;

    public CourseFile this[int index] => _table[index];

    /// <summary>One template per course, by course index.</summary>
    public Template[] Templates { get; }

    /// <summary>A racer's path on a course, in world units (courses are built at the origin).</summary>
    public BezierPath Path(int course, int lane)
    {
        var built = _paths[course][lane];
        if (built is not null) return built;
        return _paths[course][lane] = MakePath(_table[course], lane);
    }

    private static BezierPath MakePath(CourseFile file, int lane) =>
        BezierPath.FromPoints((lane switch { PlayerLane => file.Player, EnemyOneLane => file.EnemyOne, _ => file.EnemyTwo }).Points);

    /// <summary>The centre line of a slide of a course.</summary>
    public BezierPath SlideLine(int course, int slide) => _slideLines[course][slide] ??= MakeLine(_table[course], slide);

    private static BezierPath MakeLine(CourseFile file, int slide) => BezierPath.FromPoints(file.Slides[slide].Points);

    /// <summary>The trough of a slide, shared by every build of its course (nothing changes it once made).</summary>
    public Mesh Trough(int course, int slide) =>
        _slideMeshes[course][slide] ??= MakeTrough(_table[course], slide, SlideLine(course, slide));

    private static Mesh MakeTrough(CourseFile file, int slide, BezierPath line)
    {
        var s = file.Slides[slide];
        return Courses.SlideMesh.Build(line, s.Width, s.WallHeight, file.Look, WallOpenings.For(file, slide, line));
    }

    /// <summary>The water film over a slide's floor, shared like its trough.</summary>
    public Mesh Film(int course, int slide) =>
        _films[course][slide] ??= Courses.SlideMesh.BuildFilm(SlideLine(course, slide), _table[course].Slides[slide].Width);

    /// <summary>The supports, tower and islands of a course and the sea level under it, made once per course.</summary>
    public DecorSet Decor(int course)
    {
        if (_decor[course] is { } made) return made;
        var lines = new BezierPath[_table[course].Slides.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = SlideLine(course, i);
        return _decor[course] = MakeDecor(_table[course], course, lines);
    }

    private static DecorSet MakeDecor(CourseFile file, int course, BezierPath[] lines)
    {
        var slides = new (BezierPath, float)[lines.Length];
        for (int i = 0; i < slides.Length; i++) slides[i] = (lines[i], file.Slides[i].Width);
        return CourseDecor.Build(slides, file.StartRail.Position, file.FinishRailPos.Position, course + 1);
    }

    /// <summary>Frames the main thread gives a course's making on another thread before it waits for it.</summary>
    public const int WarmFrames = 20;

    /// <summary>
    /// Makes a course ready before it is built, as a routine: its paths, slide meshes and decor are made on another
    /// thread (from the course file alone, so nothing shared is touched there), taken in after a fixed number of
    /// frames, so a run replays the same frame by frame, then the window is asked to upload the meshes ahead and the
    /// physics to make the slides' bodies a slice per step. The build that follows then costs no mesh or shape making
    /// in the frame that shows it, and no frame meanwhile makes a mesh.
    /// </summary>
    public IEnumerator Warm(GameWorld world, int course)
    {
        WarmedFrame = world.Time.FrameCount;
        var file = _table[course];
        var making = Task.Run(() => Make(file, course));
        for (int i = 0; i < WarmFrames; i++) yield return null;
        WarmedFrame = world.Time.FrameCount;
        var made = making.GetAwaiter().GetResult();
        for (int lane = 0; lane < 3; lane++) _paths[course][lane] ??= made.Lanes[lane];
        int slides = file.Slides.Count;
        for (int i = 0; i < slides; i++)
        {
            _slideLines[course][i] ??= made.Lines[i];
            _slideMeshes[course][i] ??= made.Troughs[i];
            _films[course][i] ??= made.Films[i];
        }
        _decor[course] ??= made.Decor;
        var preloads = world.MeshPreloads();
        for (int i = 0; i < slides; i++)
        {
            var trough = Trough(course, i);
            preloads.Add(trough);
            preloads.Add(Film(course, i));
            // Courses are built at the origin at unit scale, so the slide colliders' world scale is one.
            world.Physics.PrepareStaticMesh(trough, Vector3.One);
        }
        foreach (var mesh in Decor(course).Meshes) preloads.Add(mesh);
    }

    /// <summary>Everything <see cref="Warm"/> makes for a course, made from its file alone.</summary>
    private sealed record Made(BezierPath[] Lanes, BezierPath[] Lines, Mesh[] Troughs, Mesh[] Films, DecorSet Decor);

    private static Made Make(CourseFile file, int course)
    {
        var lanes = new BezierPath[3];
        for (int lane = 0; lane < 3; lane++) lanes[lane] = MakePath(file, lane);
        int slides = file.Slides.Count;
        var lines = new BezierPath[slides];
        var troughs = new Mesh[slides];
        var films = new Mesh[slides];
        for (int i = 0; i < slides; i++)
        {
            lines[i] = MakeLine(file, i);
            troughs[i] = MakeTrough(file, i, lines[i]);
            films[i] = Courses.SlideMesh.BuildFilm(lines[i], file.Slides[i].Width);
        }
        return new Made(lanes, lines, troughs, films, MakeDecor(file, course, lines));
    }

    /// <summary>Every course's path for one lane, made as each entry is first read.</summary>
    public IReadOnlyList<BezierPath> Lane(int lane) => new LanePaths(this, lane);

    private sealed class LanePaths(CourseLibrary library, int lane) : IReadOnlyList<BezierPath>
    {
        public BezierPath this[int index] => library.Path(index, lane);

        public int Count => library.Count;

        public IEnumerator<BezierPath> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

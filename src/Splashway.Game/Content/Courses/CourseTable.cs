using System.Globalization;

namespace Splashway.Game.Content.Courses;

/// <summary>
/// The course templates in file-name order; entry k is course k. The stage rule needs at least 50 courses,
/// and a count minus one that is not a multiple of 5, so every index it can draw exists.
/// </summary>
public sealed class CourseTable
{
    public const string Folder = "courses";
    public const int MinimumCount = 50;

    private CourseTable(IReadOnlyList<CourseFile> courses) => Courses = courses;

    public IReadOnlyList<CourseFile> Courses { get; }
    public int Count => Courses.Count;
    public CourseFile this[int index] => Courses[index];

    /// <exception cref="ContentException">A file is invalid, or the table breaks the count rule.</exception>
    public static CourseTable Load(ContentFolder content)
    {
        string dir = content.File(Folder);
        if (!Directory.Exists(dir)) throw new ContentException(Folder, "(folder)", null, $"missing from {content.Path}");
        var files = Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).ToArray();
        var courses = new List<CourseFile>(files.Length);
        foreach (var path in files)
        {
            string name = $"{Folder}/{Path.GetFileName(path)}";
            courses.Add(CourseLoader.Load(name, content.ReadAllText(name)));
        }
        Check(courses.Count);
        return new CourseTable(courses);
    }

    /// <summary>
    /// The course a designer names: its index in the table ("7"), or its file name with or without the folder and
    /// the ".json" ("07-punch-bowl.json", "07-punch-bowl"). −1 when no course answers to <paramref name="key"/>.
    /// </summary>
    public int IndexOf(string key)
    {
        if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            return index < Count ? index : -1;
        string name = Path.GetFileName(key);
        for (int i = 0; i < Count; i++)
        {
            string file = Path.GetFileName(Courses[i].FileName);
            if (string.Equals(file, name, StringComparison.Ordinal) || string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The same table with course <paramref name="index"/> replaced by <paramref name="course"/> (a test or sandbox course in place of a real one).</summary>
    public CourseTable With(int index, CourseFile course)
    {
        var courses = new List<CourseFile>(Courses) { [index] = course };
        return new CourseTable(courses);
    }

    public static void Check(int count)
    {
        string n = count.ToString(CultureInfo.InvariantCulture);
        if (count < MinimumCount)
            throw new ContentException(Folder, "(count)", n, $"the game needs at least {MinimumCount} course templates");
        if ((count - 1) % 5 == 0)
            throw new ContentException(Folder, "(count)", n, "the count minus one must not be a multiple of 5, or the stage rule can ask for a course past the end");
    }
}

namespace Splashway.Game.Content.Courses;

/// <summary>
/// Show courses that hold one of each feature of a family, kept apart from the course table (they are never a
/// stage of their own): the tests race them, and the window plays one in place of every stage with --gallery.
/// </summary>
public static class CourseGallery
{
    public const string Folder = "galleries";

    /// <summary>The gallery names found in the content folder, in order.</summary>
    public static IReadOnlyList<string> Names(ContentFolder content)
    {
        string dir = content.File(Folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.json").Select(p => Path.GetFileNameWithoutExtension(p)!).Order(StringComparer.Ordinal).ToArray();
    }

    /// <exception cref="ContentException">The gallery does not exist or is invalid.</exception>
    public static CourseFile Load(ContentFolder content, string name)
    {
        string file = $"{Folder}/{name}.json";
        if (!Names(content).Contains(name, StringComparer.Ordinal))
            throw new ContentException(file, "(file)", null, $"is not a gallery; the galleries are {string.Join(", ", Names(content))}");
        return CourseLoader.Load(file, File.ReadAllText(content.File(file)));
    }

    /// <summary>The same content playing <paramref name="course"/> at every stage.</summary>
    /// <exception cref="ContentException">The course places a feature this build cannot make.</exception>
    public static GameContent PlayingOnly(this GameContent content, CourseFile course)
    {
        var table = content.Courses;
        for (int i = 0; i < table.Count; i++) table = table.With(i, course);
        return content.WithCourses(table);
    }
}

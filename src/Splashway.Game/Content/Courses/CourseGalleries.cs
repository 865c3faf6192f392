namespace Splashway.Game.Content.Courses;

/// <summary>
/// Gallery courses: one course per family of features, kept apart from the course table under "galleries/", played
/// in place of the first stage's course to see and test that family.
/// </summary>
public static class CourseGalleries
{
    public const string Folder = "galleries";

    /// <summary>The galleries in the content folder, by name (file name without ".json"), in order.</summary>
    public static IReadOnlyList<string> Names(ContentFolder content)
    {
        string dir = content.File(Folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()!;
    }

    /// <exception cref="ContentException">No gallery has that name, or its file is invalid.</exception>
    public static CourseFile Load(ContentFolder content, string name)
    {
        var names = Names(content);
        if (!names.Contains(name))
            throw new ContentException(Folder, "(name)", $"\"{name}\"", $"is not a gallery; the galleries are {string.Join(", ", names)}");
        string file = $"{Folder}/{name}.json";
        return CourseLoader.Load(file, content.ReadAllText(file));
    }

    /// <summary><paramref name="content"/> with the gallery <paramref name="name"/> as the first stage's course.</summary>
    public static GameContent Play(GameContent content, string name) =>
        content.WithCourses(content.Courses.With(0, Load(content.Folder, name)));
}

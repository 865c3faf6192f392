using System.Globalization;
using System.Text;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.CourseGen;

/// <summary>The course gallery's index page: one row per course of a content folder, read with the game's loader, with its picture.</summary>
public static class GalleryIndex
{
    public const string PageName = "README.md";

    /// <summary>The picture of course <paramref name="course"/>, named after its file.</summary>
    public static string Picture(CourseFile course) => Path.GetFileNameWithoutExtension(course.FileName) + ".jpg";

    public static string Write(CourseTable table)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# The courses");
        sb.AppendLine();
        sb.AppendLine("Each course as the game builds it, seen whole from high above its side (slides, decor and every placed feature at");
        sb.AppendLine("the start of its motion). Made by `scripts/course-gallery.sh`. Stage k + 1 plays course k until the table runs");
        sb.AppendLine("out; the special stages (every fifth) carry the map-clear or the jump event. \"Holding loses\" marks the courses");
        sb.AppendLine("a rider that holds the touch through everything is meant to lose; the course prover holds every course to it.");
        sb.AppendLine();
        sb.AppendLine("| # | Course | Teaches | Length | Holding loses | Picture |");
        sb.AppendLine("|---|---|---|---|---|---|");
        for (int i = 0; i < table.Count; i++)
        {
            var c = table[i];
            string special = c.Features.Any(f => f.Type == "EventMapClear") ? " (map clear)" : c.Features.Any(f => f.Type == "EventJump") ? " (jump)" : "";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {i} | {c.Name}{special} | {c.Design.Teaches} | {CourseLoader.LineLength(c.Player.Points):0} | {(c.Design.HoldLoses ? "yes" : "no")} | [![{c.Name}]({Picture(c)})]({Picture(c)}) |"));
        }
        return sb.ToString();
    }

    /// <summary>Writes the index of <paramref name="content"/>'s courses into <paramref name="folder"/>.</summary>
    public static void WriteTo(ContentFolder content, string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PageName), Write(CourseTable.Load(content)));
    }
}

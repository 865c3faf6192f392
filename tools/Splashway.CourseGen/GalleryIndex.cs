/*
 * Builds a Markdown page about a set of courses and saves it to disk. WriteTo loads the course
 * table from a content folder, hands it to Write, which returns the whole page as one string, and
 * stores that under PageName. Write touches no files itself: it only links to pictures by the
 * names that Picture and Closeups derive, so whatever makes the images must use those same two
 * names and put them beside the page.
 */
using System.Globalization;
using System.Text;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.CourseGen;

/// <summary>The course gallery's index page: one row per course of a content folder, read with the game's loader, with its picture.</summary>
public static class GalleryIndex
{
    public const string PageName = "README.md";

    /// <summary>The picture of course <paramref name="course"/> seen whole, named after its file.</summary>
    public static string Picture(CourseFile course) => Path.GetFileNameWithoutExtension(course.FileName) + ".jpg";

    /// <summary>The picture of close-ups of course <paramref name="course"/>'s placed features.</summary>
    public static string Closeups(CourseFile course) => Path.GetFileNameWithoutExtension(course.FileName) + "-closeups.jpg";

    public static string Write(CourseTable table)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# The courses");
        sb.AppendLine();
        sb.AppendLine("Each course as the game builds it (slides, decor and every placed feature at the start of its motion), in two");
        sb.AppendLine("pictures made by `scripts/course-gallery.sh`: the course seen whole, from the side or end and pitch that let its");
        sb.AppendLine("slides cover the most of the picture (`--sandbox overview`), and a close-up of each placed feature that draws");
        sb.AppendLine("something, from low and up-slide of it, labelled with its family and name, with the start rail first");
        sb.AppendLine("(`--sandbox closeups`): there a feature standing on the slide, floating over it or sunk into it shows.");
        sb.AppendLine();
        // This prose is fixed text, not worked out from the table, so a change to the stage order
        // or to the special stages has to be made here by hand too.
        sb.AppendLine("Stage k + 1 plays course k until the table runs out; the special stages (every fifth) carry the map-clear or the");
        sb.AppendLine("jump event. \"Holding loses\" marks the courses a rider that holds the touch through everything is meant to lose;");
        sb.AppendLine("the course prover holds every course to it.");
        sb.AppendLine();
        sb.AppendLine("| # | Course | Teaches | Length | Holding loses | Pictures |");
        sb.AppendLine("|---|---|---|---|---|---|");
        for (int i = 0; i < table.Count; i++)
        {
            var c = table[i];
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {i} | {c.Name}{Special(c)} | {c.Design.Teaches} | {CourseLoader.LineLength(c.Player.Points):0} | {(c.Design.HoldLoses ? "yes" : "no")} | [whole]({Picture(c)}) · [close-ups]({Closeups(c)}) |"));
        }
        // A second pass is needed because a blank line ends a Markdown table, so the headed
        // sections can't be written between the rows.
        for (int i = 0; i < table.Count; i++)
        {
            var c = table[i];
            sb.AppendLine();
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"## {i}. {c.Name}{Special(c)}"));
            sb.AppendLine();
            sb.AppendLine($"Teaches: {c.Design.Teaches}.");
            sb.AppendLine();
            sb.AppendLine($"[![{c.Name}, seen whole]({Picture(c)})]({Picture(c)}) [![{c.Name}, its features close up]({Closeups(c)})]({Closeups(c)})");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Map clear is tested first, so a course holding both features is marked only " (map clear)";
    /// one with neither gets an empty string and its name stands alone.
    /// </summary>
    private static string Special(CourseFile c) =>
        c.Features.Any(f => f.Type == "EventMapClear") ? " (map clear)" : c.Features.Any(f => f.Type == "EventJump") ? " (jump)" : "";

    /// <summary>Writes the index of <paramref name="content"/>'s courses into <paramref name="folder"/>.</summary>
    public static void WriteTo(ContentFolder content, string folder)
    {
        // Creating a folder that already exists does nothing, so the page can be written again
        // over the old one.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PageName), Write(CourseTable.Load(content)));
    }
}
